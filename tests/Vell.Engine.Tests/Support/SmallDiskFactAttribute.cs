namespace Vell.Engine.Tests.Support;

/// <summary>A test on a small disk of its own: reported as skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute() => Skip = SmallDisk.Unavailable;
}
