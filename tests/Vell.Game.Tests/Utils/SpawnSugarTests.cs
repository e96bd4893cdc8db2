/*
 * Checks spawning a clone of a template at a target's place, at once or after a delay. Templates
 * are not part of the scene, so finding an object named "Dust" proves that a clone was made. A
 * delayed spawn depends on its target staying alive and advances only as frames are stepped.
 */
using System.Numerics;
using Vell.Engine;
using Vell.Testing;
using Vell.Utils;

namespace Vell.Game.Tests.Utils;

public class SpawnSugarTests
{
    [Fact]
    public void Spawn_ClonesAtTheTargetsWorldPose_WithNoParent()
    {
        using var runtime = NewRuntime();
        var parent = new SceneObject("Unit");
        parent.Transform.Position = new Vector3(2, 0, 0);
        var target = new SceneObject("Pickaxe", parent.Transform).Transform;
        target.LocalPosition = new Vector3(0, 1, 0);
        target.Rotation = EulerMath.FromEuler(0, 90, 0);

        var clone = SpawnSugar.Spawn(target, SceneObject.CreateTemplate("Dust"), canBeNull: false);

        Assert.NotNull(clone);
        Assert.Null(clone.Transform.Parent);
        // The parent's (2, 0, 0) plus the local (0, 1, 0) gives the world position. Copying the
        // local position to an unparented clone would give (0, 1, 0).
        Assert.Equal(new Vector3(2, 1, 0), clone.Transform.Position);
        Assert.Equal(90f, clone.Transform.EulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void Spawn_OfAMissingTemplate_IsNothingOrAnError()
    {
        using var runtime = NewRuntime();
        var target = new SceneObject("Unit").Transform;

        Assert.Null(SpawnSugar.Spawn(target, null, canBeNull: true));
        var error = Assert.Throws<ArgumentNullException>(() => SpawnSugar.Spawn(target, null, canBeNull: false));
        // The exception adds the parameter suffix itself; the spawn code supplies only the words
        // before it.
        Assert.Equal("object you want to spawn (Parameter 'template')", error.Message);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DelayedSpawn_WaitsItsTime_AndDiesWithTheTarget(bool destroyTargetFirst, bool expectClone)
    {
        using var runtime = NewRuntime();
        var target = new SceneObject("Unit").Transform;
        var template = SceneObject.CreateTemplate("Dust");

        SpawnSugar.Spawn(target, template, after: 1f);
        runtime.Frame(0.5f);
        Assert.Null(Scene.FindObject("Dust"));
        if (destroyTargetFirst)
        {
            // Destroyed at 0.5 s, half way through the wait, so the spawn is still pending when
            // its target goes.
            EngineObject.Destroy(target.SceneObject);
        }

        // Brings the total to 2 s, well past the 1 s delay, so a missing clone means cancelled and
        // not merely late.
        for (var i = 0; i < 3; i++)
        {
            runtime.Frame(0.5f);
        }

        Assert.Equal(expectClone, Scene.FindObject("Dust") is not null);
    }

    [Fact]
    public void DelayedSpawn_WithoutDelay_SpawnsInsideTheCall()
    {
        using var runtime = NewRuntime();

        SpawnSugar.Spawn(new SceneObject("Unit").Transform, SceneObject.CreateTemplate("Dust"), after: 0f);

        // No frame has run, so the clone can only come from the call itself.
        Assert.NotNull(Scene.FindObject("Dust"));
    }

    private static Runtime NewRuntime() => QuietRuntime.Create();
}
