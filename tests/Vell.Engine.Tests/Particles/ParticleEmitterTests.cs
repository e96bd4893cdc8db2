/*
 * Checks particle emitters by stepping a runtime with chosen frame times and reading the particles
 * back through View. NewEmitter sets an emitter up on an inactive object and then activates it,
 * which starts it playing; ViewsOf returns the particles alive at that moment. Expected values
 * follow from speed, lifetime and elapsed time, so changing a default in NewEmitter changes the
 * numbers in the tests that rely on it.
 */
using System.Numerics;
using Vell.Testing;

namespace Vell.Engine.Tests.Particles;

public sealed class ParticleEmitterTests
{
    private static Runtime NewRuntime() => QuietRuntime.Create();

    private static ParticleEmitter NewEmitter(Vector3 at, Action<ParticleEmitter> configure)
    {
        // The object starts inactive so that configure runs before the emitter is enabled.
        // Enabling throws the burst, and settings made after that would come too late for its
        // particles.
        var emitterObject = new SceneObject("Dust", active: false);
        emitterObject.Transform.Position = at;
        var emitter = emitterObject.AddComponent<ParticleEmitter>();
        emitter.Capacity = 12;
        emitter.Burst = 12;
        emitter.Speed = new Vector2(2, 4);
        emitter.Lifetime = new Vector2(0.5f, 0.5f);
        configure(emitter);
        emitterObject.SetActive(true);
        return emitter;
    }

    private static ParticleView[] ViewsOf(ParticleEmitter emitter)
    {
        var views = new ParticleView[emitter.Capacity];
        // View fills the array and returns how many entries it wrote; the slice drops the unused
        // tail. An array of Capacity entries has room for a full pool.
        return views[..emitter.View(views)];
    }

    [Fact]
    public void Burst_PlaysWhenEnabled_ThrowingItsParticlesOutFromItsObject()
    {
        using var runtime = NewRuntime();
        var emitter = NewEmitter(new Vector3(1, 2, 3), _ => { });

        Assert.True(emitter.IsPlaying);
        // Listed for drawing as soon as it is enabled, before any frame has run.
        Assert.Equal([emitter], runtime.Drawables.ParticleEmitters);

        runtime.Frame(0.1f);

        var views = ViewsOf(emitter);
        Assert.Equal(12, views.Length);
        // Speeds lie between 2 and 4, so after 0.1 s a particle is 0.2 to 0.4 from its object; the
        // 1e-4 allows for float rounding.
        Assert.All(views, v => Assert.InRange(Vector3.Distance(v.Position, new Vector3(1, 2, 3)), 0.2f - 1e-4f, 0.4f + 1e-4f));
    }

    /// <summary>
    /// Heights after 1 s from an upward speed of 2. Without drag, gravity 4 gives 2 - 4/2 = 0. Drag
    /// 2 alone gives 2 × (1 - e^-2) / 2 = 0.8647. With both, the falling speed tends to 4/2 = 2, so
    /// the height is (2 + 2) × 0.8647 / 2 - 2 = -0.2707. Two coarse frames must land on these exact
    /// values, which simple per-frame stepping would miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f)]
    [InlineData(4f, 0f, 0f)]
    [InlineData(0f, 2f, 0.8647f)]
    [InlineData(4f, 2f, -0.2707f)]
    public void Particle_FollowsItsThrow_UnderGravityAndDrag(float gravity, float drag, float height)
    {
        using var runtime = NewRuntime();
        var emitter = NewEmitter(Vector3.Zero, e =>
        {
            e.Burst = 1;
            e.Speed = Vector2.Zero;
            e.Velocity = new Vector3(0, 2, 0);
            e.Gravity = gravity;
            e.Drag = drag;
            e.Lifetime = new Vector2(5, 5);
        });

        runtime.Frame(0.5f);
        runtime.Frame(0.5f);

        Assert.Equal(height, ViewsOf(emitter)[0].Position.Y, 3);
    }

