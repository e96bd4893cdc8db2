namespace Vell.Engine;

/// <summary>Which of a vertex's attributes a change touched.</summary>
[Flags]
public enum MeshChannels
{
    Position = 1,
    Normal = 2,
    Color = 4,
}
