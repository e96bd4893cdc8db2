using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Effects;

/// <summary>
/// A bomb's blast: a white-hot flash, puffs of fire and smoke that swell, rise and shrink away, and sparks flung
/// wide. Off until switched on; once it has played it destroys itself, so it can outlive its bomb.
/// </summary>
public static class Explosion
{
    public static SceneObject AddTo(Transform bomb)
    {
        var explosion = new SceneObject("Explosion", bomb, active: false);
        var flash = Add(explosion, 1, Vector2.Zero, new Vector2(0.2f, 0.2f), new Vector2(2.6f, 2.6f));
        flash.SizeOverLife = new ParticleCurve(0.4f, 1, 1.15f);
        flash.AlphaOverLife = new ParticleCurve(1, 0.6f, 0);
        flash.StartColor = new Color(1f, 0.97f, 0.8f);
        flash.EndColor = new Color(1f, 0.8f, 0.4f);
        flash.Shape = SpriteShape.Glow;
        flash.Additive = true;

        // Cartoon puffs that swell and then shrink away: grey smoke behind, orange fire over it, a yellow core on top.
        var smoke = Puffs(explosion, 10, new Vector2(1, 2.2f), new Vector2(0.8f, 1.2f), new Vector2(0.45f, 0.7f));
        smoke.Origin = new Vector3(0, 0.2f, 0);
        smoke.Gravity = -1.4f;
        smoke.StartColor = new Color(0.55f, 0.53f, 0.58f);
        smoke.EndColor = new Color(0.86f, 0.85f, 0.88f);

        var fire = Puffs(explosion, 12, new Vector2(1.8f, 4), new Vector2(0.35f, 0.55f), new Vector2(0.45f, 0.7f));
        fire.StartColor = new Color(1f, 0.56f, 0.16f);
        fire.EndColor = new Color(0.92f, 0.26f, 0.1f);

        var core = Puffs(explosion, 8, new Vector2(0.8f, 2), new Vector2(0.25f, 0.4f), new Vector2(0.35f, 0.55f));
        core.StartColor = new Color(1f, 0.96f, 0.6f);
        core.EndColor = new Color(1f, 0.76f, 0.26f);

        var sparks = Add(explosion, 20, new Vector2(4, 7.5f), new Vector2(0.4f, 0.75f), new Vector2(0.07f, 0.13f));
        sparks.Spread = ParticleSpread.Hemisphere;
        sparks.Gravity = 9;
        sparks.Drag = 1;
        sparks.AlphaOverLife = new ParticleCurve(1, 1, 0);
        sparks.StartColor = new Color(1f, 0.9f, 0.5f);
        sparks.EndColor = new Color(1f, 0.5f, 0.2f);
        sparks.Additive = true;
        return explosion;
    }

    private static ParticleEmitter Add(SceneObject explosion, int count, Vector2 speed, Vector2 lifetime, Vector2 size)
    {
        var emitter = explosion.AddComponent<ParticleEmitter>();
        emitter.Capacity = count;
        emitter.Burst = count;
        emitter.Speed = speed;
        emitter.Lifetime = lifetime;
        emitter.Size = size;
        emitter.WhenDone = ParticleStopAction.Destroy;
        return emitter;
    }

    private static ParticleEmitter Puffs(SceneObject explosion, int count, Vector2 speed, Vector2 lifetime, Vector2 size)
    {
        var puffs = Add(explosion, count, speed, lifetime, size);
        puffs.Spread = ParticleSpread.Hemisphere;
        puffs.SpreadRadius = 0.25f;
        puffs.Drag = 3.5f;
        puffs.Gravity = -2;
        puffs.SizeOverLife = new ParticleCurve(0.6f, 1.1f, 0);
        puffs.AlphaOverLife = ParticleCurve.Constant(1);
        return puffs;
    }
}
