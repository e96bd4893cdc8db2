using System.Numerics;
using Raylib_cs;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Draws the particles of every playing emitter as camera-facing pictures: the ones that cover what lies behind
/// them first, then the glowing ones, which add their light on top.
/// </summary>
internal sealed class ParticlePainter
{
    private readonly SpriteTextures _sprites;
    private ParticleView[] _views = new ParticleView[64];

    public ParticlePainter(SpriteTextures sprites)
    {
        _sprites = sprites;
    }

    /// <summary>Call with depth writes off: particles are tested against the world but hide nothing behind them.</summary>
    public void Draw(IReadOnlyList<ParticleEmitter> emitters, Camera3D glCamera, Vector3 eye)
    {
        DrawPass(emitters, glCamera, eye, additive: false);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawPass(emitters, glCamera, eye, additive: true);
        Raylib.EndBlendMode();
    }

    private void DrawPass(IReadOnlyList<ParticleEmitter> emitters, Camera3D glCamera, Vector3 eye, bool additive)
    {
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (emitter.Additive != additive)
            {
                continue;
            }

            if (_views.Length < emitter.Capacity)
            {
                _views = new ParticleView[emitter.Capacity];
            }

            var count = emitter.View(_views);
            var texture = _sprites.Shape(emitter.Shape);
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            for (var i = 0; i < count; i++)
            {
                ref readonly var particle = ref _views[i];
                var size = new Vector2(particle.Size);

                // A flat picture of a round puff would be cut straight across by the ground it sits on; drawn
                // half its size nearer the eye, it passes in front of the ground as a ball would.
                var towardEye = eye - particle.Position;
                var distance = towardEye.Length();
                var position = distance > particle.Size ? particle.Position + (towardEye * (particle.Size / 2 / distance)) : particle.Position;
                Raylib.DrawBillboardPro(
                    glCamera,
                    texture,
                    source,
                    RaylibBridge.ToGl(position),
                    glCamera.Up,
                    size,
                    size / 2,
                    particle.Rotation,
                    RaylibBridge.ToRaylib(particle.Color));
            }
        }
    }
}
