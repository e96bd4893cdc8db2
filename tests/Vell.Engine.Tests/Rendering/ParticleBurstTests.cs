/*
 * Checks the life of a particle burst: it starts when its component becomes enabled, moves and
 * fades with each frame, and leaves the runtime's list when its lifetime is over. Each test
 * creates a runtime first, builds a burst through NewBurst, and then drives time by hand with
 * Frame, so the expected values follow from the seconds passed in.
 */
using System.Numerics;

namespace Vell.Engine.Tests.Rendering;

public sealed class ParticleBurstTests
{
    private static Runtime NewRuntime() => new(new RuntimeOptions { EchoLogToStandardError = false });

    private static ParticleBurst NewBurst(Vector3 at, float lifetime = 0.5f)
    {
        // Created inactive because a burst plays on being enabled: count, speed and lifetime must
        // be in place before SetActive(true) sets it off.
        var burstObject = new SceneObject("Dust", active: false);
        burstObject.Transform.Position = at;
        var burst = burstObject.AddComponent<ParticleBurst>();
        burst.Count = 12;
        burst.Speed = 4;
        burst.Lifetime = lifetime;
        burstObject.SetActive(true);
        return burst;
    }

    [Fact]
    public void Burst_PlaysWhenEnabled_ThrowingItsParticlesOutFromItsObject()
    {
        using var runtime = NewRuntime();
        var burst = NewBurst(new Vector3(1, 2, 3));

        Assert.True(burst.IsPlaying);
        Assert.Equal(12, burst.Particles.Length);
        Assert.Equal([burst], runtime.ParticleBursts);

        runtime.Frame(0.1f);

        foreach (var particle in burst.Particles)
        {
            var distance = Vector3.Distance(particle.Position, new Vector3(1, 2, 3));
            // At speed 4 a particle covers about 0.4 in 0.1 seconds; the range leaves room around
            // that.
            Assert.InRange(distance, 0.1f, 0.5f);
        }
    }

    [Fact]
    public void Particles_FallUnderGravity_AndFade()
    {
        using var runtime = NewRuntime();
        var burst = NewBurst(Vector3.Zero, lifetime: 2);
        var before = burst.Particles.ToArray();

        runtime.Frame(0.5f);

        for (var i = 0; i < before.Length; i++)
        {
            Assert.True(burst.Particles[i].Velocity.Y < before[i].Velocity.Y);
        }

        // Half a second of a two-second life is gone: 1 - 0.5 / 2 = 0.75, and the alpha follows
        // the same share.
        Assert.Equal(0.75f, burst.Remaining, 3);
        Assert.Equal(0.75f, burst.CurrentColor.A, 3);
    }

    [Fact]
    public void Burst_EndsAfterItsLifetime_AndPlaysAgainWhenEnabledAgain()
    {
        using var runtime = NewRuntime();
        var burst = NewBurst(Vector3.Zero, lifetime: 0.5f);

        // 24 frames of 0.02 make 0.48 seconds, just short of the lifetime of 0.5. The two frames
        // after the check make 0.52, past the end whichever way the float sums round.
        for (var i = 0; i < 24; i++)
        {
            runtime.Frame(0.02f);
        }

        Assert.True(burst.IsPlaying);

        runtime.Frame(0.02f);
        runtime.Frame(0.02f);

        Assert.False(burst.IsPlaying);
        Assert.Equal(0, burst.Particles.Length);
        Assert.Empty(runtime.ParticleBursts);

        // Switched off first so that the next line is a real change to enabled, which is what
        // starts a burst.
        burst.Enabled = false;
        burst.Enabled = true;
        Assert.True(burst.IsPlaying);
    }
}
