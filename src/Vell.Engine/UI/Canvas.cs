using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// The root of a screen overlay. Its elements are laid out in canvas units, which the canvas scales to the window:
/// by the window's width against the reference width, its height against the reference height, or a blend of both.
/// Its object is a root whose rect transform spans the whole window.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The window size the layout was made for, in canvas units.</summary>
    [Authored] public Vector2 ReferenceResolution = new(800, 600);

    /// <summary>0 scales with the width alone, 1 with the height alone; between, a blend of the two.</summary>
    [Authored] public float MatchWidthOrHeight = 0.5f;

    /// <summary>Canvases are drawn in ascending sort order, so a higher one lies on top.</summary>
    [Authored] public int SortOrder;

    private RectTransform? _rect;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal long ActivationStamp { get; private set; }

    /// <summary>Everything that places the canvas among the others and fits it to the window.</summary>
    internal (int, long, Vector2, float) Settings => (SortOrder, ActivationStamp, ReferenceResolution, MatchWidthOrHeight);

    protected override void OnEnable()
    {
        ActivationStamp = SceneObject.Runtime.NextActivationStamp();
        SceneObject.Runtime.Ui.Canvases.Add(this);
    }

    protected override void OnDisable() => SceneObject.Runtime.Ui.Canvases.Remove(this);

    /// <summary>Fits the canvas to a window of this size in pixels: its scale, its rect and its place on screen.</summary>
    internal void Fit(int width, int height)
    {
        ScaleFactor = ScaleFor(width, height);
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(width, height) / ScaleFactor;
        rect.AnchoredPosition = new Vector2(width / 2f, height / 2f);

        var scale = new Vector3(ScaleFactor, ScaleFactor, 1);
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }

        if (Transform.Rotation != Quaternion.Identity)
        {
            Transform.Rotation = Quaternion.Identity;
        }
    }

    private float ScaleFor(int width, int height)
    {
        if (width <= 0 || height <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
        {
            return 1;
        }

        // Blending in log space keeps a window twice as wide and half as tall at scale 1 when matching half and half.
        var byWidth = MathF.Log2(width / ReferenceResolution.X);
        var byHeight = MathF.Log2(height / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0, 1);
        return MathF.Pow(2, byWidth + (byHeight - byWidth) * match);
    }
}
