namespace Vell.Engine;

public enum AudioRequestKind
{
    /// <summary>Start the source's clip from its beginning, replacing the clip the source was playing.</summary>
    Play,

    /// <summary>Play a clip once over whatever the source plays, leaving its clip alone.</summary>
    PlayOneShot,

    /// <summary>Silence the source: its clip and its one-shots.</summary>
    Stop,
}
