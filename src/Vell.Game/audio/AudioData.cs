using Vell.Engine;

namespace Vell.Audio;

/// <summary>The clips a sound is drawn from: a player picks one of them at random each time it plays.</summary>
public sealed class AudioData : DataAsset
{
    public List<AudioClip> clips = new();
}
