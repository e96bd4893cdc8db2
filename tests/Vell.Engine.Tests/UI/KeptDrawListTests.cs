/*
 * Changes one thing at a time in a small overlay and compares the list the runtime's layer then
 * returns with one built by a new layer. Each theory case is a key of s_changes, whose action
 * receives the overlay and the runtime. The test lays out twice, applies the action, lays out
 * again and asks FromScratch for the reference. It also demands that each change but "nothing"
 * alters the list, so a case with no visible effect fails.
 */
using System.Numerics;
using static Vell.Engine.Tests.UI.UiBuilder;

namespace Vell.Engine.Tests.UI;

/// <summary>
/// The layer keeps its draw list while nothing it came from has changed. Whatever changes, the list it hands out must
/// be the one a collect from scratch makes of the same screen, which a second layer over the same canvases makes.
/// </summary>
public sealed class KeptDrawListTests
{
    /// <summary>A small overlay with something of every kind the draw list reads.</summary>
    private sealed class Overlay
    {
        public Overlay()
        {
            // This canvas has a wider reference than the other one, so its own scale settings
            // matter to the result.
            Canvas = NewCanvas(referenceWidth: 1080);
            Panel = NewImage("Panel", Canvas.Transform, 20, 20, 400, 600);
            Group = Panel.SceneObject.AddComponent<CanvasGroup>();
            // List has no graphic of its own; it arranges First and Second, and Hidden once that
            // is shown.
            List = NewElement("List", Panel.Transform, 10, 10, 200, 400);
            Layout = List.SceneObject.AddComponent<LayoutGroup>();
            Layout.Spacing = 5;
            First = NewImage("First", List.Transform, 0, 0, 120, 40);
            Second = NewImage("Second", List.Transform, 0, 0, 80, 60);
            Hidden = NewImage("Hidden", List.Transform, 0, 0, 50, 50);
            // Starting inactive lets a case show an element that was missing from the list kept so
            // far.
            Hidden.SceneObject.SetActive(false);
            Caption = NewElement("Caption", First.Transform, 5, 5, 100, 30).SceneObject.AddComponent<TextLabel>();
            // Badge sits outside both the panel's group and the layout group, so its cases test a
            // plain element that nothing else positions or fades.
            Badge = NewImage("Badge", Canvas.Transform, 450, 800, 60, 60);
            // A second canvas is needed for the cases on sort order and on disabling a whole
            // canvas.
            Other = NewCanvas();
            NewImage("Cover", Other.Transform, 0, 0, 100, 100);
        }

        public Canvas Canvas { get; }

        public Canvas Other { get; }

        public UiImage Panel { get; }

        public CanvasGroup Group { get; }

        public RectTransform List { get; }

        public LayoutGroup Layout { get; }

        public UiImage First { get; }

        public UiImage Second { get; }

        public UiImage Hidden { get; }

        public TextLabel Caption { get; }

        public UiImage Badge { get; }
    }

    /// <summary>
    /// Hands out only the names, and the test looks the action up again, so a failing case is
    /// reported by a readable description.
    /// </summary>
    public static TheoryData<string> Changes => new(s_changes.Keys);

