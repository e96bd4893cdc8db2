using System.Numerics;

namespace Vell.Engine;

/// <summary>Throwing particles: the bursts and the stream, each particle's start drawn from the emitter's ranges.</summary>
public sealed partial class ParticleEmitter
{
    private void Emit(float now)
    {
        // A one-shot without a stream is done once its burst is out.
        if (!Loop && (Rate <= 0 || now - _cycleStart >= Duration))
        {
            IsEmitting = false;
            return;
        }

        if (Loop && Duration > 0 && now - _cycleStart >= Duration)
        {
            _cycleStart = now;
            EmitBurst(now);
        }

        // A stream thrown over a frame is spread over it, so a slow frame leaves no clumps.
        var deltaTime = Time.DeltaTime;
        _owed += Rate * deltaTime;
        var due = (int)_owed;
        _owed -= due;
        for (var i = 0; i < due; i++)
        {
            var born = now - (deltaTime * (due - 1 - i) / due);
            Throw(born, -1);
        }
    }

    private void EmitBurst(float now)
    {
        var phase = _random!.Range(0, MathF.Tau);
        for (var i = 0; i < Burst; i++)
        {
            Throw(now, phase + (MathF.Tau * i / Math.Max(1, Burst)));
        }
    }

    private void Throw(float born, float ringAngle)
    {
        if (_pool.Length == 0)
        {
            return;
        }

        var random = _random!;
        var direction = Direction(random, ringAngle);
        var offset = Origin + (Spread == ParticleSpread.Ring ? direction * SpreadRadius : direction * (SpreadRadius * random.Range(0, 1)));
        var velocity = (direction * random.Range(Speed.X, Speed.Y)) + Velocity;
        var centre = Vector3.Zero;
        if (Space == ParticleSpace.World)
        {
            var rotation = Transform.Rotation;
            offset = Vector3.Transform(offset, rotation);
            velocity = Vector3.Transform(velocity, rotation);
            centre = Transform.Position;
        }

        _pool[_next] = new Particle
        {
            Born = born,
            Lifetime = Math.Max(1e-3f, random.Range(Lifetime.X, Lifetime.Y)),
            Centre = centre,
            Offset = offset,
            Velocity = velocity,
            Size = random.Range(Size.X, Size.Y),
            Turn = random.Range(0, 360),
            Spin = random.Range(Spin.X, Spin.Y),
        };
        _next = (_next + 1) % _pool.Length;
        _lastBirth = Math.Max(_lastBirth, born);
    }

    /// <summary>A burst spaces its particles round the ring; a stream places each at random (a ring angle of −1).</summary>
    private Vector3 Direction(RandomSource random, float ringAngle)
    {
        if (Spread == ParticleSpread.Ring)
        {
            var angle = ringAngle >= 0 ? ringAngle : random.Range(0, MathF.Tau);
            return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        }

        var y = random.Range(Spread == ParticleSpread.Hemisphere ? 0 : -1, 1);
        var around = random.Range(0, MathF.Tau);
        var ring = MathF.Sqrt(1 - (y * y));
        return new Vector3(ring * MathF.Cos(around), y, ring * MathF.Sin(around));
    }
}
