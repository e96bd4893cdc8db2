/*
 * Tests the effects a unit shows: stars while it is frozen, and dust when its dig animation beats.
 * NewUnit wires the effects component to a scripted movement, a hidden stars object and an
 * optional dust template. The stars depend on the movement's Frozen and Unfrozen events, so a
 * further test counts the handlers on them by reflection.
 */
using System.Reflection;
using System.Numerics;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Units;

public sealed class UnitEffectsTests
{
    private static (ScriptedMovement Movement, UnitEffects Effects, SceneObject Stars) NewUnit(SceneObject? dust)
    {
        var unit = new SceneObject("Unit", active: false);
        // An off-origin position and a turned heading let the dust test tell a copied pose from a
        // default one.
        unit.Transform.Position = new Vector3(2, 0.5f, -1);
        unit.Transform.EulerAngles = new Vector3(0, 40, 0);
        var movement = unit.AddComponent<ScriptedMovement>();
        var stars = new SceneObject("Stars", unit.Transform, active: false);
        var effects = unit.AddComponent<UnitEffects>();
        effects._movement = movement;
        effects._headStars = stars;
        effects._digDust = dust;
        unit.SetActive(true);
        return (movement, effects, stars);
    }

    /// <summary>
    /// Reads the private delegate field that stands behind a field-like event and bears its name.
    /// The lookup must name UnitMovement itself, because reflection does not return a base class's
    /// private fields through ScriptedMovement. A null delegate means no handlers and counts as 0.
    /// </summary>
    private static int Subscribers(UnitMovement movement, string eventName) =>
        (typeof(UnitMovement).GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(movement) as Delegate)?.GetInvocationList().Length ?? 0;

    [Fact]
    public void Stars_CircleTheHeadWhileFrozen()
    {
        using var runtime = new GameTestRuntime();
        var (movement, _, stars) = NewUnit(dust: null);

        // The half second ends somewhere between the 10th and the 30th default frame, so the two
        // checks fall on either side of it.
        movement.Freeze(0.5f);
        runtime.Frames(10);
        Assert.True(stars.ActiveSelf);

        runtime.Frames(20);
        Assert.False(stars.ActiveSelf);
    }

    [Fact]
    public void TogglingTheEffects_LeavesOneSubscriptionWhileEnabled_AndNoneWhileDisabled()
    {
        using var runtime = new GameTestRuntime();
        var (movement, effects, stars) = NewUnit(dust: null);

        // If disabling failed to unsubscribe, the first subscription and three more would leave 4
        // handlers instead of 1.
        for (var i = 0; i < 3; i++)
        {
            effects.Enabled = false;
            effects.Enabled = true;
        }

        Assert.Equal((1, 1), (Subscribers(movement, nameof(UnitMovement.Frozen)), Subscribers(movement, nameof(UnitMovement.Unfrozen))));

        effects.Enabled = false;
        movement.Freeze(1);
        runtime.Frames(2);

        Assert.Equal((0, 0), (Subscribers(movement, nameof(UnitMovement.Frozen)), Subscribers(movement, nameof(UnitMovement.Unfrozen))));
        Assert.False(stars.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void Beats_ThrowDustAtTheUnit_ExceptOnADugPath(bool onDugPath, int puffs)
    {
        using var runtime = new GameTestRuntime();
        var (movement, effects, _) = NewUnit(SceneObject.CreateTemplate("Dust"));
        movement.isTouchingBean = onDugPath;

        // Both entry points count as a beat, which makes the two expected puffs.
        effects.Digged();
        effects.PrintEvent("swing");

        // The template is named "Dust" as well but is not found here, as the expected count of 0
        // on a dug path shows.
        var spawned = Scene.FindAll<Transform>().Where(t => t.SceneObject.Name == "Dust").ToList();
        Assert.Equal(puffs, spawned.Count);
        Assert.All(spawned, d => Assert.Equal((null, effects.Transform.Position, effects.Transform.Rotation), (d.Parent, d.Position, d.Rotation)));
    }

    [Fact]
    public void Beat_WithoutADustTemplate_ThrowsNothing()
    {
        using var runtime = new GameTestRuntime();
        var (_, effects, _) = NewUnit(dust: null);

        effects.Digged();
        runtime.Frames(1);

        Assert.Empty(runtime.Errors);
    }
}
