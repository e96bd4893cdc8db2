/*
 * Checks how a player picks clips, loops, delays and falls silent, judged by the play requests it
 * queues for the audio output, not by sound. A helper wires a source, a player and a sound on an
 * inactive object and then activates it. Tests run frames of about 0.02 s and drain the queue for
 * the names of the clips played. Draining empties the queue, so each read covers only what was
 * requested since the one before.
 */
using Vell.Audio;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Utils;

namespace Vell.Game.Tests.Audio;

public sealed class AudioPlayerTests
{
    /// <summary>
    /// At 1000 samples a second the default 0.1 s gives 100 silent samples, about five frames long.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.1f) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static AudioPlayer Player(AudioData sound, bool playOnStart = false, bool isLooped = false, bool clipsAlwaysDifferent = false)
    {
        var speaker = new SceneObject("Speaker", active: false);
        // Set to true on purpose, so that a test can see the player switch it off.
        speaker.AddComponent<AudioSource>().PlayOnAwake = true;
        var player = speaker.AddComponent<AudioPlayer>();
        player.audioResource = sound;
        player.playOnStart = playOnStart;
        player.isLooped = isLooped;
        player.clipsAlwaysDifferent = clipsAlwaysDifferent;
        speaker.SetActive(true);
        return player;
    }

    private static AudioData Sound(params AudioClip[] clips) => new() { clips = [.. clips] };

    /// <summary>The clips the program was asked to play, in order.</summary>
    private static List<string> Played(GameTestRuntime game)
    {
        var played = new List<string>();
        // Requests of other kinds are taken off the queue and dropped as well.
        while (game.Runtime.Audio.TryDequeue(out var request))
        {
            if (request.Kind == AudioRequestKind.Play)
            {
                played.Add(request.Clip!.Name);
            }
        }

        return played;
    }

    [Fact]
    public void LoopedPlayer_OfTwoClipsNeverTheSame_AlternatesStrictly_BackToBack()
    {
        using var game = new GameTestRuntime(seed: 3);
        Player(Sound(Clip("A"), Clip("B")), playOnStart: true, isLooped: true, clipsAlwaysDifferent: true);

        game.Frames(60);

        var played = Played(game);
        // 60 frames are about 1.2 s, room for at most 12 clips of 0.1 s. Each restart waits for a
        // frame, so a few fewer are expected.
        Assert.InRange(played.Count, 9, 11);
        for (var i = 1; i < played.Count; i++)
        {
            // With two clips, never having equal neighbours is the same as strict alternation.
            Assert.NotEqual(played[i - 1], played[i]);
        }
    }

    [Fact]
    public void Player_DrawsItsClipsAtRandom_TheMiddleOfThreeAboutHalfTheTime_AndMayRepeatOne()
    {
        using var game = new GameTestRuntime(seed: 11);
        var player = Player(Sound(Clip("A"), Clip("B"), Clip("C")));
        game.Frames(1);

        var played = new List<string>();
        for (var i = 0; i < 600; i++)
        {
            player.Play();
            played.AddRange(Played(game));
        }

        // An even draw would give the middle clip a third, about 200 of 600. The bounds ask for
        // 264 to 336, so the draw has to favour the middle over the ends. The fixed seed keeps the
        // result repeatable.
        Assert.InRange(played.Count(name => name == "B") / 600f, 0.44f, 0.56f);
        // Pairs each play with the next one; at least one pair must match, as repeats are allowed
        // by default.
        Assert.Contains(played.Zip(played.Skip(1)), pair => pair.First == pair.Second);
    }

    [Fact]
    public void PlayerNeverRepeatingAClip_WithOneClip_PlaysItAgain()
    {
        using var game = new GameTestRuntime();
        var player = Player(Sound(Clip("Only")), clipsAlwaysDifferent: true);
        game.Frames(1);

        player.Play();
        // The rule against repeats has no other clip to choose here, so it must give way and not
        // fail or search forever.
        player.Play();

        Assert.Equal(["Only", "Only"], Played(game));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void DelayedPlay_PlaysAfterItsDelay_UnlessTheObjectGoesFirst(bool destroyFirst, int plays)
    {
        using var game = new GameTestRuntime();
        var player = Player(Sound(Clip("A")));
        game.Frames(1);

        player.Play(2);
        // 99 frames are about 1.98 s, just short of the 2 s delay; the two frames after the check
        // carry it past.
        game.Frames(99);
        Assert.Empty(Played(game));
        if (destroyFirst)
        {
            EngineObject.Destroy(player.SceneObject);
        }

        game.Frames(2);
        Assert.Equal(plays, Played(game).Count);
    }

    [Fact]
    public void Player_TakesOverItsSource_PlayingOnStartOnlyWhenAsked()
    {
        using var game = new GameTestRuntime();
        var quiet = Player(Sound(Clip("A")));
        var loud = Player(Sound(Clip("B")), playOnStart: true);

        game.Frames(1);

        // The helper turned this on, so false shows that the player took control of when its
        // source starts.
        Assert.False(quiet.audioSource!.PlayOnAwake);
        Assert.Same(loud.GetComponent<AudioSource>(), loud.audioSource);
        Assert.Equal(["B"], Played(game));
    }

    [Fact]
    public void Player_WithNoClips_RefusesToPlay()
    {
        using var game = new GameTestRuntime();
        var player = Player(Sound());
        game.Frames(1);

        var refusal = Assert.Throws<InvalidOperationException>(player.Play);

        // The error comes from the empty list when a clip is drawn, before any request is queued.
        Assert.Equal(EnumerableSugar.EmptyListMessage, refusal.Message);
        Assert.Empty(Played(game));
    }

    [Fact]
    public void LoopedPlayer_GoesQuiet_WithItsObject()
    {
        using var game = new GameTestRuntime();
        var player = Player(Sound(Clip("A")), playOnStart: true, isLooped: true);
        game.Frames(12);
        // This read also empties the queue, so the last check sees only requests made after the
        // object was destroyed. Those 30 frames would fit several more loops of the 0.1 s clip.
        Assert.NotEmpty(Played(game));

        EngineObject.Destroy(player.SceneObject);
        game.Frames(30);

        Assert.Empty(Played(game));
    }
}
