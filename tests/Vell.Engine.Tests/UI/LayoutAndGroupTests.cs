/*
 * Checks where layout groups put their children, how nested canvas groups share out transparency,
 * and how turned or scaled images are drawn and hit. Tests build a canvas tree, call LayOut, then
 * read screen rectangles, draw items or raycasts, all with y growing upwards. Positions and draw
 * items reflect a change only after the next LayOut, so the tests call it again after altering the
 * tree.
 */
using System.Numerics;
using static Vell.Engine.Tests.UI.UiBuilder;

namespace Vell.Engine.Tests.UI;

public sealed class LayoutAndGroupTests
{
    /// <summary>
    /// Sets no anchors, pivot or position, leaving placement to the parent's layout group. The
    /// object is activated only once its size and image are set.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, float width, float height)
    {
        var child = new SceneObject(name, parent, active: false);
        var rect = child.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(width, height);
        child.AddComponent<UiImage>();
        child.SetActive(true);
        return rect;
    }

    [Fact]
    public void AVerticalGroup_StacksItsActiveChildrenFromTheTop_AndClosesUpOverAHiddenOne()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        var list = NewElement("List", canvas.Transform, 100, 100, 200, 400);
        var group = list.SceneObject.AddComponent<LayoutGroup>();
        group.Spacing = 10;
        group.Padding = 5;
        // 1 aligns children with the right edge, at x = 300. The padding does not apply across the
        // stack: First starts at 300 - 120 = 180, not 175.
        group.CrossAlignment = 1;
        var first = Child(list.Transform, "First", 120, 40);
        var second = Child(list.Transform, "Second", 80, 60);
        var third = Child(list.Transform, "Third", 100, 30);

        runtime.Ui.LayOut();
        // The list's top is 500, so First sits at 500 - 5 - 40 = 455, Second at 455 - 10 - 60 =
        // 385 and Third at 385 - 10 - 30 = 345.
        Assert.Equal(new Rect(180, 455, 120, 40), first.ScreenRect);
        Assert.Equal(new Rect(220, 385, 80, 60), second.ScreenRect);
        Assert.Equal(new Rect(200, 345, 100, 30), third.ScreenRect);

        second.SceneObject.SetActive(false);
        runtime.Ui.LayOut();
        // Without Second, Third follows First directly, with a single spacing: 455 - 10 - 30 =
        // 415.
        Assert.Equal(new Rect(200, 415, 100, 30), third.ScreenRect);
    }

    [Fact]
    public void AHorizontalGroup_LinesItsChildrenUpFromTheLeft_CentredAcross()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        var row = NewElement("Row", canvas.Transform, 0, 0, 400, 100);
        var group = row.SceneObject.AddComponent<LayoutGroup>();
        group.Axis = LayoutAxis.Horizontal;
        group.Spacing = 20;
        var a = Child(row.Transform, "A", 50, 40);
        var b = Child(row.Transform, "B", 70, 80);

        runtime.Ui.LayOut();

        // With no alignment set, children are centred across the row: (100 - 40) / 2 = 30 for A
        // and (100 - 80) / 2 = 10 for B. B starts after A's width plus the spacing, at 70.
        Assert.Equal(new Rect(0, 30, 50, 40), a.ScreenRect);
        Assert.Equal(new Rect(70, 10, 70, 80), b.ScreenRect);
    }

    [Fact]
    public void AGroupsAlpha_IsTheLayerOfEverythingUnderIt_AndInnerGroupsMultiplyIntoTheColours()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        var window = NewImage("Window", canvas.Transform, 0, 0, 300, 300);
        window.Color = new Color(1, 1, 1, 0.8f);
        var outer = window.SceneObject.AddComponent<CanvasGroup>();
        var panel = NewImage("Panel", window.Transform, 10, 10, 100, 100);
        var inner = panel.SceneObject.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        var outside = NewImage("Outside", canvas.Transform, 400, 0, 50, 50);

        var opaque = runtime.Ui.LayOut().ToArray();
        // A group at full alpha makes no layer, so the outer group is passed over and the panel's
        // layer is the inner one.
        Assert.All(opaque.Where(i => i.Graphic != panel), item => Assert.Null(item.Layer));
        Assert.Same(inner, opaque.Single(i => i.Graphic == panel).Layer);

        // Once the outer group fades, it becomes the layer for both images. The inner 0.5 then
        // moves into the panel's colour, and the shown alpha is 0.5 * 0.25 = 0.125.
        outer.Alpha = 0.25f;
        var fading = runtime.Ui.LayOut().ToArray();
        var windowItem = fading.Single(i => i.Graphic == window);
        var panelItem = fading.Single(i => i.Graphic == panel);
        Assert.Same(outer, windowItem.Layer);
        Assert.Same(outer, panelItem.Layer);
        Assert.Equal(0.8f, windowItem.Color.A);
        Assert.Equal(0.5f, panelItem.Color.A);
        Assert.Equal(0.125f, panelItem.ShownAlpha);
        Assert.Null(fading.Single(i => i.Graphic == outside).Layer);
    }

    [Fact]
    public void ATurnedImage_IsHitWhereItIsDrawn_NotWhereItsUprightBoxWouldBe()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        var arrow = NewImage("Arrow", canvas.Transform, 200, 400, 200, 20);
        arrow.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        // Set after the pivot, so that (200, 400) is the centre about which the image turns.
        arrow.RectTransform.AnchoredPosition = new Vector2(200, 400);
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        var drawn = Assert.Single(runtime.Ui.LayOut().ToArray());

        Assert.Equal(90f, drawn.Rotation, 3);
        Assert.Equal(new Vector2(200, 400), drawn.Pivot);
        // The item carries the unturned rectangle, with the rotation given separately. On screen
        // the arrow covers x 190 to 210 and y 300 to 500.
        Assert.Equal(new Rect(100, 390, 200, 20), drawn.ScreenRect);
        Assert.Same(arrow, EventSystem.Raycast(new Vector2(200, 480)));
        // This point lies inside the unturned rectangle but outside the turned image, so a test
        // against ScreenRect alone would wrongly hit.
        Assert.Null(EventSystem.Raycast(new Vector2(280, 400)));
        Assert.True(arrow.RectTransform.ContainsScreenPoint(new Vector2(205, 320)));
    }

    [Fact]
    public void AScaledImage_IsDrawnAndHitAtItsScaledSize_AboutItsPivot()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        var icon = NewImage("Icon", canvas.Transform, 100, 100, 40, 40);
        icon.Transform.LocalScale = new Vector3(2, 2, 1);

        var drawn = Assert.Single(runtime.Ui.LayOut().ToArray());

        Assert.Equal(new Rect(100, 100, 80, 80), drawn.ScreenRect);
        Assert.Equal(2f, drawn.Scale);
        // Unscaled, the icon would end at 140, so a hit at 170 shows that the raycast uses the
        // doubled size.
        Assert.Same(icon, EventSystem.Raycast(new Vector2(170, 170)));
    }
}
