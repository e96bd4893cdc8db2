/*
 * Checks which UI element the pointer hits and which events that element hears. PointerFrame sets
 * the pointer and runs one frame, in which the event system sends its events; PointerRecorder
 * components write them to one static list that the tests compare as text. Some tests call
 * EventSystem.Raycast instead, which answers without a frame. The list is shared by the whole
 * class, so the constructor empties it before a test begins, and some tests empty it again between
 * two steps.
 */
using System.Numerics;
using Vell.Testing;
using static Vell.Engine.Tests.UI.UiBuilder;

namespace Vell.Engine.Tests.UI;

public sealed class EventSystemTests
{
    private sealed class PointerRecorder : Behaviour,
        IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Static, so that events of different objects fall into one sequence and their order can
        /// be compared.
        /// </summary>
        public static readonly List<string> Calls = new();

        public void OnPointerDown(PointerEventData eventData) => Calls.Add($"{Name}.Down");

        public void OnPointerUp(PointerEventData eventData) => Calls.Add($"{Name}.Up");

        public void OnPointerClick(PointerEventData eventData) => Calls.Add($"{Name}.Click");

        public void OnPointerEnter(PointerEventData eventData) => Calls.Add($"{Name}.Enter");

        public void OnPointerExit(PointerEventData eventData) => Calls.Add($"{Name}.Exit");
    }

    /// <summary>
    /// Throws on a click, to show that one failing handler doesn't silence its neighbours.
    /// </summary>
    private sealed class FailingClick : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("broken button");
    }

    /// <summary>
    /// The image gives the pointer something to hit, and the recorder on the same object hears the
    /// result.
    /// </summary>
    private static UiImage NewButton(string name, Transform parent, float x, float y, float width = 100, float height = 100)
    {
        var image = NewImage(name, parent, x, y, width, height);
        image.SceneObject.AddComponent<PointerRecorder>();
        return image;
    }

    /// <summary>
    /// Presses and releases come from the difference between frames: held after not held is a
    /// press, and the reverse is a release. A click thus takes two calls.
    /// </summary>
    private static void PointerFrame(Runtime runtime, bool held, float x, float y)
    {
        runtime.Input.SetPointer(held, new Vector2(x, y));
        runtime.Frame(0.02f);
    }

    /// <summary>
    /// Leaves out Enter and Exit, which come with moving onto an element, so click tests needn't
    /// list them.
    /// </summary>
    private static string Presses() => string.Join(" ", PointerRecorder.Calls.Where(c => !c.EndsWith("Enter") && !c.EndsWith("Exit")));

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this runs before them all.
    /// </summary>
    public EventSystemTests() => PointerRecorder.Calls.Clear();

    [Fact]
    public void Click_IsDownAndUpOnTheSameElement()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        NewButton("A", canvas.Transform, 0, 0);
        NewButton("B", canvas.Transform, 200, 0);

        PointerFrame(runtime, true, 50, 50);
        PointerFrame(runtime, false, 50, 50);
        Assert.Equal("A.Down A.Up A.Click", Presses());

        PointerRecorder.Calls.Clear();
        PointerFrame(runtime, true, 50, 50);
        // The pointer slides to B while held. A, which took the press, still gets the Up, but no
        // Click follows, and B hears neither.
        PointerFrame(runtime, true, 250, 50);
        PointerFrame(runtime, false, 250, 50);
        Assert.Equal("A.Down A.Up", Presses());
    }

    [Fact]
    public void Press_BeginningOffTheUi_ClicksNothing()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        NewButton("A", canvas.Transform, 0, 0);

        // Pressed on empty space, then dragged onto A and released there. Moving onto A with the
        // button held isn't a press, so nothing is recorded.
        PointerFrame(runtime, true, 400, 400);
        PointerFrame(runtime, true, 50, 50);
        PointerFrame(runtime, false, 50, 50);

        Assert.Equal(string.Empty, Presses());
    }

    [Fact]
    public void NonRaycastGraphic_IsSkipped_AndTheOneBelowIsHit()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        NewButton("Below", canvas.Transform, 0, 0);
        var cover = NewButton("Cover", canvas.Transform, 0, 0);
        // Cover is the later sibling and would take the press if it were still a raycast target.
        cover.RaycastTarget = false;
        // Glass lies alone at its spot, so the pointer there must count as being off the UI.
        var glass = NewImage("Glass", canvas.Transform, 300, 300, 100, 100);
        glass.RaycastTarget = false;

        PointerFrame(runtime, true, 50, 50);
        PointerFrame(runtime, false, 50, 50);
        Assert.Equal("Below.Down Below.Up Below.Click", Presses());

        PointerFrame(runtime, false, 350, 350);
        Assert.False(EventSystem.IsPointerOverUi);
    }

    [Fact]
    public void TopMostGraphic_Wins_LaterSiblingsAndHigherCanvasesLieOnTop()
    {
        using var runtime = NewRuntime();
        // Made before the other canvas, so that its win must come from the sort order and not from
        // the order of creation.
        var top = NewCanvas(sortOrder: 1);
        var bottom = NewCanvas(sortOrder: 0);
        NewButton("OnTopCanvas", top.Transform, 0, 0);
        NewButton("First", bottom.Transform, 0, 0);
        NewButton("Second", bottom.Transform, 200, 0);
        // Fills the same rectangle as Second on the same canvas, which leaves sibling order to
        // decide between them.
        NewButton("SecondLater", bottom.Transform, 200, 0);

        Assert.Equal("OnTopCanvas", EventSystem.Raycast(new Vector2(50, 50))?.Name);
        Assert.Equal("SecondLater", EventSystem.Raycast(new Vector2(250, 50))?.Name);
    }

    [Fact]
    public void DisabledGraphic_IsNeitherDrawnNorHit()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        NewButton("Below", canvas.Transform, 0, 0);
        var hidden = NewButton("Hidden", canvas.Transform, 0, 0);
        hidden.Enabled = false;

        Assert.Equal("Below", EventSystem.Raycast(new Vector2(50, 50))?.Name);
        // Looks at the layout too, as a disabled graphic must be missing from what is drawn as
        // well as from the hit test.
        Assert.DoesNotContain(runtime.Ui.LayOut().ToArray(), item => item.Graphic == hidden);
    }

    [Fact]
    public void PointerMoves_SendEnterAndExit_AndAParentStaysEnteredWhileOverItsChild()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        var panel = NewButton("Panel", canvas.Transform, 0, 0, 300, 300);
        NewButton("Child", panel.Transform, 100, 100, 50, 50);
        NewButton("Other", canvas.Transform, 400, 0);

        // The path goes over Panel alone, onto Child, back to Panel, over to Other and off the UI.
        // Panel gets no Exit while the pointer is on Child and no second Enter on the way back.
        PointerFrame(runtime, false, 10, 10);
        PointerFrame(runtime, false, 120, 120);
        PointerFrame(runtime, false, 10, 10);
        PointerFrame(runtime, false, 450, 50);
        PointerFrame(runtime, false, 520, 900);

        Assert.Equal(
            "Panel.Enter Child.Enter Child.Exit Panel.Exit Other.Enter Other.Exit",
            string.Join(" ", PointerRecorder.Calls));
    }

    /// <summary>A resting pointer over button A; a hidden B on the same spot, and a cover on a canvas below.</summary>
    private sealed class StillPointerScreen
    {
        public StillPointerScreen()
        {
            var canvas = NewCanvas();
            A = NewButton("A", canvas.Transform, 0, 0);
            B = NewButton("B", canvas.Transform, 0, 0);
            // B is the later sibling, so it covers A as soon as it is shown.
            B.SceneObject.SetActive(false);
            Below = NewCanvas(sortOrder: -1);
            Cover = NewButton("Cover", Below.Transform, 0, 0);
        }

        public UiImage A { get; }

        public UiImage B { get; }

        public Canvas Below { get; }

        public UiImage Cover { get; }
    }

    /// <summary>
    /// Pairs a change with the events it should cause. The first text must match a case in Change
    /// exactly: there is no default case, so a misspelt one would alter nothing and the theory
    /// would hear no events.
    /// </summary>
    public static TheoryData<string, string> StillPointerChanges => new()
    {
        { "a button shown under it", "A.Exit B.Enter" },
        { "the button under it moved away", "A.Exit Cover.Enter" },
        { "the button under it resized away", "A.Exit Cover.Enter" },
        { "the button under it disabled", "A.Exit Cover.Enter" },
        { "the button under it no raycast target", "A.Exit Cover.Enter" },
        { "the canvas below raised", "A.Exit Cover.Enter" },
        { "a fading window opened over it", "A.Exit Window.Enter" },
        { "both canvases disabled", "A.Exit" },
    };

    private static void Change(StillPointerScreen screen, string change)
    {
        switch (change)
        {
            case "a button shown under it":
                screen.B.SceneObject.SetActive(true);
                break;
            case "the button under it moved away":
                // A is 100 wide, so a shift of 200 takes it clear of the pointer at x = 50.
                screen.A.Transform.LocalPosition += new Vector3(200, 0, 0);
                break;
            case "the button under it resized away":
                // Neither size nor position is set: the new pivot shifts the rectangle about its
                // anchored point, and the pointer is left outside it.
                screen.A.RectTransform!.Pivot = Vector2.One;
                break;
            case "the button under it disabled":
                screen.A.Enabled = false;
                break;
            case "the button under it no raycast target":
                screen.A.RaycastTarget = false;
                break;
            case "the canvas below raised":
                screen.Below.SortOrder = 1;
                break;
            case "a fading window opened over it":
                // Added last to the canvas holding A, so it lies above A. Its low alpha must not
                // stop it from taking the pointer.
                var window = NewButton("Window", screen.A.Transform.Parent!, 0, 0, 300, 300);
                window.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.2f;
                break;
            case "both canvases disabled":
                // Both have to go: with A's canvas alone disabled, Cover would be entered instead.
                screen.A.Transform.Parent!.SceneObject.GetComponent<Canvas>()!.Enabled = false;
                screen.Below.Enabled = false;
                break;
        }
    }

    [Theory]
    [MemberData(nameof(StillPointerChanges))]
    public void AStillPointer_EntersAndLeavesAsTheUiChangesUnderIt(string change, string heard)
    {
        using var runtime = NewRuntime();
        var screen = new StillPointerScreen();
        PointerFrame(runtime, false, 50, 50);
        // The same point again: a pointer at rest must not send a second Enter. The two frames
        // after the change check the same for the new events.
        PointerFrame(runtime, false, 50, 50);
        Assert.Equal("A.Enter", string.Join(" ", PointerRecorder.Calls));
        PointerRecorder.Calls.Clear();

        Change(screen, change);
        PointerFrame(runtime, false, 50, 50);
        PointerFrame(runtime, false, 50, 50);

        Assert.Equal(heard, string.Join(" ", PointerRecorder.Calls));
    }

    [Fact]
    public void AButtonMovedUnderAStillPointer_TakesTheClick()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        NewButton("A", canvas.Transform, 0, 0);
        var b = NewButton("B", canvas.Transform, 300, 300);
        PointerFrame(runtime, false, 50, 50);

        // B now spans the pointer and lies above A. The press comes in the very next frame at an
        // unchanged position, so the hit test must use the current layout rather than the element
        // entered before.
        b.RectTransform!.AnchoredPosition = new Vector2(20, 20);
        PointerFrame(runtime, true, 50, 50);
        PointerFrame(runtime, false, 50, 50);

        Assert.Equal("B.Down B.Up B.Click", Presses());
    }

    [Fact]
    public void PressOnAChildWithoutHandlers_GoesToTheNearestParentThatHandlesIt()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        var button = NewButton("Button", canvas.Transform, 0, 0, 200, 100);
        // The caption covers the pressed point but has no recorder, so the events must climb to
        // its parent.
        var caption = NewElement("Caption", button.Transform, 10, 10, 180, 80).SceneObject.AddComponent<TextLabel>();
        caption.Text = "Play";

        PointerFrame(runtime, true, 100, 50);
        PointerFrame(runtime, false, 100, 50);

        Assert.Equal("Button.Down Button.Up Button.Click", Presses());
    }

    [Fact]
    public void IsPointerOverUi_FollowsThePointerEveryFrame()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        // A plain image without a recorder: being over the UI depends on a raycast target, not on
        // a handler.
        NewImage("Panel", canvas.Transform, 0, 0, 100, 100);

        PointerFrame(runtime, false, 50, 50);
        Assert.True(EventSystem.IsPointerOverUi);

        PointerFrame(runtime, true, 300, 300);
        Assert.False(EventSystem.IsPointerOverUi);
    }

    [Fact]
    public void FailingHandler_IsLogged_AndTheOthersOnItsObjectStillHear()
    {
        ErrorLines.Expect("broken button");
        using var runtime = NewRuntime();
        var errors = new List<string>();
        runtime.Log.AddListener(entry => errors.Add(entry.Message));
        var canvas = NewCanvas();
        var button = NewImage("Button", canvas.Transform, 0, 0, 100, 100);
        // Placed ahead of the recorder, so an exception that ended the sending would cost the
        // recorder its Click.
        button.SceneObject.AddComponent<FailingClick>();
        button.SceneObject.AddComponent<PointerRecorder>();

        PointerFrame(runtime, true, 50, 50);
        PointerFrame(runtime, false, 50, 50);

        Assert.Contains(errors, message => message.Contains("broken button"));
        Assert.Equal("Button.Down Button.Up Button.Click", Presses());
    }

    [Fact]
    public void DisabledHandler_HearsNothing()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        var button = NewButton("Button", canvas.Transform, 0, 0);
        // The image stays enabled and is still hit; just the recorder is off. The full list is
        // checked below, so Enter and Exit must be missing too.
        button.GetComponent<PointerRecorder>()!.Enabled = false;

        PointerFrame(runtime, true, 50, 50);
        PointerFrame(runtime, false, 50, 50);

        Assert.Empty(PointerRecorder.Calls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Joystick_IsPressedThroughTheEventSystem_AndReleasedWhenThePointerGoesUpAnywhere(int pixelsPerUnit)
    {
        using var runtime = NewRuntime(540 * pixelsPerUnit, 960 * pixelsPerUnit);
        var canvas = NewCanvas();
        var stickBase = NewImage("Joystick", canvas.Transform, 100, 100, 200, 200);
        var stick = stickBase.SceneObject.AddComponent<Joystick>();
        // The base starts at 100 and is 200 wide, so its middle is at 200 units, or pixel 400 at
        // two pixels per unit.
        var centre = 200 * pixelsPerUnit;

        PointerFrame(runtime, true, centre, centre);
        Assert.True(stick.IsPressing);

        // A pull of 50 units is half of the base's 100 unit half-width, hence 0.5 at both scales.
        PointerFrame(runtime, true, centre + 50 * pixelsPerUnit, centre);
        Assert.Equal(0.5f, stick.Horizontal, 3);

        // Down to the screen edge is 200 units from the middle, twice the half-width, so the value
        // must be held at -1.
        PointerFrame(runtime, true, centre, 0);
        Assert.Equal(-1, stick.Vertical, 3);

        // At one pixel per unit the base ends at x = 300, so this release happens away from it and
        // must still reset the stick.
        PointerFrame(runtime, false, 500, 200);
        Assert.False(stick.IsPressing);
        Assert.Equal(0, stick.Horizontal);
        Assert.Equal(0, stick.Vertical);
    }
}
