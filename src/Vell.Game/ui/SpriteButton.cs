using System.Numerics;
using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// A button with a pressed look: while pressed its face (and caption) takes its background's place and the
/// background hides. Its rest and pressed places are taken each time it is enabled.
/// </summary>
public sealed class SpriteButton : VButton
{
    [Authored] internal RectTransform? foreground;
    [Authored] internal RectTransform? background;
    [Authored] internal TextLabel? text;

    internal Vector3 releasePosition;
    internal Vector3 pressPosition;

    private RectTransform? textRect;

    protected override void OnEnable()
    {
        releasePosition = new Vector3(foreground!.AnchoredPosition, 0);
        pressPosition = new Vector3(background!.AnchoredPosition, 0);
        if (text is not null)
        {
            textRect = text.GetComponent<RectTransform>();
        }

        PointerDown.AddListener(SetPressed);
        PointerUp.AddListener(SetReleased);
    }

    protected override void OnDisable()
    {
        PointerDown.RemoveListener(SetPressed);
        PointerUp.RemoveListener(SetReleased);
    }

    private void SetPressed()
    {
        foreground!.AnchoredPosition = new Vector2(pressPosition.X, pressPosition.Y);
        background!.SceneObject.SetActive(false);
        if (text is not null)
        {
            textRect!.AnchoredPosition = new Vector2(pressPosition.X, pressPosition.Y);
        }
    }

    private void SetReleased()
    {
        foreground!.AnchoredPosition = new Vector2(releasePosition.X, releasePosition.Y);
        background!.SceneObject.SetActive(true);
        if (text is not null)
        {
            textRect!.AnchoredPosition = new Vector2(releasePosition.X, releasePosition.Y);
        }
    }
}
