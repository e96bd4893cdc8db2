namespace Vell.Engine;

/// <summary>The keys that deflect a joystick, by direction: holding any key of a direction pushes the stick that way.</summary>
public sealed record SteeringKeys(Key[] Up, Key[] Down, Key[] Left, Key[] Right)
{
    /// <summary>A stick that only a pointer moves.</summary>
    public static SteeringKeys None { get; } = new([], [], [], []);
}
