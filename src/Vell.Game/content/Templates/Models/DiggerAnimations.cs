using System.Numerics;
using Vell.Engine;
using static Vell.Content.Templates.Models.DiggerModel;

namespace Vell.Content.Templates.Models;

/// <summary>
/// How a digger moves: at work it digs with the pickaxe while it cuts fresh ground, runs where the ground is dug
/// and breathes while it stands; on a won level it dances. Every clip moves the parts of <see cref="DiggerModel"/>.
/// </summary>
public static class DiggerAnimations
{
    /// <summary>When the pickaxe bites the ground in the dig clip: its beat throws the dust.</summary>
    public const float StrikeTime = 0.3f;

    /// <summary>Dig while digging, else run while running, else idle; a change blends over an eighth of a second.</summary>
    public static AnimatorController Working() => new(
        "Digger",
        0.12f,
        new AnimatorState(Dig(), new AnimatorCondition(UnitAnimation.CanDigParameter, true)),
        new AnimatorState(Run(), new AnimatorCondition(UnitAnimation.IsRunningParameter, true)),
        new AnimatorState(Idle()));

    public static AnimatorController Dance() => new("Digger Dance", 0.2f, new AnimatorState(DanceClip()));

    private static AnimationClip Idle() => new("Idle", 1.6f, loop: true,
    [
        new PoseTrack(BodyName, new PoseKey(0), new PoseKey(0.8f, new(0, 0.012f, 0), scale: new Vector3(1.015f, 1.03f, 1.015f))),
        new PoseTrack(HeadName, new PoseKey(0, rotation: new(0, 0, -3)), new PoseKey(0.8f, rotation: new(2, 0, 3))),
        new PoseTrack(ArmLeftName, new PoseKey(0, rotation: new(4, 0, 0)), new PoseKey(0.8f, rotation: new(-4, 0, -3))),
        new PoseTrack(ArmRightName, new PoseKey(0, rotation: new(-4, 0, 0)), new PoseKey(0.8f, rotation: new(4, 0, 3))),
    ]);

    private static AnimationClip Run() => new("Run", 0.4f, loop: true,
    [
        new PoseTrack(
            BodyName,
            new PoseKey(0, rotation: new(8, 0, -3)),
            new PoseKey(0.1f, new(0, 0.045f, 0), new(8, 0, 0)),
            new PoseKey(0.2f, rotation: new(8, 0, 3)),
            new PoseKey(0.3f, new(0, 0.045f, 0), new(8, 0, 0))),
        new PoseTrack(HeadName, new PoseKey(0, rotation: new(-4, 0, 2)), new PoseKey(0.2f, rotation: new(-4, 0, -2))),
        new PoseTrack(ArmLeftName, new PoseKey(0, rotation: new(35, 0, 0)), new PoseKey(0.2f, rotation: new(-40, 0, 0))),
        new PoseTrack(ArmRightName, new PoseKey(0, rotation: new(-40, 0, 0)), new PoseKey(0.2f, rotation: new(35, 0, 0))),
        Stride(FootLeftName, 0.4f, 0),
        Stride(FootRightName, 0.4f, 0.5f),
    ]);

    /// <summary>The pickaxe swings up behind the head and comes down in front, the body leaning into the blow.</summary>
    private static AnimationClip Dig() => new(
        "Dig",
        0.5f,
        loop: true,
        [
            new PoseTrack(
                BodyName,
                new PoseKey(0, rotation: new(6, 0, 0)),
                new PoseKey(0.18f, new(0, 0.04f, 0), new(-6, 0, 0)),
                new PoseKey(StrikeTime, new(0, -0.02f, 0), new(18, 0, 0), new Vector3(1.04f, 0.95f, 1.04f)),
                new PoseKey(0.4f, rotation: new(10, 0, 0))),
            new PoseTrack(HeadName, new PoseKey(0), new PoseKey(0.18f, rotation: new(-10, 0, 0)), new PoseKey(StrikeTime, rotation: new(8, 0, 0))),
            new PoseTrack(
                ArmRightName,
                new PoseKey(0, rotation: new(-60, 0, -8)),
                new PoseKey(0.18f, rotation: new(-200, 0, -12)),
                new PoseKey(StrikeTime, rotation: new(-78, 0, -10)),
                new PoseKey(0.4f, rotation: new(-70, 0, -8))),
            new PoseTrack(
                ArmLeftName,
                new PoseKey(0, rotation: new(-40, 0, 10)),
                new PoseKey(0.18f, rotation: new(-130, 0, 20)),
                new PoseKey(StrikeTime, rotation: new(-55, 0, 12)),
                new PoseKey(0.4f, rotation: new(-45, 0, 10))),
            Stride(FootLeftName, 0.5f, 0),
            Stride(FootRightName, 0.5f, 0.5f),
        ],
        [new AnimationEvent(StrikeTime, nameof(UnitEffects.Digged))]);

    /// <summary>Hops from foot to foot, swaying, both arms waving high.</summary>
    private static AnimationClip DanceClip() => new("Dance", 0.8f, loop: true,
    [
        new PoseTrack(
            BodyName,
            new PoseKey(0, rotation: new(0, -10, -8), scale: new Vector3(1.06f, 0.93f, 1.06f)),
            new PoseKey(0.2f, new(0, 0.14f, 0), new(0, 0, 0), new Vector3(0.97f, 1.05f, 0.97f)),
            new PoseKey(0.4f, rotation: new(0, 10, 8), scale: new Vector3(1.06f, 0.93f, 1.06f)),
            new PoseKey(0.6f, new(0, 0.14f, 0), new(0, 0, 0), new Vector3(0.97f, 1.05f, 0.97f))),
        new PoseTrack(HeadName, new PoseKey(0, rotation: new(0, 0, 12)), new PoseKey(0.4f, rotation: new(0, 0, -12))),
        new PoseTrack(ArmLeftName, new PoseKey(0, rotation: new(0, 0, -165)), new PoseKey(0.2f, rotation: new(0, 0, -135)), new PoseKey(0.4f, rotation: new(0, 0, -165)), new PoseKey(0.6f, rotation: new(0, 0, -135))),
        new PoseTrack(ArmRightName, new PoseKey(0, rotation: new(0, 0, 135)), new PoseKey(0.2f, rotation: new(0, 0, 165)), new PoseKey(0.4f, rotation: new(0, 0, 135)), new PoseKey(0.6f, rotation: new(0, 0, 165))),
        new PoseTrack(FootLeftName, new PoseKey(0), new PoseKey(0.2f, new(0, 0.06f, 0.03f)), new PoseKey(0.4f)),
        new PoseTrack(FootRightName, new PoseKey(0), new PoseKey(0.4f), new PoseKey(0.6f, new(0, 0.06f, 0.03f))),
    ]);

    /// <summary>A foot's step: forward on the ground, back, then lifted as it swings forward again; <paramref name="phase"/> shifts it along the cycle.</summary>
    private static PoseTrack Stride(string foot, float cycle, float phase)
    {
        float At(float share) => ((share + phase) % 1) * cycle;
        return new PoseTrack(
            foot,
            new PoseKey(At(0), new(0, 0, 0.11f)),
            new PoseKey(At(0.25f), new(0, 0, 0)),
            new PoseKey(At(0.5f), new(0, 0, -0.11f)),
            new PoseKey(At(0.75f), new(0, 0.08f, 0)));
    }
}
