/*
 * Checks how button animations answer the pointer: size, colour and roundness on press and
 * release, and size on hover. Each test builds a button with NewButton on a HudField, moves the
 * pointer over its laid-out centre, lets time run and compares the result. The waits are chosen to
 * end either in the middle of an animation or well after it. A counting animation stands beside
 * the real ones to show how often the two hooks are called.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.UI;

namespace Vell.Game.Tests.UI;

public sealed class UIAnimTests
{
    /// <summary>
    /// Overrides both hooks with plain counters, so a handler attached twice shows up as a count of
    /// two, which a visual animation would hide.
    /// </summary>
    private sealed class CountingAnim : UIAnim
    {
        public int Positives { get; private set; }

        public int Negatives { get; private set; }

        protected override void Positive() => Positives++;

        protected override void Negative() => Negatives++;
    }

    /// <summary>In real time: a paused level's buttons, whose game time stands still, give way under the pointer too.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ASizeAnimation_ShrinksTheButtonToNineTenthsInAFifthOfASecond_AndBringsItBackOnRelease(float timeScale)
    {
        using var field = new HudField();
        Time.TimeScale = timeScale;
        var (button, _) = NewButton<SizeUIAnim>(field, _ => { });
        field.Runtime.Ui.LayOut();
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;

        field.Pointer(true, at);
        field.Seconds(0.1f);
        // After 0.1 of the 0.2 seconds the scale must lie strictly between its ends, which rules
        // out a jump. The next wait brings the total to 0.25 seconds, past the end.
        Assert.InRange(button.Transform.LocalScale.X, 0.9001f, 0.99f);
        field.Seconds(0.15f);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 4);

        field.Pointer(false, at);
        field.Seconds(0.25f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    /// <summary>
    /// The first row leaves the animation's target as it is by default and expects black at alpha
    /// 0.7. The second adds -0.5 to the button's own alpha of 1, giving 0.5, and keeps its red,
    /// green and blue because only alpha may change.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0f, 0f, 0.7f)]
    [InlineData(true, true, 0.2f, 0.6f, 1f, 0.5f)]
    public void AColourAnimation_TintsOnPress_AndGivesEachGraphicItsOwnColourBackOnRelease(bool relative, bool alphaOnly, float r, float g, float b, float a)
    {
        using var field = new HudField();
        var own = new Color(0.2f, 0.6f, 1f, 1f);
        var (button, face) = NewButton<ColorUIAnim>(field, anim =>
        {
            anim.GetComponent<UiImage>()!.Color = own;
            anim.isRelative = relative;
            anim.isAlphaOnly = alphaOnly;
            if (relative)
            {
                anim.to = new Color(0, 0, 0, -0.5f);
            }
        });
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;

        field.Pointer(true, at);
        field.Seconds(0.3f);
        Assert.Equal(new Color(r, g, b, a), face.Color);

        field.Pointer(false, at);
        field.Seconds(0.3f);
        Assert.Equal(own, face.Color);
    }

    [Fact]
    public void ARoundnessAnimation_TakesEveryTargetToItsRadius_AndAllBackToTheFirstTargetsRadius()
    {
        using var field = new HudField();
        RoundedCorners[] corners = [];
        var (button, _) = NewButton<RoundnessUIAnim>(field, anim =>
        {
            // The order matters: the radius of the first target, 8, is the one that all return to.
            // The inner image starts at 20, goes to 12 on the press and ends at 8, not at 20.
            corners = [Rounded(anim.SceneObject, 8), Rounded(UiKit.Image("Inner", anim.Transform, UiKit.Middle, Vector2.Zero, new Vector2(20), Color.White).SceneObject, 20)];
            anim.targets.AddRange(corners);
        });
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;

        field.Pointer(true, at);
        field.Seconds(0.3f);
        Assert.Equal((12f, 12f), (corners[0].Radius, corners[1].Radius));

        field.Pointer(false, at);
        field.Seconds(0.3f);
        Assert.Equal((8f, 8f), (corners[0].Radius, corners[1].Radius));
    }

    [Fact]
    public void AHoverAnimation_AnswersThePointerComingAndGoing_AndNotPresses()
    {
        using var field = new HudField();
        var (button, _) = NewButton<SizeUIAnim>(field, anim => anim.eventType = UIEvent.Hover);
        field.Runtime.Ui.LayOut();
        var on = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        var off = new Vector2(5, 5);

        // The pointer is over the button but not held down, so the shrinking comes from its
        // arrival alone.
        field.Pointer(false, on);
        field.Seconds(0.3f);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 4);

        field.Pointer(false, off);
        field.Seconds(0.3f);
        // A press and release away from the button, after the pointer has left, must not start the
        // animation again.
        field.Pointer(true, off);
        field.Pointer(false, off);
        field.Seconds(0.3f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void SwitchingAButtonOffAndOnAgain_LeavesOnePairOfHandlers()
    {
        using var field = new HudField();
        var (button, _) = NewButton<CountingAnim>(field, _ => { });
        var anim = button.GetComponent<CountingAnim>()!;
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;

        // No time needs to pass between press and check, since the hooks only count. A second pair
        // of handlers left over from the first activation would give (2, 2).
        field.Pointer(true, at);
        field.Pointer(false, at);

        Assert.Equal((1, 1), (anim.Positives, anim.Negatives));
    }

    /// <summary>
    /// Builds the button switched off and turns it on only after configure has run, so its
    /// components become active with their settings in place. A colour animation has the face as
    /// its target before configure is called. The closing layout lets callers read the button's
    /// screen rectangle straight away.
    /// </summary>
    private static (VButton Button, UiImage Face) NewButton<TAnim>(HudField field, Action<TAnim> configure)
        where TAnim : UIAnim, new()
    {
        var face = UiKit.Image("Button", field.StartHud(), UiKit.Middle, Vector2.Zero, new Vector2(200, 80), Color.White);
        // The pointer finds the button through this image, so it has to accept raycasts.
        face.RaycastTarget = true;
        face.SceneObject.SetActive(false);
        var button = face.SceneObject.AddComponent<VButton>();
        var anim = face.SceneObject.AddComponent<TAnim>();
        if (anim is ColorUIAnim colour)
        {
            colour.targetGraphics.Add(face);
        }

        configure(anim);
        face.SceneObject.SetActive(true);
        field.Runtime.Ui.LayOut();
        return (button, face);
    }

    private static RoundedCorners Rounded(SceneObject target, float radius)
    {
        var corners = target.AddComponent<RoundedCorners>();
        corners.Radius = radius;
        return corners;
    }
}
