/*
 * Checks how a wandering enemy chooses its heading and when it hands over to another state. The
 * tests place a post, wall, gem or mirror near the origin, spawn an enemy whose random noise is
 * off, run some frames, and compare its yaw or the logged switches. Most enemies have speed 0, so
 * what changes is the heading alone. The starting yaw of 30 matches none of the turns expected,
 * which makes an untouched heading easy to tell from a new one.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Ai;

public sealed class WanderStateTests
{
    /// <summary>A narrow post due −Z of the enemy standing at the origin: only the fan's ray at 90 degrees meets it.</summary>
    private static readonly Vector3 PostAt90 = new(0, EnemyRig.StandingHeight, -1f);

    /// <summary>
    /// Seen from the origin, the near face spans about 14 degrees to either side of −Z: 0.2 across
    /// at a distance of 0.8.
    /// </summary>
    private static readonly Vector3 PostSize = new(0.4f, 0.4f, 0.4f);

    /// <summary>
    /// Brings a yaw into one turn and rounds it to whole degrees. The remainder keeps the sign of
    /// its operand in C#, hence the added 360: −90 becomes 270.
    /// </summary>
    private static float Heading(SceneObject enemy) => MathF.Round(((EnemyRig.Yaw(enemy) % 360) + 360) % 360);

    /// <summary>
    /// The yaw is set from the ray's angle, 90 + 90 or 90 − 90, and not added to the starting 30.
    /// Comparing whole sets also proves that the first turn came within the first 0.26 s, since a
    /// sampled 30 would be an extra member.
    /// </summary>
    [Fact]
    public void SingleHitAt90_WithASwiftOf90_SetsTheYawTo180Or0_AFreshSignEachTick()
    {
        using var rig = new EnemyRig(seed: 5);
        EnemyRig.Wall(PostAt90, PostSize);
        var template = EnemyRig.QuietTemplate();
        // Keeps the touch count from ending the wander state during the twenty samples.
        template.GetComponent<WanderState>()!._wallTouchesToStuck = float.MaxValue;
        var enemy = EnemyRig.Spawn(template, Vector2.Zero, yaw: 30);

        var seen = new HashSet<float>();
        for (var tick = 0; tick < 20; tick++)
        {
            rig.Run(0.26f);
            seen.Add(Heading(enemy));
        }

        Assert.Equal(new HashSet<float> { 0, 180 }, seen);
        Assert.IsType<WanderState>(EnemyRig.Running(enemy));
    }

    /// <summary>
    /// Each case defeats the rays in one way. The first wall is at ray height but on layer 0; the
    /// second is on the walls' layer, but with its centre 0.4 lower and a height of 0.2 its top
    /// stays 0.3 below the enemy's centre.
    /// </summary>
    [Theory]
    [InlineData("layer outside the rays' mask", 0f, 0)]
    [InlineData("below the rays' plane", -0.4f, GameLayers.Walls)]
    public void WallInsideTheSphere_ThatNoRayReaches_LeavesTheHeading(string where, float heightOffset, int layer)
    {
        using var rig = new EnemyRig();
        EnemyRig.Wall(PostAt90 + new Vector3(0, heightOffset, 0), new Vector3(0.4f, 0.2f, 0.4f), layer);
        var enemy = EnemyRig.Spawn(EnemyRig.QuietTemplate(), Vector2.Zero, yaw: 30);

        rig.Run(2f);

        Assert.True(Heading(enemy) == 30, $"a wall {where} turned the enemy to {Heading(enemy)}");
        Assert.Empty(rig.Switches);
    }

    [Fact]
    public void NoRays_NeverTurnTheUnit()
    {
        using var rig = new EnemyRig();
        EnemyRig.Wall(PostAt90, PostSize);
        var template = EnemyRig.QuietTemplate();
        template.GetComponent<WanderState>()!._raysCount = 0;
        var enemy = EnemyRig.Spawn(template, Vector2.Zero, yaw: 30);

        rig.Run(2f);

        Assert.Equal(30, Heading(enemy));
    }

    /// <summary>
    /// Both a wall and a gem are in reach, so the test shows which is looked at first.
    /// </summary>
    [Fact]
    public void GemsInRange_WinOverWalls_HandingOverWithoutATurn()
    {
        using var rig = new EnemyRig();
        EnemyRig.Wall(PostAt90, PostSize);
        var gem = EnemyRig.Gem(new Vector3(2f, 0.25f, 0));
        var enemy = EnemyRig.Spawn(EnemyRig.QuietTemplate(), Vector2.Zero, yaw: 30);

        rig.Run(0.1f);

        Assert.Equal(["Switched state from WanderState to GoToGemState"], rig.Switches);
        // The seek aims −forward straight at the gem, due +X: a yaw of 270. A wall turn would have left 0 or 180.
        Assert.Equal(270, Heading(enemy));
        // The enemy has only turned towards the gem; with speed 0 it never gets there to collect
        // it.
        Assert.False(gem.SceneObject.IsDestroyed);
    }

    [Fact]
    public void ContactsWithAWall_CountTouches_AndReachingTheThreshold_SendsTheUnitToTheMapCentre()
    {
        using var rig = new EnemyRig();
        EnemyRig.MapCenter(new Vector3(-8, 0, 0));
        // The wall's near face is at z = −1. At 1.5 units a second the enemy could cover 2.25 in
        // the run, enough to reach it.
        EnemyRig.Wall(new Vector3(0, 0.5f, -1.2f), new Vector3(4, 1, 0.4f));
        var template = EnemyRig.QuietTemplate(speed: 1.5f);
        // One touch is enough to count as stuck, and without rays the enemy can't turn away before
        // it bumps.
        template.GetComponent<WanderState>()!._wallTouchesToStuck = 1;
        template.GetComponent<WanderState>()!._raysCount = 0;

        // Yaw 0 runs the enemy along −Z, straight into the wall: no turn away, so it bumps.
        EnemyRig.Spawn(template, Vector2.Zero, yaw: 0);
        rig.Run(1.5f);

        // Just the first switch matters here; the states may go on changing afterwards.
        Assert.Equal("Switched state from WanderState to GoMapCenterState", rig.Switches.FirstOrDefault());
    }

    [Fact]
    public void PathMirrorNear_SendsTheUnitToTheMapCentre()
    {
        using var rig = new EnemyRig();
        EnemyRig.MapCenter(new Vector3(0, 0, 8));
        var mirror = PhysicsBuilders.StaticBox("Mirror", new Vector3(1, 0.5f, 0), new Vector3(0.4f, 1, 0.4f));
        mirror.AddComponent<EnemyPathMirror>();
        mirror.SetActive(true);
        var enemy = EnemyRig.Spawn(EnemyRig.QuietTemplate(), Vector2.Zero, yaw: 30);

        rig.Run(0.1f);

        Assert.IsType<GoMapCenterState>(EnemyRig.Running(enemy));
        // Aimed at the centre due +Z, −forward along +Z: a yaw of 180.
        Assert.Equal(180, Heading(enemy));
    }
}
