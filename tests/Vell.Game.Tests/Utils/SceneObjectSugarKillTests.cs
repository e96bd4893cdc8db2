/*
 * Covers the `Kill` and `KillSelf` helpers on objects with and without a Health, immediate and
 * delayed, plus `Is<T>` on a scene object. Each test builds its objects in a fresh runtime, issues
 * the kill, and steps frames only where the outcome depends on time passing. The checks then
 * compare the health's points, its last attacker and its Died count with what was really
 * destroyed.
 */
using Vell.Engine;
using Vell.Game.Tests.Gameplay;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell.Game.Tests.Utils;

public sealed class SceneObjectSugarKillTests
{
    /// <summary>
    /// With the flag set, the parent's Health drops from 30 to 0, records the killer and its object
    /// goes too; without it, only the child disappears and the parent keeps its 30 points.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kill_OfAChildOfAHealth_GoesThroughTheParent_OnlyWhenAskedToLookAround(bool checkHierarchy)
    {
        using var runtime = new GameTestRuntime();
        var health = HealthTests.MakeHealth(30);
        var child = new SceneObject("Body", health.Transform);
        var killer = new SceneObject("Bomb");

        child.Kill(killer, 0, checkHierarchy);
        runtime.Frames(1);

        Assert.True(child.IsDestroyed);
        Assert.Equal(checkHierarchy, health.SceneObject.IsDestroyed);
        Assert.Equal(checkHierarchy ? 0f : 30f, health.CurrentPoints);
        Assert.Equal(checkHierarchy ? killer : null, health.LastAttacker);
    }

    [Fact]
    public void Kill_WithoutDelay_DealsTheFullMaximumBeforeItReturns()
    {
        using var runtime = new GameTestRuntime();
        var health = HealthTests.MakeHealth(70);
        var died = 0;
        health.Died += () => died++;

        // No frame runs before the assertions, so the damage and the Died event must both happen
        // inside the call.
        health.SceneObject.KillSelf();

        Assert.Equal((0f, 1), (health.CurrentPoints, died));
        Assert.Same(health.SceneObject, health.LastAttacker);
    }

    [Fact]
    public void Kill_WithDelay_OfAnObjectWithoutHealth_DestroysItThatMuchLater()
    {
        using var runtime = new GameTestRuntime();
        var stone = new SceneObject("Stone");

        stone.Kill(null, 2);
        // Three frames of 0.5 s reach 1.5 s, short of the 2 s delay; the next two reach 2.5 s and
        // pass it.
        runtime.Frames(3, 0.5f);
        Assert.False(stone.IsDestroyed);
        runtime.Frames(2, 0.5f);

        Assert.True(stone.IsDestroyed);
    }

    [Fact]
    public void DelayedKill_SkipsAHealthDestroyedMeanwhile()
    {
        using var runtime = new GameTestRuntime();
        var health = HealthTests.MakeHealth(10);
        var died = 0;
        health.Died += () => died++;

        health.SceneObject.Kill(null, 1);
        // Only the component goes, its scene object stays. The 2 s that follow outlast the 1 s
        // delay, so the last assertion also rules out a fallback that destroys the object once its
        // Health is missing.
        EngineObject.DestroyImmediate(health);
        runtime.Frames(4, 0.5f);

        Assert.Equal(0, died);
        Assert.False(health.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Is_MatchesTheTypeAndItsSubtypes_OnTheObjectItself()
    {
        using var runtime = new GameTestRuntime();
        var unit = new SceneObject("Unit");
        unit.AddComponent<Unit>();
        var child = new SceneObject("Body", unit.Transform);

        Assert.True(unit.Is<Unit>());
        Assert.True(unit.Is<Behaviour>());
        Assert.False(unit.Is<Health>());
        Assert.False(child.Is<Unit>());
        Assert.Null(unit.GetComponent<Health>());
    }
}
