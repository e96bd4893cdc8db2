using Vell.Engine;

/// <summary>Marks an object that gems take note of when it touches them.</summary>
public sealed class GemPicker : Behaviour
{
}
