using System.Numerics;
using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform;

/// <summary>
/// Where the game's upright picture lies in a window of any shape: as large as fits without changing its shape,
/// centred, with bars in the rest. The picture is the runtime's screen: the pointer is read and everything is drawn
/// in its own pixels, counted from its own corner; the bars are no part of the game. A replay keeps the screen it was
/// recorded on, drawn at that size and scaled to fit the picture.
/// </summary>
internal sealed class Letterbox(int layoutWidth, int layoutHeight)
{
    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    /// <summary>The picture's top-left corner in the window, in Raylib's window pixels (y down).</summary>
    public int X { get; private set; }

    public int Y { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The size of the screen the game draws the picture at: the picture's own, unless <see cref="DrawAt"/> says otherwise.</summary>
    public int DrawnWidth { get; private set; }

    public int DrawnHeight { get; private set; }

    public bool HasBars => Width < WindowWidth || Height < WindowHeight;

    /// <summary>A texture of the picture's size that the picture is drawn into while it is set, instead of the window.</summary>
    public RenderTexture2D? Canvas { get; set; }

    public void Fit(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(windowWidth, 1);
        WindowHeight = Math.Max(windowHeight, 1);
        var scale = Math.Min(WindowWidth / (float)layoutWidth, WindowHeight / (float)layoutHeight);
        Width = Math.Clamp((int)MathF.Round(layoutWidth * scale), 1, WindowWidth);
        Height = Math.Clamp((int)MathF.Round(layoutHeight * scale), 1, WindowHeight);
        X = (WindowWidth - Width) / 2;
        Y = (WindowHeight - Height) / 2;
        DrawAt(Width, Height);
    }

    /// <summary>Has the game draw the picture at a screen of this size, scaled to the picture; until the next <see cref="Fit"/>.</summary>
    public void DrawAt(int width, int height)
    {
        DrawnWidth = width;
        DrawnHeight = height;
    }

    /// <summary>A point of the window (y down) in the picture's pixels (y down); points on the bars fall outside the picture.</summary>
    public Vector2 ToPicture(Vector2 windowPoint) => windowPoint - new Vector2(X, Y);

    /// <summary>Directs 2D drawing into the picture, in the pixels of the screen it is drawn at; 3D drawing keeps to it too, with <see cref="BeginMode3D"/>.</summary>
    public void Enter()
    {
        if (Canvas is { } canvas)
        {
            Aim(canvas.Id, canvas.Texture.Height, 0, 0, Width, Height, DrawnWidth, DrawnHeight);
            return;
        }

        Aim(0, WindowHeight, X, Y, Width, Height, DrawnWidth, DrawnHeight);
    }

    /// <summary>Directs drawing to the whole window again, as Raylib draws by itself.</summary>
    public void Leave() => Aim(0, WindowHeight, 0, 0, WindowWidth, WindowHeight, WindowWidth, WindowHeight);

    /// <summary>
    /// Raylib's 3D mode, with the projection made for the picture: Raylib would make it for whatever it draws into
    /// (the window), and the world would come out squashed into a picture of another shape.
    /// </summary>
    public static void BeginMode3D(Camera3D camera, int width, int height)
    {
        Raylib.BeginMode3D(camera);
        var near = Rlgl.GetCullDistanceNear();
        var top = near * MathF.Tan(camera.FovY * MathF.PI / 360);
        var right = top * width / Math.Max(height, 1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, near, Rlgl.GetCullDistanceFar());
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Aims drawing at a rectangle of <paramref name="framebuffer"/> (0, the window's own, or a texture's), <paramref name="surfaceHeight"/> high.</summary>
    private static void Aim(uint framebuffer, int surfaceHeight, int x, int y, int width, int height, int drawnWidth, int drawnHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);

        // OpenGL counts the viewport from the bottom.
        Rlgl.Viewport(x, surfaceHeight - y - height, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, drawnWidth, drawnHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
