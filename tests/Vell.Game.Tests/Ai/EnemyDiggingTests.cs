using System.Numerics;
using Vell.Content.Templates;
using Vell.Content.Templates.Models;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Ai;

/// <summary>An enemy's movement sets its body's velocity; pressed into the ground ahead of it, it must dig on as the player does.</summary>
public sealed class EnemyDiggingTests
{
    /// <summary>Where the trench's wall stands on its floor; beyond it the ground is untouched.</summary>
    private const float WallFoot = 0.46f;

    [Theory]
    [InlineData(1.0f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(1.5f, 0.13f)]
    [InlineData(2.0f, 0.05f)]
    [InlineData(1.2f, 0.3f)]
    public void SlowEnemy_OnTheTrenchFloor_DigsThroughTheWallAhead(float speed, float side)
    {
        using var runtime = new GameTestRuntime(seed: 1);
        var ground = TrenchField.Create(withTrench: true);
        var template = UnitTemplates.EnemyDigger(UnitTemplates.Bean(), DiggerColors.Enemies[0]);
        UnitTemplates.AddMovement<EnemyMovement>(template)._movementSpeed = speed;
        var floorHeight = -GroundFactory.TunnelDepth + UnitTemplates.BodyRadius;

        // Yaw −90 turns the enemy's −forward, its way, to +x.
        var enemy = EngineObject.Instantiate(template, new Vector3(-1, floorHeight, side), EulerMath.FromEuler(0, -90, 0));
        runtime.Frames(200);

        var at = enemy.Transform.Position;
        Assert.True(at.X > WallFoot + 1, $"stalled at {at}");
        Assert.InRange(at.Y, floorHeight - 0.05f, floorHeight + 0.1f);
        var beyondWall = ground.Deformation!.Vertices
            .Where(vertex => vertex.X > WallFoot + 0.3f && vertex.X < at.X - 0.3f && MathF.Abs(vertex.Z - at.Z) < 0.1f)
            .ToList();
        Assert.NotEmpty(beyondWall);
        Assert.All(beyondWall, vertex => Assert.True(vertex.Y < -0.5f, $"undug at {vertex}"));
    }
}
