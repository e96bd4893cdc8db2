using System.Numerics;
using Vell.Content.Templates.Icons;
using Vell.Audio;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.UI;

namespace Vell.Content.Templates;

/// <summary>
/// The HUD's look, and the pieces it is built of: rectangles, images and texts with the game's outlines and shadows,
/// their little animations, and buttons that give way under the pointer. Pieces are made active: build them under
/// a parent that is not active yet and activate it when it is whole.
/// </summary>
internal static class UiKit
{
    public static readonly Color Ink = HudIcons.Ink;
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color Night = new(0.16f, 0.13f, 0.28f, 0.82f);
    public static readonly Color Green = new(0.36f, 0.8f, 0.3f);
    public static readonly Color Blue = new(0.26f, 0.62f, 0.98f);
    public static readonly Color Orange = new(1f, 0.66f, 0.2f);
    public static readonly Color Red = new(0.92f, 0.3f, 0.28f);
    public static readonly Color Gold = new(1f, 0.84f, 0.28f);
    public static readonly Color Violet = new(0.6f, 0.42f, 0.92f);
    public static readonly Color Pink = new(0.93f, 0.4f, 0.65f);
    public static readonly Color Teal = new(0.2f, 0.72f, 0.7f);

    /// <summary>The rim of the button the keyboard's focus is on.</summary>
    public static readonly Color FocusRim = new(1f, 0.8f, 0.1f);

    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomRight = new(1, 0);

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = new SceneObject(name, parent);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An inactive element over the whole canvas, to build one HUD piece in and activate when it is whole.</summary>
    public static SceneObject Layer(string name, Transform canvas)
    {
        var layer = new SceneObject(name, canvas, active: false);
        var rect = layer.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return layer;
    }

    /// <summary>An image the pointer looks through, plain or rounded without a sprite.</summary>
    public static UiImage Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded panel with an ink rim and a shadow under it.</summary>
    public static UiImage Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius, float rim = 4)
    {
        var panel = Image(name, parent, anchor, position, size, color);
        panel.SceneObject.AddComponent<RoundedCorners>().Radius = radius;
        panel.OutlineColor = Ink;
        panel.OutlineWidth = rim;
        panel.ShadowColor = new Color(0, 0, 0, 0.3f);
        panel.ShadowOffset = new Vector2(0, -6);
        return panel;
    }

    /// <summary>A text with an ink outline and a soft shadow, readable over any ground.</summary>
    public static TextLabel Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, float outline = 3)
    {
        var label = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.RaycastTarget = false;
        label.OutlineColor = Ink;
        label.OutlineWidth = outline;
        label.ShadowColor = new Color(0, 0, 0, 0.35f);
        label.ShadowOffset = new Vector2(0, -Math.Max(2, fontSize * 0.08f));
        return label;
    }

    /// <summary>A pop: the object jumps to <paramref name="from"/> times its size and settles back, when asked to.</summary>
    public static TweenAnimation Punch(SceneObject target, float from = 1.35f, float duration = 0.35f)
    {
        var punch = target.AddComponent<TweenAnimation>();
        punch.Kind = TweenAnimationKind.Scale;
        punch.IsFrom = true;
        punch.EndVector = new Vector3(from, from, 1);
        punch.Duration = duration;
        punch.Ease = Ease.OutBack;
        punch.PlayOnEnable = false;
        return punch;
    }

    /// <summary>An endless gentle breathing of the object's size, from the moment it shows.</summary>
    public static TweenAnimation Pulse(SceneObject target, float to = 1.08f, float period = 0.7f)
    {
        var pulse = target.AddComponent<TweenAnimation>();
        pulse.Kind = TweenAnimationKind.Scale;
        pulse.EndVector = new Vector3(to, to, 1);
        pulse.Duration = period;
        pulse.Ease = Ease.InOutSine;
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;
        return pulse;
    }

    /// <summary>Fades the object in from clear as it shows, after <paramref name="delay"/>.</summary>
    public static TweenAnimation FadeIn(SceneObject target, float duration = 0.3f, float delay = 0)
    {
        var fade = target.AddComponent<TweenAnimation>();
        fade.Kind = TweenAnimationKind.Fade;
        fade.IsFrom = true;
        fade.EndAlpha = 0;
        fade.Duration = duration;
        fade.Delay = delay;
        fade.IgnoreTimeScale = true;
        return fade;
    }

    /// <summary>Grows the object into place from <paramref name="from"/> of its size as it shows, after <paramref name="delay"/>.</summary>
    public static TweenAnimation PopIn(SceneObject target, float from = 0.6f, float duration = 0.4f, float delay = 0)
    {
        var pop = target.AddComponent<TweenAnimation>();
        pop.Kind = TweenAnimationKind.Scale;
        pop.IsFrom = true;
        pop.EndVector = new Vector3(from, from, 1);
        pop.Duration = duration;
        pop.Delay = delay;
        pop.Ease = Ease.OutBack;
        pop.IgnoreTimeScale = true;
        return pop;
    }

    /// <summary>
    /// A chunky rounded button in <paramref name="color"/> with an icon and a caption: it shrinks a little while
    /// pressed, brightens while the mouse is over it, and clicks. The caller adds its job and activates it with its
    /// parent.
    /// </summary>
    public static T Button<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? icon, string caption)
        where T : VButton, new()
    {
        var face = Panel(name, parent, anchor, position, size, color, radius: Math.Min(size.Y / 2, 30), rim: 4);
        face.RaycastTarget = true;
        face.ShadowColor = Darker(color, 0.55f);
        face.ShadowOffset = new Vector2(0, -7);
        var button = face.SceneObject.AddComponent<T>();

        // Before the caller's calls, which may hide the button or leave the scene.
        button.Clicked.AddAuthoredCall(button, static _ => Scene.FindFirst<UISounds>()?.PlayClick());

        var iconSize = size.Y * 0.62f;
        var hasCaption = caption.Length > 0;
        if (icon is not null)
        {
            var iconX = hasCaption ? -size.X / 2 + size.Y * 0.55f : 0;
            Image(name + " Icon", face.Transform, Middle, new Vector2(iconX, 2), new Vector2(iconSize), Color.White, icon);
        }

        if (hasCaption)
        {
            var shift = icon is null ? 0 : size.Y * 0.3f;
            Label(name + " Caption", face.Transform, Middle, new Vector2(shift, 2), new Vector2(size.X - shift * 2, size.Y), caption, size.Y * 0.42f, Color.White, outline: 3);
        }

        var press = face.SceneObject.AddComponent<SizeUIAnim>();
        press.to = 0.92f;
        press.duration = 0.08f;

        var hover = face.SceneObject.AddComponent<ColorUIAnim>();
        hover.eventType = UIEvent.Hover;
        hover.isRelative = true;
        hover.to = new Color(0.08f, 0.08f, 0.08f, 0);
        hover.duration = 0.12f;
        hover.targetGraphics.Add(face);
        return button;
    }

    public static Color Darker(Color color, float by) => new(color.R * by, color.G * by, color.B * by, color.A);
}
