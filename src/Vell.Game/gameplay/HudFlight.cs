using System.Numerics;
using Vell.Engine;

namespace Vell.Gameplay;

/// <summary>
/// How a picked thing flies off the field to its label on the HUD: towards the world point under the label, a little
/// further from the camera than the label's own depth, so it passes under the label rather than through the lens.
/// The point is worked out afresh each frame, as the camera moves.
/// </summary>
public static class HudFlight
{
    public const float DepthBehindLabel = 5f;

    public static Vector3 Target(Camera camera, Transform label)
    {
        var onScreen = label.Position;
        return camera.ScreenToWorldPoint(new Vector3(onScreen.X, onScreen.Y, onScreen.Z + DepthBehindLabel));
    }

    /// <summary>One frame's move towards the target: at most <paramref name="maxStep"/>, stopping on it, never past it.</summary>
    public static Vector3 Step(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxStep ? to : from + offset / distance * maxStep;
    }
}
