/*
 * Drops two beans at different moments and checks that each is recoloured by its own age, not by a
 * clock they share. The runtime is stepped in frames of 0.1, so each assertion rests on the total
 * of the frames run since each drop.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Utils;

namespace Vell.Game.Tests.Units;

public sealed class BeanAgingTests
{
    private static readonly Color s_fresh = new(0.8f, 0.6f, 0.4f);
    private static readonly Color s_settling = new(0.6f, 0.4f, 0.3f);
    private static readonly Color s_floor = new(0.4f, 0.3f, 0.2f);

    [Fact]
    public void EachBean_TakesTheFreshColourAsItIsDropped_ThenEachLaterColourAtItsOwnAge()
    {
        using var runtime = new GameTestRuntime();
        var aging = new SceneObject("Aging", active: false).AddComponent<BeanAging>();
        // Colours and ages are filled in before the object is activated. Three colours go with two
        // ages: the first needs no age, as it applies from the drop.
        aging._colors = [s_fresh, s_settling, s_floor];
        aging._ages = [1, 2];
        aging.SceneObject.SetActive(true);

        var first = Drop();
        runtime.Frames(1, 0.1f);
        Assert.Equal(s_fresh, first.Color);

        runtime.Frames(8, 0.1f);
        var second = Drop();
        runtime.Frames(2, 0.1f);
        // The first bean is now about 1.1 old, past the first age, and the second only 0.2.
        Assert.Equal((s_settling, s_fresh), (first.Color, second.Color));

        runtime.Frames(11, 0.1f);
        Assert.Equal((s_floor, s_settling), (first.Color, second.Color));
        // Nine more frames take the second bean from 1.3 to 2.2, while the first, at 3.1, keeps
        // the last colour.
        runtime.Frames(9, 0.1f);
        Assert.Equal((s_floor, s_floor), (first.Color, second.Color));
    }

    private static MeshRenderer Drop() =>
        EngineObject.Instantiate(UnitTemplates.Bean(), Vector3.Zero, Quaternion.Identity, TransformFolders.Beans).GetComponent<MeshRenderer>()!;
}