    /// <summary>
    /// Keys must be unique: this form of initialiser lets a repeated key silently replace the
    /// earlier action, and that case would vanish from the theory.
    /// </summary>
    private static readonly Dictionary<string, Action<Overlay, Runtime>> s_changes = new()
    {
        ["nothing"] = (_, _) => { },
        ["an element's transform moved"] = (o, _) => o.Badge.Transform.LocalPosition += new Vector3(7, -3, 0),
        ["a parent's transform moved"] = (o, _) => o.Panel.Transform.LocalPosition += new Vector3(0, 11, 0),
        ["an element turned"] = (o, _) => o.Badge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f),
        ["a parent scaled"] = (o, _) => o.Panel.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1),
        ["an anchored position set"] = (o, _) => o.Badge.RectTransform!.AnchoredPosition = new Vector2(100, 100),
        ["a parent resized"] = (o, _) => o.List.SizeDelta = new Vector2(300, 200),
        ["an element resized in a layout group"] = (o, _) => o.First.RectTransform!.SizeDelta = new Vector2(10, 90),
        ["anchors moved"] = (o, _) => o.Panel.RectTransform!.AnchorMax = Vector2.One,
        ["a pivot moved"] = (o, _) => o.Badge.RectTransform!.Pivot = new Vector2(1, 1),
        ["a hidden child shown"] = (o, _) => o.Hidden.SceneObject.SetActive(true),
        ["a child hidden"] = (o, _) => o.First.SceneObject.SetActive(false),
        ["a graphic disabled"] = (o, _) => o.Second.Enabled = false,
        ["a graphic recoloured"] = (o, _) => o.Caption.Color = Color.Black,
        ["a group faded"] = (o, _) => o.Group.Alpha = 0.5f,
        ["a layout group's spacing changed"] = (o, _) => o.Layout.Spacing = 30,
        ["a layout group turned horizontal"] = (o, _) => o.Layout.Axis = LayoutAxis.Horizontal,
        ["a graphic added"] = (o, _) => o.List.SceneObject.AddComponent<UiImage>(),
        ["a graphic destroyed"] = (o, _) => EngineObject.DestroyImmediate(o.Second),
        ["a graphic destroyed and another added in its place"] = (o, _) =>
        {
            // The number of graphics ends as it was, so comparing counts would miss this change;
            // the new image has to replace the destroyed one in the list.
            EngineObject.DestroyImmediate(o.Second);
            o.Second.SceneObject.AddComponent<UiImage>();
        },
        ["a child added"] = (o, _) => NewImage("Late", o.Panel.Transform, 0, 0, 10, 10),
        ["a child destroyed"] = (o, _) => EngineObject.DestroyImmediate(o.First.SceneObject),
        ["a child moved to another parent"] = (o, _) => o.Second.Transform.SetParent(o.Badge.Transform),
        ["children swapped round"] = (o, _) =>
        {
            // First leaves the list and comes back, so the parent and the number of children end
            // unchanged while the order of the siblings does not.
            o.First.Transform.SetParent(o.Panel.Transform);
            o.First.Transform.SetParent(o.List.Transform);
        },
        ["a canvas's sort order changed"] = (o, _) => o.Other.SortOrder = -1,
        ["a canvas's reference resolution changed"] = (o, _) => o.Canvas.ReferenceResolution = new Vector2(1080, 1920),
        ["a canvas's match changed"] = (o, _) => o.Canvas.MatchWidthOrHeight = 0,
        ["a canvas disabled"] = (o, _) => o.Other.Enabled = false,
        ["a canvas re-enabled"] = (o, _) =>
        {
            // The flag ends as it began, yet the list must still differ from before, so comparing
            // only the final value of Enabled would not be enough.
            o.Canvas.Enabled = false;
            o.Canvas.Enabled = true;
        },
        ["a canvas added"] = (_, _) => NewImage("New Cover", NewCanvas().Transform, 0, 0, 50, 50),
        ["the window resized"] = (_, runtime) => runtime.SetScreenSize(1080, runtime.ScreenHeight),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheKeptList_IsWhatACollectFromScratchLists(string change)
    {
        using var runtime = NewRuntime();
        var overlay = new Overlay();
        // This first call builds the list, so the next one runs with nothing changed and can
        // return what was kept.
        runtime.Ui.LayOut();
        var before = runtime.Ui.LayOut().ToArray();

        s_changes[change](overlay, runtime);
        // Copied before FromScratch runs: the second layer lays out the same canvases, and going
        // first it could bring them up to date for the layer under test.
        var kept = runtime.Ui.LayOut().ToArray();

        Assert.Equal(FromScratch(runtime), kept);
        Assert.Equal(change == "nothing", before.SequenceEqual(kept));
    }

    private static UiDrawItem[] FromScratch(Runtime runtime)
    {
        var fresh = new UiLayer(runtime);
        // The new layer takes the same canvases in the same order but has no earlier list to
        // return, so it must collect everything.
        fresh.Canvases.AddRange(runtime.Ui.Canvases);
        return fresh.LayOut().ToArray();
    }
}
