namespace Vell.Engine;

/// <summary>One bool parameter of the animator that must have <see cref="Value"/> for a state to play; a parameter never set is false.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value);
