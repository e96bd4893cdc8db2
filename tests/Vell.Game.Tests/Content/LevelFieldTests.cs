/*
 * Checks the playable field: steering digs a trench, the edges hold the player in, the ground
 * starts flat, and the stick, camera and light are there. The tests start LevelFieldGame, set keys
 * on the runtime's input and step it at 1/60 s. Dug ground is judged by the heights of the ground
 * mesh's vertices.
 */
using System.Numerics;
using Vell.Content;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Content;

public sealed class LevelFieldTests
{
    [Fact]
    public void LevelField_DigsATrench_WhereTheKeysSteerThePlayer()
    {
        using var game = LevelFieldGame.Start();
        var player = Scene.FindFirst<Player>()!.Transform;
        var start = player.Position;

        game.Runtime.Input.SetKey(Key.W, true);
        // 90 frames are 1.5 s, in which W must carry the player more than 2 units along +X with
        // little drift sideways.
        for (var frame = 0; frame < 90; frame++)
        {
            game.Runtime.Frame(1f / 60);
        }

        var travelled = player.Position - start;
        Assert.True(travelled.X > 2, $"the player moved by {travelled} with W held");
        Assert.True(MathF.Abs(travelled.Z) < 0.5f);

        // The ground half-way along the run has sunk under the digger.
        var mesh = Scene.FindObject("Ground")!.GetComponent<MeshFilter>()!.Mesh!;
        var halfWay = start + (travelled / 2);
        // The middle of the run is sampled because the digger has already passed it. Only X and Z
        // are compared, so the player's own height doesn't matter.
        Assert.True(LowestNear(mesh, halfWay) < -0.5f, "no trench behind the player");
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.S)]
    [InlineData(Key.A)]
    [InlineData(Key.D)]
    public void Player_HeldAgainstTheFieldsEdge_StaysOnTheField(Key key)
    {
        using var game = LevelFieldGame.Start();
        var player = Scene.FindFirst<Player>()!.Transform;
        var half = LevelFieldGame.FieldSize / 2;

        game.Runtime.Input.SetKey(key, true);
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            game.Runtime.Frame(1f / 60);
            var at = player.Position;
            // Checked on each of the 600 frames, so even a brief slip over the edge fails. The
            // limit on Y catches a player falling through the ground.
            Assert.True(MathF.Abs(at.X) < half.X && MathF.Abs(at.Z) < half.Y && at.Y > -2, $"the player left the field at {at}");
        }
    }

    [Fact]
    public void LevelField_LaysTheGroundUntouched_UntilADiggerDigsIt()
    {
        using var game = LevelFieldGame.Start();
        var ground = Scene.FindObject("Ground")!.GetComponent<MeshFilter>()!.Mesh!;

        // No frame has run yet, so each height must be exactly zero; this is the level the trench
        // depths are measured from.
        Assert.All(ground.Vertices, vertex => Assert.Equal(0f, vertex.Y));
    }

    [Fact]
    public void LevelField_ShowsTheStick_OnItsCanvas()
    {
        using var game = LevelFieldGame.Start();
        game.Runtime.Frame(1f / 60);

        Assert.NotNull(Scene.FindFirst<Joystick>()!.GetComponentInParent<Canvas>());
        Assert.NotNull(Camera.Main);
        Assert.NotNull(Light.Main);
    }

    /// <summary>
    /// Looks at the vertices in a square of 0.6 by 0.6 around the point and returns the lowest
    /// height. With no vertex there it returns float.MaxValue, which fails a check for depth
    /// instead of passing it. Mesh and world positions are compared directly, so the ground must
    /// sit unmoved and unscaled at the origin.
    /// </summary>
    private static float LowestNear(Mesh mesh, Vector3 point)
    {
        var lowest = float.MaxValue;
        foreach (var vertex in mesh.Vertices)
        {
            if (MathF.Abs(vertex.X - point.X) < 0.3f && MathF.Abs(vertex.Z - point.Z) < 0.3f)
            {
                lowest = MathF.Min(lowest, vertex.Y);
            }
        }

        return lowest;
    }
}
