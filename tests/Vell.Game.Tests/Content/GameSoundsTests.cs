/*
 * Checks the audio clips that GameSounds provides: their number, length, loudness and
 * repeatability. A table gives each sound's asset name, getter and limits, and one theory loads
 * the sound under two runtimes in turn to compare the results. A separate test measures the
 * music's loudness piece by piece.
 */
using Vell.Audio;
using Vell.Content.Audio;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Content;

public sealed class GameSoundsTests
{
    /// <summary>
    /// The columns are asset name, getter, number of different clips, and shortest and longest
    /// length. The getters are wrapped in functions because a sound may only be fetched once a
    /// test's runtime exists. Fuse has equal limits, so it must last exactly the bomb's fuse time.
    /// </summary>
    public static TheoryData<string, Func<AudioData>, int, float, float> Sounds => new()
    {
        { "PickChime", () => GameSounds.PickChime, 1, 0.2f, 1 },
        { "Fuse", () => GameSounds.Fuse, 1, BombTemplates.FuseTime, BombTemplates.FuseTime },
        { "Explosion", () => GameSounds.Explosion, 1, 0.5f, 3 },
        { "DigCrunch", () => GameSounds.DigCrunch, 3, 0.05f, 0.5f },
        { "Music", () => GameSounds.Music, 2, 16, 16 },
    };

    /// <summary>Every clip is sound a device can play without clipping, starting and ending in silence so it never clicks.</summary>
    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySound_IsClipsOfAudibleSoundWithinRange_TheSameInEveryRun(string name, Func<AudioData> sound, int clips, float shortest, float longest)
    {
        AudioData first;
        using (new GameTestRuntime())
        {
            first = sound();
            // The getter and a load by name must give the same object within one runtime.
            Assert.Same(first, Assets.Load<AudioData>("Sounds/" + name));
        }

        using var game = new GameTestRuntime();
        var again = sound();

        // The second runtime must build its own object, which makes the comparison of samples
        // below a real test of repeatability.
        Assert.NotSame(first, again);
        Assert.Equal(clips, again.clips.Distinct().Count());
        Assert.All(again.clips, clip =>
        {
            Assert.InRange(clip.Length, shortest, longest);
            Assert.All(clip.Samples, sample => Assert.InRange(sample, -1, 1));
            // The peak must be loud enough to hear and stay below full scale.
            Assert.InRange(clip.Samples.Max(MathF.Abs), 0.5f, 0.9f);
            Assert.InRange(MathF.Abs(clip.Samples[0]), 0, 0.01f);
            Assert.InRange(MathF.Abs(clip.Samples[^1]), 0, 0.01f);
        });
        Assert.Equal(first.clips.Select(c => c.Samples), again.clips.Select(c => c.Samples));
    }

    /// <summary>Loud enough to carry the level, with the headroom a beat needs, and no silence between its notes.</summary>
    [Fact]
    public void Music_IsBusyAllThroughEachBar()
    {
        using var game = new GameTestRuntime();
        foreach (var clip in GameSounds.Music.clips)
        {
            // A quarter of a second of samples. A remainder at the end shorter than that is not
            // measured.
            var halfBeat = clip.SampleRate / 4;
            for (var start = 0; start + halfBeat <= clip.Samples.Length; start += halfBeat)
            {
                var energy = 0f;
                for (var i = start; i < start + halfBeat; i++)
                {
                    energy += clip.Samples[i] * clip.Samples[i];
                }

                // The root of the mean square is the loudness of the piece. One silent quarter
                // second gives 0 and fails, even if the rest of the clip is loud.
                Assert.InRange(MathF.Sqrt(energy / halfBeat), 0.05f, 0.4f);
            }
        }
    }
}
