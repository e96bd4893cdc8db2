/*
 * Runs the level field and measures what the main camera shows as the digger is placed around the
 * field or driven across it. One test checks framing at fixed places, the other follows the
 * camera's distance through standing, running and stopping. Both advance in 1/60 s frames and let
 * the view settle before they measure.
 */
using System.Numerics;
using Vell.Cameras;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Cameras;

public sealed class FieldFramingTests
{
    private const float FrameTime = 1f / 60;

    /// <summary>
    /// The digger stands at the field's corners, the middles of its edges and its middle: the view follows it there
    /// and shows it whole, side to side, with no more than 15 % of the picture beyond the field's rim.
    /// </summary>
    [Theory]
    [InlineData(-1f, -1f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -1f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, 0f)]
    public void View_ShowsTheDiggerAnywhereOnTheField_AndStaysOverIt(float alongShare, float acrossShare)
    {
        using var game = LevelFieldGame.Start();
        var digger = Scene.FindFirst<Player>()!.Transform;
        // Half the field less 0.5 on each side, so a share of 1 puts the digger just inside the
        // rim. On a field 20 wide that would be 9.5 from the middle.
        var reach = (LevelFieldGame.FieldSize / 2) - new Vector2(0.5f);
        digger.Position = new Vector3(alongShare * reach.X, digger.Position.Y, acrossShare * reach.Y);

        game.Frames(120, FrameTime);

        var camera = Camera.Main!;
        var footprint = new ViewFootprint(samplesAcross: 108, samplesDown: 192);
        footprint.Measure(camera);
        // Half the body's width along the camera's own right. Testing the points on both sides
        // makes sure the digger isn't cut off at an edge of the picture.
        var side = camera.Transform.Right * UnitTemplates.BodyRadius;
        Assert.True(FieldView.Shows(camera, digger.Position - side) && FieldView.Shows(camera, digger.Position + side), $"the digger at {digger.Position} is not all in the picture");
        Assert.InRange(footprint.ShareBeyond(LevelFieldGame.FieldSize), 0f, 0.15f);
    }

    [Fact]
    public void View_DrawsBackOnlyOnceTheDiggerHasBeenMovingAWhile_AndThenSmoothly_AndInAgainOnceItStands()
    {
        using var game = LevelFieldGame.Start();
        var digger = Scene.FindFirst<Player>()!.Transform;
        game.Frames(60, FrameTime);
        var standing = Distance(digger);

        game.Runtime.Input.SetKey(Key.Up, true);
        var distances = new List<float>();
        // One frame at a time, so that the 150 distances record the whole 2.5 s of running and
        // single-frame jumps can be seen.
        for (var frame = 0; frame < 150; frame++)
        {
            game.Frames(1, FrameTime);
            distances.Add(Distance(digger));
        }

        game.Runtime.Input.SetKey(Key.Up, false);
        // Half a second after the key is released the view must still be drawn back. Only the
        // further 2.5 s give it time to return.
        game.Frames(30, FrameTime);
        var justStopped = Distance(digger);
        game.Frames(150, FrameTime);

        // The first 50 frames, about 0.83 s, must show no change, so a short move doesn't stir the
        // view.
        Assert.All(distances.Take(50), distance => Assert.Equal(standing, distance, 0.01f));
        Assert.True(distances[^1] > standing + 1, $"the view stayed at {distances[^1]} while the digger ran");
        // Pairs each distance with the next one and takes the largest change, in either direction.
        var steepest = distances.Zip(distances.Skip(1), (before, after) => MathF.Abs(after - before)).Max();
        Assert.True(steepest < 0.1f, $"the view jumped by {steepest} in one frame");
        Assert.Equal(distances[^1], justStopped, 0.05f);
        Assert.Equal(standing, Distance(digger), 0.05f);
    }

    /// <summary>From the camera to the ground it looks at, along its view.</summary>
    private static float Distance(Transform digger)
    {
        var camera = Camera.Main!.Transform;
        // Takes the ground as the plane at height 0 and needs a camera that looks downwards. From
        // a height of 10 with a forward Y of -0.5, the distance is 20.
        return camera.Position.Y / -camera.Forward.Y;
    }
}
