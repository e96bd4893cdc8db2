using Vell.Audio;
using Vell.Content.Audio;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Content;

public sealed class GameSoundsTests
{
    /// <summary>Each sound: its clips, its channels, the shortest and longest a clip may last, and the quietest and loudest its level (RMS, dB below full scale) may be.</summary>
    public static TheoryData<string, Func<AudioData>, int, int, float, float, float, float> Sounds => new()
    {
        { "PickChime", () => GameSounds.PickChime, 1, 1, 0.2f, 1, -20, -8 },
        { "RivalChime", () => GameSounds.RivalChime, 1, 1, 0.2f, 1, -20, -8 },
        { "Stun", () => GameSounds.Stun, 1, 1, 0.6f, 1.5f, -20, -8 },
        { "ButtonClick", () => GameSounds.ButtonClick, 1, 1, 0.04f, 0.15f, -20, -8 },
        { "WinJingle", () => GameSounds.WinJingle, 1, 1, 1.5f, 2.5f, -22, -10 },
        { "LoseJingle", () => GameSounds.LoseJingle, 1, 1, 1.5f, 2.5f, -22, -10 },
        { "Fuse", () => GameSounds.Fuse, 1, 1, BombTemplates.FuseTime, BombTemplates.FuseTime, -32, -18 },
        { "Explosion", () => GameSounds.Explosion, 1, 1, 0.5f, 3, -26, -14 },
        { "DigCrunch", () => GameSounds.DigCrunch, 3, 1, 0.05f, 0.5f, -26, -14 },
        { "Music", () => GameSounds.Music, 2, 2, 16, 16, -20, -12 },
    };

    /// <summary>
    /// Every clip, saved to a WAV file beside the tests, is CD-rate sound a device plays without clipping, with
    /// headroom left for the others, at a level that neither fades under the rest nor shouts over it, rising from
    /// silence and falling back to it so it never clicks; and it comes out the same in every run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySound_SavedAsWav_IsCleanSoundOfItsLengthAndLevel_TheSameInEveryRun(
        string name, Func<AudioData> sound, int clips, int channels, float shortest, float longest, float quietest, float loudest)
    {
        AudioData first;
        using (new GameTestRuntime())
        {
            first = sound();
            Assert.Same(first, Assets.Load<AudioData>("Sounds/" + name));
        }

        using var game = new GameTestRuntime();
        var again = sound();

        Assert.NotSame(first, again);
        Assert.Equal(clips, again.clips.Distinct().Count());
        Assert.Equal(first.clips.Select(c => c.Samples), again.clips.Select(c => c.Samples));
        Assert.All(again.clips, clip =>
        {
            var wav = WavFile.Read(WavFile.Write(clip));
            Assert.Equal((Synth.SampleRate, channels), (wav.SampleRate, wav.Channels));
            Assert.InRange(wav.Length, shortest, longest);
            Assert.InRange(wav.Peak(), 0.5f, Synth.Peak + 0.001f);
            Assert.InRange(wav.RmsDecibels(), quietest, loudest);

            // Over its first millisecond a sound rises from silence; over its last five it has died away.
            var millisecond = wav.SampleRate / 1000;
            Assert.InRange(wav.Peak(0, 1), 0, 0.005f);
            Assert.InRange(wav.Peak(0, millisecond), 0, 0.5f * wav.Peak());
            Assert.InRange(wav.Peak(wav.FrameCount - 5 * millisecond, 5 * millisecond), 0, 0.02f);
        });
    }

    /// <summary>A rival's pick sounds lower than the player's, and its unit plays it softer.</summary>
    [Fact]
    public void RivalChime_IsLowerThanThePlayers()
    {
        using var game = new GameTestRuntime();
        var player = WavFile.Read(WavFile.Write(GameSounds.PickChime.clips[0]));
        var rival = WavFile.Read(WavFile.Write(GameSounds.RivalChime.clips[0]));

        Assert.InRange(rival.ZeroCrossingsPerSecond(), 0, 0.8f * player.ZeroCrossingsPerSecond());
    }

    /// <summary>Loud enough to carry the level, with the headroom a beat needs, and no silence between its notes.</summary>
    [Fact]
    public void Music_IsBusyAllThroughEachBar()
    {
        using var game = new GameTestRuntime();
        foreach (var clip in GameSounds.Music.clips)
        {
            var halfBeat = clip.SampleRate / 4 * clip.Channels;
            for (var start = 0; start + halfBeat <= clip.Samples.Length; start += halfBeat)
            {
                var energy = 0f;
                for (var i = start; i < start + halfBeat; i++)
                {
                    energy += clip.Samples[i] * clip.Samples[i];
                }

                Assert.InRange(MathF.Sqrt(energy / halfBeat), 0.04f, 0.4f);
            }
        }
    }
}
