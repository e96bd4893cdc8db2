/*
 * Each call to Draw paints one frame: it derives sky and fog colours from the main camera's
 * background, fills the screen with a gradient, then draws the scene's meshes over it through one
 * shared lit shader. Without a main camera the frame ends up as sky alone. The same frame number
 * goes to the mesh cache on each lookup and again when unused meshes are released at the end, so
 * both must come from one Draw call. The renderer owns the shader and the cache and disposes both.
 */
using System.Numerics;
using Raylib_cs;
using Vell.Engine;
using VellColor = Vell.Engine.Color;

namespace Vell.Desktop.Window.Rendering;

/// <summary>Draws one frame of the loaded scene as the main camera sees it: the sky, then the lit meshes.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 s_defaultSunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
    private static readonly VellColor s_sunColor = new(1f, 0.95f, 0.86f);
    private static readonly VellColor s_skyAmbient = new(0.36f, 0.4f, 0.48f);
    private static readonly VellColor s_groundAmbient = new(0.26f, 0.22f, 0.2f);
    private static readonly VellColor s_deepSky = new(0.22f, 0.42f, 0.78f);
    private static readonly Vector2 s_fogRange = new(30f, 140f);

    private readonly LitShader _shader = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly List<MeshFilter> _filters = new();

    public int GpuMeshCount => _meshes.Count;

    public void Draw(int frame, int screenWidth, int screenHeight)
    {
        var camera = Camera.Main;
        var lighting = Lighting(camera);

        // Clearing resets the depth buffer too; the sky is painted over the colour right after.
        Raylib.ClearBackground(RaylibBridge.ToRaylib(lighting.FogColor));
        Raylib.DrawRectangleGradientV(0, 0, screenWidth, screenHeight, RaylibBridge.ToRaylib(lighting.SkyTop), RaylibBridge.ToRaylib(lighting.FogColor));
        if (camera is not null)
        {
            var pose = camera.Transform;
            // Set before BeginMode3D, because raylib builds its projection matrix from these
            // planes at that call.
            Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            var glCamera = RaylibBridge.ToGlCamera(pose.Position, pose.Rotation, camera.FieldOfView);
            Raylib.BeginMode3D(glCamera);
            // Takes the converted camera position, not the pose's own, so that it is in the same
            // space as the model matrices.
            _shader.SetScene(lighting, glCamera.Position);
            DrawMeshes(frame);
            Raylib.EndMode3D();
        }

        // Runs after the draws, once this frame's meshes have been looked up, and also when there
        // is no camera.
        _meshes.ReleaseUnused(frame);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }

    private void DrawMeshes(int frame)
    {
        Scene.FindAll(_filters);
        foreach (var filter in _filters)
        {
            // The pattern turns away both a missing mesh and a destroyed one.
            if (filter.Mesh is not { IsDestroyed: false } mesh)
            {
                continue;
            }

            var gpu = _meshes.Get(mesh, frame);
            if (gpu.IsEmpty)
            {
                continue;
            }

            var transform = filter.Transform;
            gpu.Draw(_shader.Tinted(VellColor.White), RaylibBridge.ToGlModel(transform.Position, transform.Rotation, transform.LossyScale));
        }
    }

    private static SceneLighting Lighting(Camera? camera)
    {
        var background = camera?.BackgroundColor ?? new VellColor(0.45f, 0.7f, 0.95f);
        // Moves the background 45% of the way to white: the fallback's red of 0.45 becomes about
        // 0.70.
        var horizon = VellColor.Lerp(background, VellColor.White, 0.45f);
        return new SceneLighting(
            RaylibBridge.ToGl(s_defaultSunDirection),
            s_sunColor,
            0.72f,
            s_skyAmbient,
            s_groundAmbient,
            VellColor.Lerp(background, s_deepSky, 0.5f),
            horizon,
            s_fogRange);
    }
}
