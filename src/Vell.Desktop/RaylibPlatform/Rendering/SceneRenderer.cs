using System.Numerics;
using Raylib_cs;
using Vell.Engine;
using VellColor = Vell.Engine.Color;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>Draws one frame of the world as the main camera sees it: its sky, the lit meshes, then sprites and particles facing the camera.</summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>A scene without a light of its own gets a late-morning sun from behind the camera's left shoulder.</summary>
    private static readonly Vector3 s_defaultSunDirection = Vector3.Normalize(new Vector3(0.55f, -1f, -0.35f));
    private static readonly VellColor s_defaultSunColor = new(1f, 0.95f, 0.86f);
    private static readonly VellColor s_defaultAmbient = new(0.36f, 0.4f, 0.48f);

    /// <summary>Light bounced off the soil is warmer and dimmer than the sky's.</summary>
    private static readonly Vector3 s_groundBounce = new(0.78f, 0.68f, 0.6f);
    private static readonly VellColor s_deepSky = new(0.22f, 0.42f, 0.78f);
    private static readonly VellColor s_defaultBackground = new(0.45f, 0.7f, 0.95f);
    private static readonly Vector2 s_fogRange = new(28f, 80f);

    private readonly LitShader _matt = new(glossy: false);
    private readonly LitShader _glossy = new(glossy: true);
    private readonly ContactShadowMap _shadows = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly SpriteTextures _sprites;
    private readonly ParticlePainter _particles;
    private readonly List<(float Distance, SpriteRenderer Renderer)> _billboards = new();
    private readonly Letterbox _letterbox;

    public SceneRenderer(SpriteTextures sprites, Letterbox letterbox)
    {
        _sprites = sprites;
        _letterbox = letterbox;
        _particles = new ParticlePainter(sprites);
    }

    public void Draw(Runtime runtime, int frame)
    {
        var camera = Camera.Main;
        var lighting = Lighting(camera, Light.Main);
        if (camera is not null)
        {
            _shadows.Paint(runtime.Drawables.ContactShadows, camera, Light.Main?.Transform.Forward ?? s_defaultSunDirection);

            // Raylib goes back to drawing over the whole window after a texture; the world belongs in the game's picture.
            _letterbox.Enter();
        }

        // Clearing resets the depth buffer too; the sky is painted over the colour right after.
        Raylib.ClearBackground(RaylibBridge.ToRaylib(lighting.FogColor));
        var horizon = HorizonFromTop(camera, runtime.ScreenHeight);
        if (horizon > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, runtime.ScreenWidth, horizon, RaylibBridge.ToRaylib(lighting.SkyTop), RaylibBridge.ToRaylib(lighting.FogColor));
        }

        if (camera is not null)
        {
            var pose = camera.Transform;
            Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            var glCamera = RaylibBridge.ToGlCamera(pose.Position, pose.Rotation, camera.FieldOfView);
            Letterbox.BeginMode3D(glCamera, runtime.ScreenWidth, runtime.ScreenHeight);
            _matt.SetScene(lighting, glCamera.Position);
            _glossy.SetScene(lighting, glCamera.Position);
            _matt.SetShadows(_shadows);
            _glossy.SetShadows(_shadows);
            DrawMeshes(runtime.Drawables.Renderers, Frustum.Of(camera), frame);

            // Billboards test depth against the world but write none, so their clear corners hide nothing behind them.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawSprites(runtime.Drawables.Renderers, glCamera, pose.Position);
            _particles.Draw(runtime.Drawables.ParticleEmitters, glCamera, pose.Position);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
        }

        _meshes.ReleaseUnused(frame);
    }

    public void Dispose()
    {
        _shadows.Dispose();
        _meshes.Dispose();
        _matt.Dispose();
        _glossy.Dispose();
    }

    private void DrawMeshes(IReadOnlyList<Renderer> renderers, in Frustum view, int frame)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { IsVisible: true } renderer || renderer.Mesh is not { IsDestroyed: false } mesh)
            {
                continue;
            }

            var gpu = _meshes.Get(mesh, frame);
            if (gpu.IsEmpty)
            {
                continue;
            }

            var transform = renderer.Transform;
            // A caster of a contact shadow stands in it, and is not darkened by its own or another's.
            var shadowed = renderer.GetComponentInParent<ContactShadow>() is null;
            var shader = renderer.Gloss > 0 ? _glossy : _matt;
            gpu.Draw(shader.For(renderer.Color, renderer.Gloss, renderer.Glow, shadowed), RaylibBridge.ToGlModel(transform.Position, transform.Rotation, transform.LossyScale), view, transform);
        }
    }

    /// <summary>The sprites from the farthest to the nearest, so nearer ones are blended over farther ones.</summary>
    private void DrawSprites(IReadOnlyList<Renderer> renderers, Camera3D glCamera, Vector3 eye)
    {
        _billboards.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is SpriteRenderer { IsVisible: true } sprite)
            {
                _billboards.Add((Vector3.DistanceSquared(sprite.Transform.Position, eye), sprite));
            }
        }

        _billboards.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, renderer) in _billboards)
        {
            var texture = _sprites.For(renderer.Sprite);
            var size = renderer.WorldSize;
            Raylib.DrawBillboardPro(
                glCamera,
                texture,
                new Rectangle(0, 0, texture.Width, texture.Height),
                RaylibBridge.ToGl(renderer.Transform.Position),
                glCamera.Up,
                size,
                size / 2,
                0,
                RaylibBridge.ToRaylib(renderer.Color));
        }
    }

    /// <summary>How far down the screen the horizon lies, in pixels from the top: the sky fades to the haze colour there.</summary>
    private static int HorizonFromTop(Camera? camera, int screenHeight)
    {
        if (camera is null)
        {
            return screenHeight;
        }

        var forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0, forward.Z);
        if (level.LengthSquared() < 1e-6f)
        {
            return forward.Y < 0 ? 0 : screenHeight;
        }

        var distant = camera.WorldToScreenPoint(camera.Transform.Position + (Vector3.Normalize(level) * camera.FarClip));
        return Math.Clamp(screenHeight - (int)MathF.Round(distant.Y), 0, screenHeight);
    }

    private static SceneLighting Lighting(Camera? camera, Light? light)
    {
        var direction = light is not null ? light.Transform.Forward : s_defaultSunDirection;
        var ambient = light?.AmbientColor ?? s_defaultAmbient;
        var sun = light?.Color ?? s_defaultSunColor;
        var intensity = light?.Intensity ?? 0.8f;
        if (camera?.GetComponent<Sky>() is { } sky)
        {
            return new SceneLighting(RaylibBridge.ToGl(direction), sun, intensity, ambient, sky.GroundLight, sky.Zenith, sky.Horizon, s_fogRange);
        }

        var background = camera?.BackgroundColor ?? s_defaultBackground;
        var bounce = new VellColor(ambient.R * s_groundBounce.X, ambient.G * s_groundBounce.Y, ambient.B * s_groundBounce.Z);
        return new SceneLighting(
            RaylibBridge.ToGl(direction),
            sun,
            intensity,
            ambient,
            bounce,
            VellColor.Lerp(background, s_deepSky, 0.5f),
            VellColor.Lerp(background, VellColor.White, 0.45f),
            s_fogRange);
    }
}
