using System.Numerics;
using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Smooths the edges of a picture drawn with one sample a pixel: the picture is drawn into a texture, then laid in
/// the window through a filter that finds where brightness jumps, works out which way the edge runs, and blends a
/// few texels along it. Flat stretches and gentle gradients pass through untouched, so it costs little beyond the
/// one copy of the picture.
/// </summary>
internal sealed class EdgeFilter : IDisposable
{
    private const string VertexSource = """
        #version 400
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 400
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        vec3 at(vec2 offset)
        {
            return texture(texture0, fragTexCoord + offset * texel).rgb;
        }
        void main()
        {
            // Green stands for brightness, as the eye sees most of it in green. A gather between four texels reads it
            // from all four at once: half a texel on, the texel and those a step on in x and in y; half a texel
            // back, the texel and those a step back.
            vec4 ahead = textureGather(texture0, fragTexCoord + 0.5 * texel, 1);
            vec4 behind = textureGather(texture0, fragTexCoord - 0.5 * texel, 1);
            float middle = ahead.w;
            float left = behind.x, right = ahead.z, below = behind.z, above = ahead.x;
            float darkest = min(middle, min(min(left, right), min(below, above)));
            float brightest = max(middle, max(max(left, right), max(below, above)));
            vec3 centre = at(vec2(0.0));
            if (brightest - darkest < max(0.04, brightest * 0.125))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }
            // Across the edge brightness changes most; along it, least: blend along it.
            vec2 across = vec2(right - left, above - below);
            vec2 along = vec2(-across.y, across.x);
            float shorter = min(abs(along.x), abs(along.y)) + max(0.03 * (left + right + below + above), 0.008);
            along = clamp(along / shorter, vec2(-4.0), vec2(4.0));
            vec3 near = 0.5 * (at(along * (1.0 / 6.0)) + at(along * (-1.0 / 6.0)));
            vec3 far = 0.5 * near + 0.25 * (at(along * 0.5) + at(along * -0.5));
            // Reaching past the edge's end, the far taps would bring in colours from beyond it.
            finalColor = vec4(far.g < darkest || far.g > brightest ? near : far, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;
    private RenderTexture2D _canvas;

    public EdgeFilter()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _texel = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Has the picture drawn into the filter's texture until <see cref="End"/>.</summary>
    public void Begin(Letterbox letterbox)
    {
        if (_canvas.Texture.Width != letterbox.Width || _canvas.Texture.Height != letterbox.Height)
        {
            Release();
            _canvas = Raylib.LoadRenderTexture(letterbox.Width, letterbox.Height);
            Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_canvas.Texture, TextureWrap.Clamp);
        }

        letterbox.Canvas = _canvas;
    }

    /// <summary>Lays the finished picture, filtered, in its place in the window.</summary>
    public void End(Letterbox letterbox)
    {
        letterbox.Canvas = null;
        letterbox.Leave();
        var size = new Vector2(_canvas.Texture.Width, _canvas.Texture.Height);
        Raylib.SetShaderValue(_shader, _texel, Vector2.One / size, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);

        // Render textures come out upside down, hence the negative height of the source.
        Raylib.DrawTexturePro(_canvas.Texture, new Rectangle(0, 0, size.X, -size.Y), new Rectangle(letterbox.X, letterbox.Y, size.X, size.Y), Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_shader);
    }

    private void Release()
    {
        if (_canvas.Id != 0)
        {
            Raylib.UnloadRenderTexture(_canvas);
            _canvas = default;
        }
    }
}