    [Fact]
    public void Particles_TakeTheirSizeAndAlphaFromTheCurves_OverTheirLife()
    {
        using var runtime = NewRuntime();
        var emitter = NewEmitter(Vector3.Zero, e =>
        {
            e.Size = new Vector2(0.4f, 0.4f);
            e.SizeOverLife = new ParticleCurve(0, 1, 3);
            e.AlphaOverLife = new ParticleCurve(1, 1, 0);
            e.StartColor = new Color(1, 0, 0, 0.8f);
            e.EndColor = new Color(0, 0, 1, 0.8f);
            e.Lifetime = new Vector2(2, 2);
        });

        // Half of the 2 s life: both curves stand at their middle value 1, so size is 0.4 and
        // alpha 0.8, and red is halfway from 1 to 0.
        runtime.Frame(1f);
        var half = ViewsOf(emitter)[0];
        // Three quarters of the life, halfway between the middle and last curve values: size
        // factor (1 + 3) / 2 = 2, alpha factor 0.5, so alpha is 0.8 × 0.5 = 0.4.
        runtime.Frame(0.5f);
        var late = ViewsOf(emitter)[0];

        Assert.Equal((0.4f, 0.8f, 0.5f), (half.Size, half.Color.A, half.Color.R));
        Assert.Equal(0.4f * 2f, late.Size, 4);
        Assert.Equal(0.4f, late.Color.A, 4);
    }

    [Fact]
    public void OneShot_EndsAfterItsLastParticle_AndPlaysAgainWhenEnabledAgain()
    {
        using var runtime = NewRuntime();
        var emitter = NewEmitter(Vector3.Zero, _ => { });

        // 24 frames of 0.02 s make 0.48 s, just short of the 0.5 s lifetime.
        for (var i = 0; i < 24; i++)
        {
            runtime.Frame(0.02f);
        }

        Assert.True(emitter.IsPlaying);

        // Two frames, to 0.52 s, so the result doesn't hang on how the float sum rounds at exactly
        // 0.5.
        runtime.Frame(0.02f);
        runtime.Frame(0.02f);

        Assert.False(emitter.IsPlaying);
        Assert.Empty(ViewsOf(emitter));
        Assert.Empty(runtime.Drawables.ParticleEmitters);

        emitter.Enabled = false;
        emitter.Enabled = true;
        Assert.True(emitter.IsPlaying);
        // Enabling throws the new burst at once: the particles are there without another frame.
        Assert.Equal(12, ViewsOf(emitter).Length);
    }

