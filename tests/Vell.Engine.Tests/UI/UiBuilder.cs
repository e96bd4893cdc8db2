using System.Numerics;
using Vell.Testing;

namespace Vell.Engine.Tests.UI;

/// <summary>Builds small screen overlays for the UI tests: a canvas and rect elements under it.</summary>
internal static class UiBuilder
{
    public static Runtime NewRuntime(int width = 540, int height = 960) =>
        QuietRuntime.Create(new RuntimeOptions { ScreenWidth = width, ScreenHeight = height });

    public static Canvas NewCanvas(float referenceWidth = 540, float referenceHeight = 960, float match = 0.5f, int sortOrder = 0)
    {
        var canvasObject = new SceneObject("Canvas", active: false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(referenceWidth, referenceHeight);
        canvas.MatchWidthOrHeight = match;
        canvas.SortOrder = sortOrder;
        canvasObject.SetActive(true);
        return canvas;
    }

    /// <summary>An element anchored at its parent's lower-left corner, so its rectangle reads as x, y, width, height.</summary>
    public static RectTransform NewElement(string name, Transform parent, float x, float y, float width, float height)
    {
        var element = new SceneObject(name, parent).AddComponent<RectTransform>();
        element.AnchorMin = Vector2.Zero;
        element.AnchorMax = Vector2.Zero;
        element.Pivot = Vector2.Zero;
        element.SizeDelta = new Vector2(width, height);
        element.AnchoredPosition = new Vector2(x, y);
        return element;
    }

    public static UiImage NewImage(string name, Transform parent, float x, float y, float width, float height)
    {
        var element = NewElement(name, parent, x, y, width, height);
        return element.SceneObject.AddComponent<UiImage>();
    }
}
