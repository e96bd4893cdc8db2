namespace Vell.Engine;

/// <summary>
/// Marks a static method without parameters that runs once per runtime, after the first scene has loaded,
/// at the beginning of the first frame (so it sees that frame's time).
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunAfterFirstSceneLoadAttribute : Attribute
{
}
