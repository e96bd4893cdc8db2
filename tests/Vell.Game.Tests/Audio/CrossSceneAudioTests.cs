using Vell.Audio;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Audio;

public sealed class CrossSceneAudioTests
{
    private static readonly AudioData s_music = new() { clips = [new AudioClip("Tune", new float[10000], 1000)] };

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

    [Fact]
    public void SecondSceneWithMusic_KeepsTheFirstMusicPlaying_WithoutARestart()
    {
        var scenes = new SceneList().Add("One", BuildMusic).Add("Two", BuildMusic);
        using var game = new GameTestRuntime(scenes: scenes);
        game.Runtime.LoadScene("One");
        game.Frames(50);
        var first = Scene.FindFirst<CrossSceneAudio>()!;
        var source = first.GetComponent<AudioSource>()!;

        game.Runtime.LoadScene("Two");
        game.Frames(50);

        Assert.Same(first, Assert.Single(Scene.FindAll<CrossSceneAudio>()));
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 1.95f, 2f);
        var plays = 0;
        while (game.Runtime.Audio.TryDequeue(out var request))
        {
            plays += request.Kind == AudioRequestKind.Play ? 1 : 0;
        }

        Assert.Equal(1, plays);
    }
}
