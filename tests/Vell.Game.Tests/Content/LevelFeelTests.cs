/*
 * Checks what a player sees and hears as a level opens, ends and gives way to the next: the live
 * camera, the effect hung on it, the jingle and the music. The tests enter Level_1 through
 * LevelsFixture, push states on the GameStateMachine or load levels, and let time pass with Run.
 * Sound is judged by the requests in the runtime's audio queue, and reading them removes them, so
 * the order of reads matters.
 */
using Vell.Audio;
using Vell.Content;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Levels;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Content;

public sealed class LevelFeelTests
{
    private const float FrameTime = 1f / 60;

    private static string LiveCameraName() => Camera.Main!.GetComponent<CameraBrain>()!.LiveCamera!.Name;

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes, give or take float rounding.
    /// </summary>
    private static void Run(GameTestRuntime game, float seconds) => game.Frames((int)MathF.Ceiling(seconds / FrameTime), FrameTime);

    [Fact]
    public void Level_OpensOnTheWideView_ThenTheFollowCameraTakesOver()
    {
        using var game = LevelsFixture.Start();
        game.Enter("Level_1");
        Assert.Equal("Wide Camera", LiveCameraName());

        Run(game, LevelCameras.WideViewSeconds + 0.1f);

        Assert.Equal(LevelField.FollowCameraName, LiveCameraName());
    }

    [Theory]
    [InlineData("WinState", "Win Effect Camera", "Confetti", "Rain Cloud")]
    [InlineData("LoseState", "Lose Effect Camera", "Rain Cloud", "Confetti")]
    public void LevelEnd_CutsToItsOwnCamera_AndShowsItsEffect(string end, string camera, string shown, string hidden)
    {
        using var game = LevelsFixture.Start();
        game.Enter("Level_1");
        var machine = Scene.FindFirst<GameStateMachine>()!;
        machine.Push(new RunningState());
        Run(game, 2);

        machine.Push(States.Make(end));
        Run(game, 0.5f);

        Assert.Equal(camera, LiveCameraName());
        // The effect must hang on the main camera itself, so that it stays in view whichever
        // camera is live.
        Assert.Same(Camera.Main!.Transform, Scene.FindObject(shown)!.Transform.Parent);
        Assert.Null(Scene.FindObject(hidden));
    }

    /// <summary>A moment after the deciding pick the level's end plays its jingle, and the music steps back for it, then returns.</summary>
    [Theory]
    [InlineData("WinState", "WinJingle")]
    [InlineData("LoseState", "LoseJingle")]
    public void LevelEnd_PlaysItsJingle_WhileTheMusicStepsBack(string end, string jingle)
    {
        using var game = LevelsFixture.Start();
        game.Enter("Level_1");
        var machine = Scene.FindFirst<GameStateMachine>()!;
        machine.Push(new RunningState());
        var music = Scene.FindFirst<CrossSceneAudio>()!.audioSource!;
        Run(game, 1);
        // Empties the queue, so that the later reads see only what was asked for after the level's
        // end.
        Jingles(game);

        machine.Push(States.Make(end));
        Run(game, 0.2f);
        // Nothing may sound 0.2 seconds after the end, and 0.3 seconds later there must be exactly
        // one jingle, so it has to start between the two reads.
        Assert.Empty(Jingles(game));
        Run(game, 0.3f);
        var played = Assert.Single(Jingles(game));
        Assert.Equal(jingle, played.Name);
        Assert.Equal(LevelSound.MusicVolume * UISounds.MusicUnderJingle, music.Volume, 0.001f);

        // Waits out the jingle, plus 1.5 seconds for the music to come back to its full volume.
        Run(game, played.Length + 1.5f);
        Assert.Equal(LevelSound.MusicVolume, music.Volume, 0.001f);
    }

    private static List<AudioClip> Jingles(GameTestRuntime game)
    {
        var jingles = new List<AudioClip>();
        // Takes requests off until the queue is empty, dropping those that aren't jingles, so a
        // call returns just the jingles asked for since the queue was last emptied.
        while (game.Runtime.Audio.TryDequeue(out var request))
        {
            if (request.Kind == AudioRequestKind.PlayOneShot && request.Clip!.Name.EndsWith("Jingle", StringComparison.Ordinal))
            {
                jingles.Add(request.Clip);
            }
        }

        return jingles;
    }

    /// <summary>The music object comes with every level, and the one the first level started plays on through three loads.</summary>
    [Fact]
    public void Music_SurvivesThreeLevelLoads_WithoutRestartingItsClip()
    {
        using var game = LevelsFixture.Start();
        game.Enter("Level_1");
        var music = Scene.FindFirst<CrossSceneAudio>()!;
        var source = music.audioSource!;
        var clip = source.Clip;
        Run(game, 1);

        // Ends on the first level again, so coming back to where the music started is covered too.
        foreach (var level in new[] { 2, 3, 1 })
        {
            Scene.FindFirst<SceneLoader>()!.LoadLevel(level);
            Run(game, 1);
            Assert.Equal("Level_" + level, Scenes.ActiveName);
            // Each load brings another music object, so a single one that is the same as before
            // means the newcomer gave way.
            Assert.Same(music, Assert.Single(Scene.FindAll<CrossSceneAudio>()));
        }

        Assert.Same(clip, source.Clip);
        Assert.True(source.IsPlaying);
        // One second before the loads and one after each of the three make about 4 seconds; a clip
        // restarted by the last load would stand near 1.
        Assert.InRange(source.PlaybackTime, 3.9f, 4.1f);
        var musicPlays = 0;
        // The queue hasn't been read earlier in this test, so the one Play request found for this
        // source is the first level's.
        while (game.Runtime.Audio.TryDequeue(out var request))
        {
            musicPlays += request.Kind == AudioRequestKind.Play && request.Source == source ? 1 : 0;
        }

        Assert.Equal(1, musicPlays);
    }
}