    [Fact]
    public void Stream_KeepsItsPoolFull_UntilStopped_ThenRunsOut()
    {
        using var runtime = NewRuntime();
        var emitter = NewEmitter(Vector3.Zero, e =>
        {
            e.Loop = true;
            e.Burst = 0;
            e.Rate = 50;
            e.Capacity = 10;
            e.Lifetime = new Vector2(1, 1);
        });

        runtime.Frame(0.1f);
        // A rate of 50 per second over 0.1 s gives 5 particles.
        Assert.Equal(5, ViewsOf(emitter).Length);

        // Five more seconds at this rate would keep about 50 particles of 1 s alive, so the count
        // is held at the Capacity of 10.
        for (var i = 0; i < 100; i++)
        {
            runtime.Frame(0.05f);
        }

        Assert.True(emitter.IsEmitting);
        Assert.Equal(10, ViewsOf(emitter).Length);

        // Stop ends the throwing but lets living particles finish. At 0.5 s some remain; by 1.1 s
        // even one thrown just before the stop has outlived its 1 s.
        emitter.Stop();
        runtime.Frame(0.5f);
        Assert.True(emitter.IsPlaying);
        runtime.Frame(0.6f);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void LocalParticles_TravelWithTheEmitter_WhereWorldParticlesStayBehind()
    {
        using var runtime = NewRuntime();
        var local = NewEmitter(Vector3.Zero, e =>
        {
            e.Space = ParticleSpace.Local;
            e.Speed = Vector2.Zero;
            e.Lifetime = new Vector2(5, 5);
        });
        var world = NewEmitter(Vector3.Zero, e =>
        {
            e.Speed = Vector2.Zero;
            e.Lifetime = new Vector2(5, 5);
        });

        // The bursts were already thrown at the origin and have no speed, so any change in
        // position comes from moving the objects. Views give world positions in both spaces.
        local.Transform.Position = new Vector3(3, 0, 0);
        world.Transform.Position = new Vector3(3, 0, 0);
        runtime.Frame(0.1f);

        Assert.All(ViewsOf(local), v => Assert.Equal(new Vector3(3, 0, 0), v.Position));
        Assert.All(ViewsOf(world), v => Assert.Equal(Vector3.Zero, v.Position));
    }

    [Fact]
    public void RingBurst_SpacesItsParticlesEvenly_AndCirclesTheUpAxis()
    {
        using var runtime = NewRuntime();
        var emitter = NewEmitter(new Vector3(0, 1, 0), e =>
        {
            e.Burst = 4;
            e.Spread = ParticleSpread.Ring;
            e.SpreadRadius = 0.5f;
            e.Speed = Vector2.Zero;
            e.OrbitSpeed = 90;
            e.Lifetime = new Vector2(5, 5);
        });
        // Taken before any frame, while the ring is still as it was thrown.
        var angles = ViewsOf(emitter).Select(v => MathF.Atan2(v.Position.Z, v.Position.X)).ToArray();

        runtime.Frame(1f);

        var after = ViewsOf(emitter);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(0.5f, new Vector2(after[i].Position.X, after[i].Position.Z).Length(), 4);
            Assert.Equal(1f, after[i].Position.Y, 4);
            // A positive OrbitSpeed lowers the angle measured as atan2(z, x), so the later angle
            // is subtracted from the earlier one; Wrap brings the difference into one turn.
            var turned = EulerMath.Wrap((angles[i] - MathF.Atan2(after[i].Position.Z, after[i].Position.X)) * EulerMath.RadToDeg);
            Assert.Equal(90f, turned, 2);
        }

        // Measured from the first particle and sorted, so the check holds whatever angle the ring
        // starts at.
        var gaps = angles.Select(a => EulerMath.Wrap((a - angles[0]) * EulerMath.RadToDeg)).Order().ToArray();
        Assert.Equal(new[] { 0f, 90f, 180f, 270f }, gaps.Select(g => MathF.Round(g, 2)).ToArray());
    }

    [Theory]
    [InlineData(ParticleStopAction.Destroy)]
    [InlineData(ParticleStopAction.Deactivate)]
    public void StopAction_WaitsForEveryEmitterOnTheObject(ParticleStopAction action)
    {
        using var runtime = NewRuntime();
        var effect = new SceneObject("Explosion", active: false);
        var flash = effect.AddComponent<ParticleEmitter>();
        flash.Lifetime = new Vector2(0.1f, 0.1f);
        flash.WhenDone = action;
        var smoke = effect.AddComponent<ParticleEmitter>();
        smoke.Lifetime = new Vector2(0.5f, 0.5f);
        smoke.WhenDone = action;
        effect.SetActive(true);

        // At 0.3 s flash (0.1 s) is done and smoke (0.5 s) is not, so the object must be left
        // alone. At 0.6 s both are done and the action takes effect.
        runtime.Frame(0.3f);
        Assert.Equal((false, true), (effect.IsDestroyed, effect.ActiveSelf));

        runtime.Frame(0.3f);
        if (action == ParticleStopAction.Destroy)
        {
            Assert.True(effect.IsDestroyed);
            return;
        }

        Assert.False(effect.ActiveSelf);
        effect.SetActive(true);
        Assert.True(flash.IsPlaying && smoke.IsPlaying);
    }

    [Fact]
    public void Origin_MovesWhereParticlesStart_TurningWithTheEmitter()
    {
        using var runtime = NewRuntime();
        var emitter = NewEmitter(new Vector3(1, 0, 0), e =>
        {
            e.Origin = new Vector3(0, 0, 2);
            e.Speed = Vector2.Zero;
            // A quarter turn about Y carries the origin (0, 0, 2) to (2, 0, 0); added to the
            // object's position (1, 0, 0), that gives the expected (3, 0, 0).
            e.Transform.EulerAngles = new Vector3(0, 90, 0);
        });

        runtime.Frame(0.1f);

        Assert.All(ViewsOf(emitter), v => Assert.True(Vector3.Distance(new Vector3(3, 0, 0), v.Position) < 1e-4f));
    }
}
