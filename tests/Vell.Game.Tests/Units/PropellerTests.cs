/*
 * Checks that a propeller destroys a stone within its reach only while it is switched on, and
 * leaves other obstacles alone. The third case swaps the stone's component for a wall on the same
 * object, so only the kind of obstacle changes.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Content.Templates.Models;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Utils;

namespace Vell.Game.Tests.Units;

public sealed class PropellerTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Propeller_SmashesTheWholeStoneInItsSweep_OnlyWhileOn(bool isOn, bool isStone, bool smashed)
    {
        using var runtime = new GameTestRuntime();
        var propeller = EngineObject.Instantiate(PropellerTemplates.Propeller(), Vector3.Zero, Quaternion.Identity);
        propeller.GetComponentInChildren<Propeller>()!._isOn = isOn;
        var wall = EngineObject.Instantiate(StoneTemplates.Stone(0.5f, shape: 0, new RockColors(Color.White, Color.White)), new Vector3(1.4f, 0.5f, 0), Quaternion.Identity, TransformFolders.Stones);
        if (!isStone)
        {
            var rock = wall.Transform.Find("Rock")!.SceneObject;
            // Removed at once rather than at the end of a frame, so no frame sees the rock with
            // both components.
            EngineObject.DestroyImmediate(rock.GetComponent<Stone>());
            rock.AddComponent<Wall>();
        }

        runtime.Frames(3);

        Assert.Equal(smashed, wall.IsDestroyed);
        // The stone is parented to this folder, so the smash must stop at the stone's own root.
        Assert.False(TransformFolders.Stones.SceneObject.IsDestroyed);
        Assert.Equal(smashed ? 1 : 0, runtime.Lines.Count(line => line.Message == Propeller.SmashMessage));
    }
}
