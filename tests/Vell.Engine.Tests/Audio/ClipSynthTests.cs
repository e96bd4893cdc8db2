/*
 * Runs every synthesized clip through the same checks and then looks at the seam of the music
 * loop. The Clips table pairs each expected name with the method that makes the clip and the
 * shortest and longest length allowed, in seconds.
 */
namespace Vell.Engine.Tests.Audio;

public sealed class ClipSynthTests
{
    public static TheoryData<string, Func<AudioClip>, float, float> Clips => new()
    {
        { "PickChime", ClipSynth.PickChime, 0.2f, 1 },
        { "Fuse", ClipSynth.Fuse, 0.5f, 3 },
        { "Explosion", ClipSynth.Explosion, 0.5f, 3 },
        { "DigCrunch", ClipSynth.DigCrunch, 0.05f, 0.5f },
        { "MusicLoop", ClipSynth.MusicLoop, 4, 30 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClip_IsAudibleSoundWithinRange_TheSameEachTime(string name, Func<AudioClip> make, float shortest, float longest)
    {
        var clip = make();

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(clip.Samples, sample => Assert.InRange(sample, -1, 1));
        // The peak must reach at least half of full scale, which rules out a silent or barely
        // audible clip. The next check makes the clip again and compares sample by sample, so
        // unseeded randomness in a synth would fail.
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.5f, 1);
        Assert.Equal(clip.Samples, make().Samples);
    }

    [Fact]
    public void MusicLoop_IsSilentAtBothEnds_SoItLoopsWithoutAClick()
    {
        var samples = ClipSynth.MusicLoop().Samples;

        // When looping, the last sample is followed by the first. With both within 0.02 of zero,
        // the jump between them is at most 0.04.
        Assert.InRange(MathF.Abs(samples[0]), 0, 0.02f);
        Assert.InRange(MathF.Abs(samples[^1]), 0, 0.02f);
    }
}
