using Vell.Audio;
using Vell.Common;
using Vell.Content.Audio;
using Vell.Engine;

namespace Vell.Content;

/// <summary>
/// The sound every level carries: the music with the screens' sounds beside it, which the first level to start them
/// keeps playing through every level after; the jingle at the level's end; and the mute key.
/// </summary>
public static class LevelSound
{
    public const string MusicName = "Music";

    public const Key MuteKey = Key.M;

    /// <summary>Under the game's sounds, which come and go over it.</summary>
    public const float MusicVolume = 0.45f;

    /// <summary>A click is felt more than heard; a jingle stands out over the music stepping back for it.</summary>
    private const float ScreenSoundsVolume = 0.6f;

    private const float ClickShare = 0.5f;

    public static void Build()
    {
        var music = new SceneObject(MusicName, active: false);
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Volume = MusicVolume;
        musicSource.Group = AudioGroup.Music;
        var player = music.AddComponent<CrossSceneAudio>();
        player.audioResource = GameSounds.Music;
        player.playOnStart = true;
        player.isLooped = true;
        player.clipsAlwaysDifferent = true;
        AddScreenSounds(music.Transform, musicSource);
        music.SetActive(true);

        new SceneObject(nameof(LevelEndJingle)).AddComponent<LevelEndJingle>();
        var mute = new SceneObject("Mute Key").AddComponent<DoActionOnKeyDown>();
        mute.keyCode = MuteKey;
        mute.action.AddAuthoredCall(mute, static _ => SoundSettings.ToggleMute());
    }

    private static void AddScreenSounds(Transform music, AudioSource musicSource)
    {
        var screens = new SceneObject(nameof(UISounds), music);
        var source = screens.AddComponent<AudioSource>();
        source.Volume = ScreenSoundsVolume;
        var sounds = screens.AddComponent<UISounds>();
        sounds._source = source;
        sounds._music = musicSource;
        sounds._click = GameSounds.ButtonClick.clips[0];
        sounds._winJingle = GameSounds.WinJingle.clips[0];
        sounds._loseJingle = GameSounds.LoseJingle.clips[0];
        sounds._clickShare = ClickShare;
    }
}
