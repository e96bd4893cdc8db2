using System.Numerics;
using Raylib_cs;
using VellColor = Vell.Engine.Color;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// The shader every mesh is drawn with: vertex colour times material colour, lit by one soft directional light,
/// a sky-to-ground ambient and a touch of rim light, fading into the sky's horizon colour with distance. Glossy
/// surfaces add sharp highlights and mirror a sky above and soil below, so the flat facets of a cut stone flash
/// as it turns; glowing ones show their colour whatever the light.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Normals are transformed with w = 0 so that translation leaves them alone. Position is passed
    /// on in world space because fog, shadows and the darkening below ground are measured there.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float gloss;
        uniform float glow;
        uniform sampler2D texture1;
        uniform vec4 shadowArea;
        uniform float shadowed;
        out vec4 finalColor;
        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }
        void main()
        {
            vec3 normal = normalize(fragNormal);
            vec3 toLight = normalize(-lightDirection);
            // Wrapped diffuse keeps the shadowed sides of the trenches readable.
            float diffuse = max((dot(normal, toLight) + 0.35) / 1.35, 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
            // A faint mottling in world space, so broad surfaces read as soil and turf rather than plastic.
            float mottle = 0.94 + 0.08 * noise(fragPosition.xz * 0.7) + 0.04 * noise(fragPosition.xz * 5.0);
            vec4 albedo = fragColor * colDiffuse * vec4(vec3(mix(mottle, 1.0, gloss)), 1.0);
            vec3 toView = normalize(viewPosition - fragPosition);
            float facing = max(dot(normal, toView), 0.0);
            float rim = pow(1.0 - facing, 3.0) * (0.2 + 0.7 * gloss);
            // Below the field's surface the sky reaches in less: tunnels darken with depth.
            float cavity = clamp(1.0 + fragPosition.y * 0.3, 0.6, 1.0);
            // The contact shadows painted from above fall on what lies under the casters, not on the casters.
            vec2 shadowPoint = (fragPosition.xz - shadowArea.xy) * shadowArea.zw;
            float inShadowArea = step(0.0, shadowPoint.x) * step(shadowPoint.x, 1.0) * step(0.0, shadowPoint.y) * step(shadowPoint.y, 1.0);
            float shade = mix(1.0, texture(texture1, shadowPoint).r, shadowed * inShadowArea);
            vec3 lit = albedo.rgb * (ambient * cavity * mix(1.0, shade, 0.7) + lightColor * diffuse * mix(0.75, 1.0, cavity) * shade);
        #ifdef GLOSSY
            // A polished surface mirrors a bright sky above and dark soil below, tinted by its own colour.
            vec3 mirrored = reflect(-toView, normal);
            float skyward = smoothstep(-0.2, 0.6, mirrored.y);
            vec3 surroundings = albedo.rgb * mix(groundAmbient * 0.35, skyAmbient * 1.9 + lightColor * 0.25, skyward);
            lit = mix(lit, surroundings, gloss * 0.55);
            // The sun's highlight sharpens with gloss; a weaker one from over the viewer's shoulder catches the near facets.
            float sharpness = mix(12.0, 140.0, gloss);
            float sun = pow(max(dot(normal, normalize(toLight + toView)), 0.0), sharpness) * 1.6;
            float shoulder = pow(max(dot(normal, normalize(toView + vec3(0.0, 0.8, 0.0))), 0.0), sharpness * 0.5) * 0.7;
            lit += (sun * lightColor + shoulder * skyAmbient) * gloss;
        #endif
            lit += rim * mix(skyAmbient, vec3(1.0), gloss) + albedo.rgb * glow;
            float fog = clamp((distance(viewPosition, fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * (2.0 - fog) * 0.7), albedo.a);
        }
        """;

    /// <summary>
    /// Locations belong to this one compiled program, so they are fetched once after loading.
    /// Raylib gives −1 for a name with no active uniform, and setting a value there does nothing.
    /// </summary>
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _gloss;
    private readonly int _glow;
    private readonly int _shadowArea;
    private readonly int _shadowed;
    private Material _material;

    /// <param name="glossy">
    /// Whether it draws surfaces with some gloss. A matt surface's highlights and mirrored surroundings come to
    /// nothing, and leaving them out of its shader spares a software renderer a tenth of a frame: the ground is matt.
    /// </param>
    public LitShader(bool glossy)
    {
        var fragment = glossy ? FragmentSource.Replace("#version 330\n", "#version 330\n#define GLOSSY\n", StringComparison.Ordinal) : FragmentSource;
        Shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _gloss = Raylib.GetShaderLocation(Shader, "gloss");
        _glow = Raylib.GetShaderLocation(Shader, "glow");
        _shadowArea = Raylib.GetShaderLocation(Shader, "shadowArea");
        _shadowed = Raylib.GetShaderLocation(Shader, "shadowed");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The scene's light for this frame, in OpenGL's space.</summary>
    public void SetScene(in SceneLighting lighting, Vector3 glViewPosition)
    {
        // The shader negates and normalises this, so it points the way the light travels and its
        // length does not matter.
        SetVector(_lightDirection, lighting.GlDirection);
        // Intensity is folded into the colour because the shader has no uniform for it, so the
        // sun's highlight scales with it as well.
        SetVector(_lightColor, RaylibBridge.ToShaderRgb(lighting.LightColor) * lighting.Intensity);
        SetVector(_skyAmbient, RaylibBridge.ToShaderRgb(lighting.SkyAmbient));
        SetVector(_groundAmbient, RaylibBridge.ToShaderRgb(lighting.GroundAmbient));
        SetVector(_viewPosition, glViewPosition);
        SetVector(_fogColor, RaylibBridge.ToShaderRgb(lighting.FogColor));
        // X is the distance where fog starts, Y where it is strongest. The shader keeps the
        // divisor at 0.001 or more, so equal values give a sharp edge, not a division by zero.
        Raylib.SetShaderValue(Shader, _fogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>The contact shadows of this frame, which fall on the meshes drawn after that take them.</summary>
    public unsafe void SetShadows(ContactShadowMap shadows)
    {
        // Metalness is the map slot Raylib binds to texture1, the sampler that shadows are read
        // from. The texture is only borrowed and must stay loaded while meshes are drawn with it.
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows.Texture;
        // X and Y are the area's corner on the ground plane, Z and W the factors that scale it to
        // 0–1: with a corner at −10 and a factor of 0.05, world 0 samples at 0.5 and points past
        // 10 stay unshadowed.
        Raylib.SetShaderValue(Shader, _shadowArea, shadows.Area, ShaderUniformDataType.Vec4);
    }

    /// <summary>The material for one draw, tinted with the renderer's colour and given its surface, and the contact shadows when it takes them.</summary>
    public unsafe Material For(VellColor color, float gloss, float glow, bool shadowed)
    {
        Raylib.SetShaderValue(Shader, _shadowed, shadowed ? 1f : 0f, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibBridge.ToRaylib(color);
        // Gloss is a mix weight in the shader, so values outside 0–1 would extrapolate: 0.5 gives
        // a highlight exponent of 76, and 1 gives 140.
        Raylib.SetShaderValue(Shader, _gloss, Math.Clamp(gloss, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _glow, Math.Clamp(glow, 0f, 1f), ShaderUniformDataType.Float);
        // The returned struct shares its map array and uniforms with those returned before, so
        // draw with it before calling For again, or the later tint and gloss apply.
        return _material;
    }

    public unsafe void Dispose()
    {
        // The default material's texture is Raylib's own; only the shader is ours to free.
        Raylib.UnloadShader(Shader);
        // LoadMaterialDefault allocated this array with Raylib's allocator, so it is freed the
        // same way. UnloadMaterial would also unload the shadow texture it holds.
        Raylib.MemFree(_material.Maps);
    }

    private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
