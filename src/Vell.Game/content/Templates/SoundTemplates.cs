using Vell.Audio;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>
/// The sound emitters that templates and effects carry, each on a child object of its own. They sound where they
/// are: to the left or the right as their place on screen is.
/// </summary>
public static class SoundTemplates
{
    /// <summary>A child that plays one of the sound's clips, drawn at random, when it first starts.</summary>
    public static AudioPlayer AddPlayer(Transform parent, AudioData sound, float volume, string name = "Sound")
    {
        var sceneObject = new SceneObject(name, parent);
        var source = sceneObject.AddComponent<AudioSource>();
        source.Volume = volume;
        source.PanByScreenPlace = true;
        var player = sceneObject.AddComponent<AudioPlayer>();
        player.audioResource = sound;
        player.playOnStart = true;
        return player;
    }

    /// <summary>A child that plays the sound's first clip every time it is switched on, for an effect that shows again and again.</summary>
    public static AudioSource AddReplaying(Transform parent, AudioData sound, float volume, string name = "Sound")
    {
        var source = AddSource(parent, sound, volume, name);
        source.PlayOnAwake = true;
        return source;
    }

    /// <summary>A child that holds the sound's first clip and plays it when asked.</summary>
    public static AudioSource AddSource(Transform parent, AudioData sound, float volume, string name = "Sound")
    {
        var source = new SceneObject(name, parent).AddComponent<AudioSource>();
        source.Clip = sound.clips[0];
        source.Volume = volume;
        source.PanByScreenPlace = true;
        return source;
    }
}
