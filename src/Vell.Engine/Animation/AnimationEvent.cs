namespace Vell.Engine;

/// <summary>
/// A beat of a clip: when the clip passes <see cref="Time"/>, every component on the animator's object with a
/// public method named <see cref="Method"/> is called, with <see cref="Argument"/> when the event carries one.
/// </summary>
public readonly record struct AnimationEvent(float Time, string Method, string? Argument = null);
