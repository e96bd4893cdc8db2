/*
 * Tests object spawning: a pool that hands out ready-made copies in turn, two spawners that clone
 * a random choice, and a trigger that spawns from a pool after a delay. Each test opens a runtime,
 * builds the spawner on a bare scene object, and calls Spawn or runs frames of 0.02 seconds. A
 * pool needs Init before Spawn, and a CloneSpawner needs its children before its first frame.
 */
using System.Numerics;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Vell.Testing;
using Vell.Utils;

namespace Vell.Game.Tests.Map;

public sealed class SpawnerTests
{
    /// <summary>
    /// The position is not zero so that it can be traced: pool copies must keep it, while a
    /// TemplateSpawner's clones must take the spawner's place instead.
    /// </summary>
    private static SceneObject Template(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Transform.Position = new Vector3(1, 2, 3);
        return template;
    }

    /// <summary>
    /// Init makes the copies at once as inactive children of the pool, so a test can list them
    /// before the first Spawn. The template is handed back for a second Init.
    /// </summary>
    private static ObjectPool Pool(out SceneObject template, int size)
    {
        template = Template("Crate");
        template.AddComponent<RigidBody>().UseGravity = false;
        var pool = new SceneObject("Pool").AddComponent<ObjectPool>();
        pool.Init(template, size);
        return pool;
    }

    /// <summary>
    /// Four calls on three copies must wrap round to the first, which is still active. Its
    /// velocities are set after the first call, so reading zero at the end shows that the fourth
    /// call reset them.
    /// </summary>
    [Fact]
    public void PoolOfThree_SpawnedFourTimes_HandsOut1231_TakingBackTheFirstAtRest()
    {
        using var runtime = new GameTestRuntime();
        var pool = Pool(out _, size: 3);
        var copies = pool.Transform.Children.Select(child => child.SceneObject).ToArray();
        Assert.All(copies, copy => Assert.False(copy.ActiveSelf));
        Assert.All(copies, copy => Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position));

        var first = pool.Spawn();
        first.GetComponent<RigidBody>()!.Velocity = new Vector3(4, 0, 0);
        first.GetComponent<RigidBody>()!.AngularVelocity = new Vector3(0, 4, 0);
        var spawned = new[] { first, pool.Spawn(), pool.Spawn(), pool.Spawn() };

