using Vell.Audio;
using Vell.Content.Audio;
using Vell.Engine;

namespace Vell.Content;

/// <summary>The music every level carries: the first level to start it keeps it playing through every level after.</summary>
public static class LevelMusic
{
    public const string Name = "Music";

    /// <summary>Under the game's sounds, which come and go over it.</summary>
    public const float Volume = 0.45f;

    public static void Build()
    {
        var music = new SceneObject(Name, active: false);
        music.AddComponent<AudioSource>().Volume = Volume;
        var player = music.AddComponent<CrossSceneAudio>();
        player.audioResource = GameSounds.Music;
        player.playOnStart = true;
        player.isLooped = true;
        player.clipsAlwaysDifferent = true;
        music.SetActive(true);
    }
}
