/*
 * Checks how anchors, pivots and canvas scale turn a RectTransform's settings into screen pixels,
 * and how changes to the transform are read back. Most tests build a canvas, call LayOut and
 * compare rectangles; one checks that the runtime lays the overlay out without being asked. The
 * default screen is 540 by 960 at scale 1, and 1080 by 1920 doubles it. Expected values are often
 * left as sums, which show the margin, size and scale they come from.
 */
using System.Numerics;
using Vell.Testing;
using static Vell.Engine.Tests.UI.UiBuilder;

namespace Vell.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Compares each side to two decimals, since scaled positions may carry small rounding errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// Match 0 takes the width ratio and 1 the height ratio. At 1080 by 960 these are 2 and 1, and
    /// halfway gives their geometric mean, 1.41421, not the average of 1.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1f)]
    [InlineData(1080, 1920, 0.5f, 2f)]
    [InlineData(1080, 960, 0f, 2f)]
    [InlineData(1080, 960, 1f, 1f)]
    [InlineData(1080, 960, 0.5f, 1.41421f)]
    public void Canvas_ScalesFromItsReferenceResolution(int width, int height, float match, float scale)
    {
        using var runtime = NewRuntime(width, height);
        var canvas = NewCanvas(match: match);

        runtime.Ui.LayOut();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void CornerAnchoredElement_KeepsItsMarginToTheCorner_InScaledPixels()
    {
        using var runtime = NewRuntime(1080, 1920);
        var canvas = NewCanvas();
        var badge = new SceneObject("Badge", canvas.Transform).AddComponent<RectTransform>();
        // Anchors and pivot all sit at the top right corner, so the anchored position is the gap
        // between the two corners.
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(100, 50);
        badge.AnchoredPosition = new Vector2(-10, -10);
        badge.SceneObject.AddComponent<UiImage>();

        var drawn = Assert.Single(runtime.Ui.LayOut().ToArray());

        // At scale 2 the margin of 10 becomes 20 pixels and the size 200 by 100.
        AssertRect(new Rect(1080 - 20 - 200, 1920 - 20 - 100, 200, 100), drawn.ScreenRect);
        Assert.Equal(2, drawn.Scale, 4);
        var pivot = badge.Transform.Position;
        // The transform's position is the pivot in pixels: (1080 - 20, 1920 - 20).
        Assert.Equal(new Vector3(1060, 1900, 0), pivot);
    }

    [Fact]
    public void StretchedElement_SpansItsParentLessItsSizeDelta_AndFollowsAResize()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        var bar = new SceneObject("Bar", canvas.Transform).AddComponent<RectTransform>();
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        // On the stretched axis the size is added to the span between the anchors, so -40 gives
        // 540 - 40 = 500. Vertically the anchors coincide, and 80 is the plain height.
        bar.SizeDelta = new Vector2(-40, 80);
        bar.AnchoredPosition = new Vector2(0, -20);
        var image = bar.SceneObject.AddComponent<UiImage>();

        AssertRect(new Rect(20, 960 - 100, 500, 80), runtime.Ui.LayOut()[0].ScreenRect);

        runtime.SetScreenSize(1080, 1920);
        // Only the scale doubles; the anchored position stays in canvas units, as the next check
        // shows.
        AssertRect(new Rect(40, 1920 - 200, 1000, 160), runtime.Ui.LayOut()[0].ScreenRect);
        Assert.Equal(new Vector2(0, -20), bar.AnchoredPosition);
        Assert.Same(image, runtime.Ui.LayOut()[0].Graphic);
    }

    /// <summary>What reads the overlay between frames (the program drawing it, an autopilot's hand) finds it laid out without asking.</summary>
    [Fact]
    public void Overlay_IsLaidOut_AtEachFramesEnd_EachSceneLoad_AndEachChangeOfTheScreen()
    {
        var scenes = new SceneList().Add("Menu", () =>
        {
            var list = NewElement("List", NewCanvas().Transform, 100, 200, 80, 300);
            list.SceneObject.AddComponent<LayoutGroup>();
            NewImage("First", list.Transform, 0, 0, 80, 40);
            NewImage("Button", list.Transform, 0, 0, 80, 40);
        });
        using var runtime = QuietRuntime.Create(new RuntimeOptions { Scenes = scenes, ScreenWidth = 540, ScreenHeight = 960 });
        // From here on the test never calls LayOut, so each rectangle it reads comes from a layout
        // the runtime made by itself.
        runtime.LoadScene("Menu");
        var button = Scene.FindObject("Button")!.GetComponent<RectTransform>()!;
        var loaded = button.ScreenRect;

        // Added after the scene has loaded, because its Update needs a LayoutGroup to be there.
        new SceneObject("Spacer").AddComponent<Spacer>();
        runtime.Frame(0.02f);
        var afterFrame = button.ScreenRect;
        runtime.SetScreenSize(1080, 1920);

        Assert.Equal((100f, 80f), (loaded.X, loaded.Width));
        // The wider spacing is set during the frame, so Button can be 50 lower only if a layout
        // runs after the updates.
        Assert.Equal(50f, loaded.Y - afterFrame.Y, 3);
        AssertRect(new Rect(afterFrame.X * 2, afterFrame.Y * 2, 160, 80), button.ScreenRect);
        // First and Button are the two items; List has no graphic and adds none.
        Assert.Equal(2, runtime.Ui.DrawItems.Length);
    }

    [Fact]
    public void NestedElement_IsPlacedInItsParentsRectangle()
    {
        using var runtime = NewRuntime(1080, 1920);
        var canvas = NewCanvas();
        var panel = NewElement("Panel", canvas.Transform, 100, 200, 300, 300);
        var icon = new SceneObject("Icon", panel.Transform).AddComponent<RectTransform>();
        icon.SizeDelta = new Vector2(50, 50);
        icon.SceneObject.AddComponent<UiImage>();

        var drawn = Assert.Single(runtime.Ui.LayOut().ToArray());

        // The icon's anchors and pivot are left at their centred defaults, so its middle is the
        // panel's middle, (250, 350). Taking off half its size and doubling gives (450, 650).
        AssertRect(new Rect((100 + 150 - 25) * 2, (200 + 150 - 25) * 2, 100, 100), drawn.ScreenRect);
    }

    [Fact]
    public void MovingTheTransform_IsReadBackAsTheAnchoredPosition()
    {
        using var runtime = NewRuntime(1080, 1920);
        var canvas = NewCanvas();
        var label = NewElement("Label", canvas.Transform, 100, 100, 50, 50);
        runtime.Ui.LayOut();

        // The move is in screen pixels, so at scale 2 it reads back as (10, 20) canvas units. No
        // layout runs before the check.
        label.Transform.Position += new Vector3(20, 40, 0);

        Assert.Equal(new Vector2(110, 120), label.AnchoredPosition);
        Assert.Equal(new Vector3(220, 240, 0), label.Transform.Position);
    }

    [Fact]
    public void ReparentedElement_KeepsItsScreenPosition_WhenItKeepsItsWorldPosition()
    {
        using var runtime = NewRuntime(1080, 1920);
        var canvas = NewCanvas();
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(200, 300, 0);
        var loose = new SceneObject("Loose", holder.Transform).AddComponent<RectTransform>();
        loose.AnchoredPosition = new Vector2(100, 200);
        runtime.Ui.LayOut();

        // Under the plain holder the element stood at (200 + 100, 300 + 200). Keeping that place
        // under a canvas of scale 2 needs a new anchored position, or the next layout would move
        // it.
        loose.Transform.SetParent(canvas.Transform, worldPositionStays: true);
        loose.SceneObject.AddComponent<UiImage>();
        runtime.Ui.LayOut();

        Assert.Equal(new Vector3(300, 500, 0), loose.Transform.Position);
    }

    [Fact]
    public void Clone_OfAUiTemplate_KeepsItsAnchoredPositionUnderItsNewParent()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        var template = SceneObject.CreateTemplate("BagLabel");
        var rect = template.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(120, 40);
        rect.AnchoredPosition = new Vector2(80, -30);
        template.AddComponent<TextLabel>();

        var clone = EngineObject.Instantiate(template, canvas.Transform).GetComponent<RectTransform>()!;
        // A single item also shows that the template itself is not drawn, only its clone.
        var drawn = Assert.Single(runtime.Ui.LayOut().ToArray());

        Assert.Equal(new Vector2(80, -30), clone.AnchoredPosition);
        // The anchor is the top left corner and the pivot the centre, so half the size, 60 and 20,
        // comes off the pivot's position.
        AssertRect(new Rect(80 - 60, 960 - 30 - 20, 120, 40), drawn.ScreenRect);
    }

    [Fact]
    public void AParentsRectTransform_AddedOrDestroyedAfterItsChildWasLaidOut_PlacesTheChildFromThenOn()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        var holder = new SceneObject("Holder", canvas.Transform);
        var child = NewImage("Child", holder.Transform, 10, 20, 30, 40).RectTransform!;
        runtime.Ui.LayOut();
        // Without a RectTransform the holder is just a point at the screen's centre, (270, 480),
        // and the child's (10, 20) counts from there.
        Assert.Equal(new Rect(280, 500, 30, 40), child.ScreenRect);

        var holderRect = holder.AddComponent<RectTransform>();
        runtime.Ui.LayOut();
        // Now the child counts from the lower left corner of the holder's new rectangle, (220,
        // 430), which fits a default size of 100 by 100 about the centre.
        Assert.Equal(new Rect(230, 450, 30, 40), child.ScreenRect);

        // Removing the component must bring the first placement back, so a parent rectangle
        // remembered by the child has to be dropped.
        EngineObject.DestroyImmediate(holderRect);
        runtime.Ui.LayOut();
        Assert.Equal(new Rect(280, 500, 30, 40), child.ScreenRect);
    }

    /// <summary>Spreads the overlay's list out in its update, after the frame's input stage has laid the overlay out.</summary>
    private sealed class Spacer : Behaviour
    {
        protected override void Update() => Scene.FindFirst<LayoutGroup>()!.Spacing = 50;
    }
}
