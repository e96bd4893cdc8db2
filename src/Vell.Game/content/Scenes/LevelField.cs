using System.Numerics;
using Vell.Cameras;
using Vell.Content.Templates;
using Vell.Content.Themes;
using Vell.Engine;
using Vell.UI;

namespace Vell.Content;

/// <summary>The playable field on its own, in a colour theme: the ground and what lies round it, the sun and sky, the player's digger, its camera and the controls that every level scene starts from.</summary>
public static class LevelField
{
    public const string FollowCameraName = "Follow Camera";

    /// <summary>The keys that steer the stick, as the tutorial names them.</summary>
    public static readonly SteeringKeys ArrowsAndWasd = new(
        Up: [Key.Up, Key.W],
        Down: [Key.Down, Key.S],
        Left: [Key.Left, Key.A],
        Right: [Key.Right, Key.D]);

    /// <summary>Fine enough that a digger's rings (0.07 apart) carve a smooth trench.</summary>
    private const float VertexSpacing = 0.08f;

    /// <summary>
    /// The follow camera looks down the field steeply, from far off through a long lens: it sees into the trenches
    /// and over the bank, and the field keeps nearly its shape in the picture, so the view can go near the rim and
    /// show the digger whole without showing much beyond it.
    /// </summary>
    internal static readonly Vector3 CameraAngles = new(66f, 90f, 0f);

    private const float FieldOfView = 24f;

    /// <summary>From the follow camera to the ground it looks at: a little farther while the digger is on the move.</summary>
    private const float StandingDistance = 24f;

    private const float MovingDistance = 26.5f;

    /// <summary>How far beyond the digger the follow camera looks, so the digger sits a little below the picture's middle.</summary>
    private const float LookBeyond = 0.6f;

    /// <summary>How long a bean takes to settle into the trench floor, in seconds, and in how many shades.</summary>
    private const float BeanSettling = 20f;
    private const int BeanAgingSteps = 6;

    /// <summary>The stick's size and the height of its middle over the screen's bottom, in canvas units.</summary>
    private const float StickSize = 78f;

    private const float StickHeight = 37f;

    private const float StickPadSize = 260f;

    private static readonly Color s_stickBase = new(1f, 1f, 1f, 0.35f);
    private static readonly Color s_stickHandle = new(1f, 0.97f, 0.9f, 0.9f);

    /// <summary>Fills the current scene with a field of <paramref name="size"/> in the default theme.</summary>
    public static void Build(Vector2 size) => Build(size, ThemeTable.Shipped.Find(ThemeTable.DefaultTheme)!);

    /// <summary>
    /// Fills the current scene with a field of <paramref name="size"/> (its length along +X, where the stick's up
    /// points, and its width across) in <paramref name="theme"/>, the player's digger, its camera and the controls.
    /// </summary>
    public static void Build(Vector2 size, ThemeRow theme)
    {
        GameLayers.Apply();
        BuildLight(theme);
        BuildFieldMarker(size);
        var columns = (int)MathF.Round(size.X / VertexSpacing) + 1;
        var rows = (int)MathF.Round(size.Y / VertexSpacing) + 1;
        GroundFactory.CreateFloor(Vector3.Zero, size);
        GroundFactory.CreateGround(Vector3.Zero, columns, rows, size)._palette = theme.Palette;
        FieldEdge.Build(size);
        FieldBorder.Build(size, theme);
        FieldScenery.Build(size, theme);
        BuildBeanAging(theme);

        // The controls come before the digger: its movement looks for the stick as it wakes.
        var canvas = BuildCanvas();
        BuildJoystick(canvas);
        BuildCameras(BuildPlayer(FieldLayout.PlayerStart(size)), size, theme);
    }

    private static void BuildFieldMarker(Vector2 size)
    {
        var marker = new SceneObject(nameof(PlayingField), active: false);
        marker.AddComponent<PlayingField>()._size = size;
        marker.SetActive(true);
    }

    /// <summary>
    /// Beans lie on the trench floor as clods of loose soil, a shade off the floor, and settle into it over
    /// <see cref="BeanSettling"/> seconds, so old trails fade and fresh ones show the way a digger went.
    /// </summary>
    private static void BuildBeanAging(ThemeRow theme)
    {
        var palette = theme.Palette;
        var floor = Color.Lerp(palette.Dug, palette.Deep, 0.45f);
        var fresh = Color.Lerp(Color.Lerp(palette.Edge, palette.Dug, 0.5f), floor, 0.35f);
        var aging = new SceneObject(nameof(BeanAging), active: false).AddComponent<BeanAging>();
        aging._colors = new Color[BeanAgingSteps + 1];
        aging._ages = new float[BeanAgingSteps];
        aging._colors[0] = fresh;
        for (var step = 1; step <= BeanAgingSteps; step++)
        {
            aging._ages[step - 1] = BeanSettling * step / BeanAgingSteps;
            aging._colors[step] = Color.Lerp(fresh, floor, (float)step / BeanAgingSteps);
        }

        aging.SceneObject.SetActive(true);
    }

