namespace Vell.Engine;

/// <summary>
/// The keys that deflect a joystick, by direction: holding any key of a direction pushes the stick that way, and of
/// two opposite directions held, the one pressed last (<see cref="KeyAxis"/>). While none is held, a gamepad's stick
/// steers it, unless <see cref="FollowsGamepadStick"/> is false.
/// </summary>
public sealed record SteeringKeys(Key[] Up, Key[] Down, Key[] Left, Key[] Right)
{
    /// <summary>A stick that only a pointer moves.</summary>
    public static SteeringKeys None { get; } = new([], [], [], []) { FollowsGamepadStick = false };

    public bool FollowsGamepadStick { get; init; } = true;
}
