namespace Vell.Engine;

/// <summary>What a sound is heard as, so the player can set the music apart from everything else.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
