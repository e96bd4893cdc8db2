/*
 * Checks that looping music carries over from one scene to the next. Two scenes run the same
 * builder, so loading the second brings a rival music object. The first must survive as the only
 * one, with its source still playing from where it was. Play requests are drained from the audio
 * queue to show that nothing restarted.
 */
using Vell.Audio;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Audio;

public sealed class CrossSceneAudioTests
{
    /// <summary>Two seconds of tune.</summary>
    private static readonly AudioData s_music = new() { clips = [new AudioClip("Tune", new float[2000], 1000)] };

    /// <summary>
    /// Built inactive, so the sound and the loop settings are in place before the component wakes.
    /// </summary>
    private static void BuildMusic()
    {
        var music = new SceneObject("Music", active: false);
        music.AddComponent<AudioSource>();
        var player = music.AddComponent<CrossSceneAudio>();
        player.audioResource = s_music;
        player.playOnStart = true;
        player.isLooped = true;
        music.SetActive(true);
    }

    private static List<AudioSource> PlaysSoFar(GameTestRuntime game)
    {
        var sources = new List<AudioSource>();
        while (game.Runtime.Audio.TryDequeue(out var request))
        {
            if (request.Kind == AudioRequestKind.Play)
            {
                sources.Add(request.Source);
            }
        }

        return sources;
    }

    [Fact]
    public void SecondSceneWithMusic_KeepsTheFirstMusicPlaying_WithoutARestart_AndItLoopsOn()
    {
        var scenes = new SceneList().Add("One", BuildMusic).Add("Two", BuildMusic);
        using var game = new GameTestRuntime(scenes: scenes);
        game.Runtime.LoadScene("One");
        game.Frames(50);
        var first = Scene.FindFirst<CrossSceneAudio>()!;
        var source = first.GetComponent<AudioSource>()!;

        game.Runtime.LoadScene("Two");
        game.Frames(1);

        Assert.Same(first, Assert.Single(Scene.FindAll<CrossSceneAudio>()));
        // About 1 s in after 50 frames; a restart would put this near zero.
        Assert.InRange(source.PlaybackTime, 0.98f, 1.01f);
        Assert.Equal([source], PlaysSoFar(game));

        game.Frames(60);
        // The queue was emptied above, so this single request is the loop's own replay. 60 more
        // frames add 1.2 s, and 2.2 s into a 2 s tune is 0.2 s into the next round.
        Assert.Equal([source], PlaysSoFar(game));
        Assert.InRange(source.PlaybackTime, 0.15f, 0.25f);
    }
}
