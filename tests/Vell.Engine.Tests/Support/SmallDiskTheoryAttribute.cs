namespace Vell.Engine.Tests.Support;

/// <summary>A theory on a small disk of its own: reported as skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute() => Skip = SmallDisk.Unavailable;
}
