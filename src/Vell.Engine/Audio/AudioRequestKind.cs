namespace Vell.Engine;

public enum AudioRequestKind
{
    /// <summary>Start the source's clip from its beginning, replacing whatever the source was playing.</summary>
    Play,

    /// <summary>Silence the source.</summary>
    Stop,
}
