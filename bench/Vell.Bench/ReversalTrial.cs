using System.Numerics;
using Vell.Content;
using Vell.Desktop.Headless;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Bench;

/// <summary>
/// Times a full reversal at digging speed on a level's own field, through the stick as a thumb does it: the digger
/// digs straight up the field from its start, then the thumb flips the stick to the other way in one move; the
/// reversal is done once the digger runs the new way at nine tenths of the speed it dug at, facing within a few
/// degrees of it.
/// </summary>
internal static class ReversalTrial
{
    private const float DigSeconds = 0.8f;
    private const float GiveUpSeconds = 2;
    private const float SpeedShare = 0.9f;
    private const float LeastFacing = 0.985f;
    private const float Push = 0.9f;

    public static float Run(int level, int seed)
    {
        using var runtime = VellGame.CreateRuntime(seed, echoLog: false);
        VellGame.Start(runtime, level);
        while (Scene.FindFirst<Joystick>() is not { IsActiveAndEnabled: true } || Scene.FindFirst<Player>() is null)
        {
            runtime.Frame(HeadlessRunner.FrameTime);
        }

        var digger = Scene.FindFirst<Player>()!.Transform;
        var speed = 0f;
        for (var t = 0f; t < DigSeconds; t += HeadlessRunner.FrameTime)
        {
            speed = Step(runtime, digger, stickUp: 1).Length();
        }

        var back = -Vector2.UnitX;
        for (var t = 0f; t < GiveUpSeconds; t += HeadlessRunner.FrameTime)
        {
            var velocity = Step(runtime, digger, stickUp: -1);
            var facing = Vector2.Dot(Vector2.Normalize(new Vector2(digger.Forward.X, digger.Forward.Z)), back);
            if (Vector2.Dot(velocity, back) >= SpeedShare * speed && facing >= LeastFacing)
            {
                return t + HeadlessRunner.FrameTime;
            }
        }

        return GiveUpSeconds;
    }

    /// <summary>One frame with the thumb on the stick, pushed up (+1) or down (−1); the digger's velocity over the ground that frame.</summary>
    private static Vector2 Step(Runtime runtime, Transform digger, float stickUp)
    {
        var before = digger.Position;
        var stick = Scene.FindFirst<Joystick>()!.GetComponent<RectTransform>()!.ScreenRect;
        runtime.Input.SetPointer(true, stick.Center + new Vector2(0, stickUp * Push * stick.Width / 2));
        runtime.Frame(HeadlessRunner.FrameTime);
        var moved = digger.Position - before;
        return new Vector2(moved.X, moved.Z) / HeadlessRunner.FrameTime;
    }
}