    private static void BuildLight(ThemeRow theme)
    {
        var sun = new SceneObject("Sun", active: false);
        sun.Transform.EulerAngles = new Vector3(theme.sunHeight, theme.sunBearing, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex(theme.sun);
        light.Intensity = theme.sunIntensity;
        light.AmbientColor = Color.FromHex(theme.ambient);
        sun.SetActive(true);
    }

    private static Transform BuildPlayer(Vector3 start)
    {
        var template = UnitTemplates.Player(UnitTemplates.Bean());
        return EngineObject.Instantiate(template, start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)).Transform;
    }

    private static void BuildCameras(Transform follow, Vector2 fieldSize, ThemeRow theme)
    {
        var main = new SceneObject("Main Camera", active: false) { Tag = Camera.MainCameraTag };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.BackgroundColor = Color.FromHex(theme.horizon);
        var sky = main.AddComponent<Sky>();
        sky.Zenith = Color.FromHex(theme.zenith);
        sky.Horizon = camera.BackgroundColor;
        sky.GroundLight = Color.FromHex(theme.groundLight);
        main.AddComponent<CameraBrain>();
        main.SetActive(true);

        var rig = new SceneObject(FollowCameraName, active: false);
        rig.Transform.EulerAngles = CameraAngles;
        var virtualCamera = rig.AddComponent<VirtualCamera>();
        virtualCamera.Follow = follow;
        virtualCamera.Damping = 0;
        Frame(rig, fieldSize, StandingDistance, MovingDistance);
        rig.SetActive(true);
    }

    /// <summary>Keeps a camera rig's picture over the field, from these distances while its target stands and while it moves.</summary>
    internal static void Frame(SceneObject rig, Vector2 fieldSize, float standing, float moving)
    {
        var framing = rig.AddComponent<FieldFraming>();
        framing._fieldSize = fieldSize;
        framing._standingDistance = standing;
        framing._movingDistance = moving;
        framing._lookBeyond = LookBeyond;
    }

    private static Transform BuildCanvas()
    {
        var root = new SceneObject("Canvas", active: false);
        root.AddComponent<Canvas>().ReferenceResolution = new Vector2(VellGame.ScreenWidth, VellGame.ScreenHeight);
        root.SetActive(true);
        return root.Transform;
    }

    /// <summary>
    /// The stick sits low in the middle, small enough to stay below the field's near end when the view is at it, so
    /// it never lies over the digger or its way; an unseen pad round it takes a thumb that lands a little wide. Its
    /// handle travels half the stick's radius, staying inside the ring.
    /// </summary>
    private static void BuildJoystick(Transform canvas)
    {
        var stick = UiElement("Joystick", canvas, new Vector2(0.5f, 0f), new Vector2(0f, StickHeight), new Vector2(StickSize));
        var ring = stick.AddComponent<UiImage>();
        ring.Sprite = Sprite.Solid("Joystick Base", SpriteShape.Circle);
        ring.Color = s_stickBase;

        var pad = UiElement("Touch Pad", stick.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(StickPadSize));
        var padImage = pad.AddComponent<UiImage>();
        padImage.Sprite = ring.Sprite;
        padImage.Color = Color.Clear;

        var handle = UiElement("Handle", stick.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(StickSize * 0.46f));
        var knob = handle.AddComponent<UiImage>();
        knob.Sprite = Sprite.Solid("Joystick Handle", SpriteShape.Circle);
        knob.Color = s_stickHandle;
        knob.RaycastTarget = false;

        var joystick = stick.AddComponent<Joystick>();
        joystick.Handle = handle.GetComponent<RectTransform>();
        joystick.HandleRange = 0.5f;
        joystick.DeadZone = 0.1f;
        joystick.Keys = ArrowsAndWasd;
        pad.SetActive(true);
        var keepClear = stick.AddComponent<KeepClear>();
        keepClear._onlyWhileRunning = true;

        // A note may pass over the stick: the stick is felt more than looked at, and a thumb covers it anyway.
        keepClear._weight = 0;
        handle.SetActive(true);
        stick.SetActive(true);
    }

    /// <summary>An inactive UI element anchored at one point of its parent; the caller adds its graphics and activates it.</summary>
    internal static SceneObject UiElement(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = new SceneObject(name, parent, active: false);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return element;
    }
}