        Assert.Equal([copies[0], copies[1], copies[2], copies[0]], spawned);
        Assert.True(first.ActiveSelf);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (first.GetComponent<RigidBody>()!.Velocity, first.GetComponent<RigidBody>()!.AngularVelocity));
    }

    [Fact]
    public void PoolInitialisedAgain_DestroysItsFirstCopies_AndMakesAFreshSet()
    {
        using var runtime = new GameTestRuntime();
        var pool = Pool(out var template, size: 2);
        var firstSet = pool.Transform.Children.Select(child => child.SceneObject).ToArray();

        pool.Init(template, 3);
        // Gives the removal of the old copies a frame to finish; if they stayed, the count below
        // would be 2 + 3 = 5.
        runtime.Frames(1);

        Assert.All(firstSet, copy => Assert.True(copy.IsDestroyed));
        Assert.Equal(3, pool.Transform.ChildCount);
        Assert.DoesNotContain(pool.Spawn(), firstSet);
    }

    [Fact]
    public void CloneSpawner_ClonesItsOwnChildrenOnly_NeverItsEarlierClones()
    {
        using var runtime = new GameTestRuntime(seed: 4);
        var spawnerObject = new SceneObject("Spawner", active: false);
        spawnerObject.Transform.Position = new Vector3(5, 0, 0);
        var names = new[] { "A", "B", "C" };
        foreach (var name in names)
        {
            new SceneObject(name, spawnerObject.Transform).Transform.LocalPosition = new Vector3(0, 0, 2);
        }

        var spawner = spawnerObject.AddComponent<CloneSpawner>();
        spawnerObject.SetActive(true);
        runtime.Frames(1);

        // Forty draws from three children make a missing name very unlikely, and the fixed seed
        // makes the outcome repeatable.
        var clones = Enumerable.Range(0, 40).Select(_ => spawner.Spawn()).ToList();

        Assert.All(clones, clone => Assert.Contains(clone.Name, names));
        Assert.Equal(names.Length, clones.Select(clone => clone.Name).Distinct().Count());
        Assert.All(clones, clone => Assert.Equal((new Vector3(5, 0, 0), spawnerObject.Transform), (clone.Transform.Position, clone.Transform.Parent)));
        Assert.Equal(names.Length + clones.Count, spawnerObject.Transform.ChildCount);
    }

    [Fact]
    public void Spawners_WithNothingToSpawn_RaiseTheirErrors()
    {
        // Must come before the error is logged, since an unexpected error line fails the test. The
        // CloneSpawner's exception ends up in the log, whereas the pool and the TemplateSpawner
        // throw straight out of Spawn.
        ErrorLines.Expect("in spawner!");
        using var runtime = new GameTestRuntime();
        var empty = new SceneObject("Empty Spawner", active: false);
        empty.AddComponent<CloneSpawner>();
        empty.SetActive(true);
        runtime.Frames(1);
        Assert.Contains(runtime.Errors, error => error.StartsWith("System.InvalidOperationException: No children in spawner!", StringComparison.Ordinal));

        Assert.Equal("Object pool isn't initialized!", Assert.Throws<InvalidOperationException>(() => new SceneObject("Pool").AddComponent<ObjectPool>().Spawn()).Message);
        // A pool of size 0 gives the same message as one that never had Init called.
        Assert.Equal("Object pool isn't initialized!", Assert.Throws<InvalidOperationException>(() => Pool(out _, size: 0).Spawn()).Message);
        Assert.Equal(
            "You trying to get random element from null or empty list!",
            Assert.Throws<InvalidOperationException>(() => new SceneObject("Templates").AddComponent<TemplateSpawner>().Spawn()).Message);
    }

    [Fact]
    public void TemplateSpawner_ClonesOneOfItsTemplates_AtItsPlace_Unrotated_AsItsChild()
    {
        using var runtime = new GameTestRuntime(seed: 2);
        var spawnerObject = new SceneObject("Spawner");
        spawnerObject.Transform.Position = new Vector3(-2, 0, 4);
        // Turned by 45 degrees so that a clone that took on the spawner's rotation would fail the
        // identity check.
        spawnerObject.Transform.EulerAngles = new Vector3(0, 45, 0);
        var spawner = spawnerObject.AddComponent<TemplateSpawner>();
        spawner._templates = [Template("Gem"), Template("Bomb")];

        var clones = Enumerable.Range(0, 20).Select(_ => spawner.Spawn()).ToList();

        Assert.Equal(new HashSet<string> { "Gem", "Bomb" }, clones.Select(clone => clone.Name).ToHashSet());
        Assert.All(clones, clone => Assert.Equal((new Vector3(-2, 0, 4), Quaternion.Identity, spawnerObject.Transform), (clone.Transform.Position, clone.Transform.Rotation, clone.Transform.Parent)));
    }

    [Fact]
    public void TimeSpawnTrigger_SpawnsOnce_ItsDelayOfGameTimeAfterItsFirstFrame()
    {
        using var runtime = new GameTestRuntime();
        var triggerObject = new SceneObject("Trigger", active: false);
        var pool = triggerObject.AddComponent<ObjectPool>();
        // Three crates leave spares, so a trigger that repeated would show as a count above 1.
        pool.Init(Template("Crate"), 3);
        triggerObject.AddComponent<TimeSpawnTrigger>()._delayBetweenSpawns = 2;
        triggerObject.SetActive(true);
        // The pending call rides under the trigger's transform too: only the crates count.
        int Active() => triggerObject.Transform.Children.Count(child => child.SceneObject.Name == "Crate" && child.SceneObject.ActiveSelf);

        // 99 frames of 0.02 seconds make 1.98, just short of the delay of 2. Two more make 2.02,
        // and the last 300 reach 8.02, time enough for a repeating trigger to spawn again.
        runtime.Frames(99);
        Assert.Equal(0, Active());
        runtime.Frames(2);
        Assert.Equal(1, Active());
        runtime.Frames(300);
        Assert.Equal(1, Active());
    }
}
