/*
 * Drives the pad half of the runtime's input through whole frames. Each test builds a runtime with
 * a small loaded scene, sets raw button, key or stick state on its Input, and calls Frame before
 * reading. The order matters: Down, Up and AnyPress describe the change seen by the latest frame,
 * so a test that needs an earlier frame's answer copies it into a local before calling Frame
 * again.
 */
using System.Numerics;
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Input;

/// <summary>A pad goes through the same input as the keyboard: what it presses reads as the key it stands for.</summary>
public sealed class GamepadInputTests
{
    [Theory]
    [InlineData(GamepadButton.A, Key.Return)]
    [InlineData(GamepadButton.B, Key.Escape)]
    [InlineData(GamepadButton.Start, Key.Escape)]
    [InlineData(GamepadButton.DPadUp, Key.Up)]
    [InlineData(GamepadButton.DPadDown, Key.Down)]
    [InlineData(GamepadButton.DPadLeft, Key.Left)]
    [InlineData(GamepadButton.DPadRight, Key.Right)]
    public void Button_GoesDownHoldsAndComesUp_AsItsKey(GamepadButton button, Key key)
    {
        using var runtime = NewRuntime();
        var input = runtime.Input;

        input.SetGamepadButton(button, true);
        runtime.Frame(0.02f);
        // Read between the two frames, because the next Frame turns a fresh press into a held key:
        // (true, true) here, then (false, true) with no new call to SetGamepadButton.
        var pressed = (input.GetKeyDown(key), input.GetKey(key));
        runtime.Frame(0.02f);
        var held = (input.GetKeyDown(key), input.GetKey(key));

        // The pad let go, as when it is unplugged: the key comes up with it.
        input.SetGamepadButton(button, false);
        runtime.Frame(0.02f);

        Assert.Equal((true, true), pressed);
        Assert.Equal((false, true), held);
        Assert.True(input.GetKeyUp(key));
        Assert.False(input.GetKey(key));
    }

    [Fact]
    public void KeyHeldOnTheKeyboardAndThePad_StaysDown_UntilBothLetGo()
    {
        using var runtime = NewRuntime();
        var input = runtime.Input;
        input.SetKey(Key.Return, true);
        input.SetGamepadButton(GamepadButton.A, true);
        runtime.Frame(0.02f);

        // The keyboard lets go while A still holds Return. The key has two sources, so this frame
        // must report neither an up nor a second down; the up comes once the pad releases too.
        input.SetKey(Key.Return, false);
        runtime.Frame(0.02f);
        var stillHeld = (input.GetKey(Key.Return), input.GetKeyDown(Key.Return), input.GetKeyUp(Key.Return));
        input.SetGamepadButton(GamepadButton.A, false);
        runtime.Frame(0.02f);

        Assert.Equal((true, false, false), stillHeld);
        Assert.True(input.GetKeyUp(Key.Return));
    }

    /// <summary>
    /// The rows fit a round rest zone of radius 0.15, with the remaining travel rescaled: (0.575 -
    /// 0.15) / 0.85 = 0.5. The pair (-0.1, 0.1) has length 0.141 and so still reads zero. A corner
    /// push of (1, 1) is cut to length 1, giving 0.7071 on both axes, and NaN reads as rest.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(-0.1f, 0.1f, 0f, 0f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void Stick_ReadsZeroAtRest_AndTheRestOfItsTravelStretchedToTheRim(float x, float y, float stickX, float stickY)
    {
        using var runtime = NewRuntime();

        runtime.Input.SetGamepadStick(new Vector2(x, y));
        runtime.Frame(0.02f);

        Assert.Equal(stickX, runtime.Input.Stick.X, 3);
        Assert.Equal(stickY, runtime.Input.Stick.Y, 3);
    }

    /// <summary>A level waits for a first press; the pad's A, its d-pad and its stick give it as a key does, and B and Start, which stand for Escape, do not.</summary>
    [Theory]
    [InlineData(GamepadButton.A, true)]
    [InlineData(GamepadButton.DPadLeft, true)]
    [InlineData(GamepadButton.B, false)]
    [InlineData(GamepadButton.Start, false)]
    public void Button_StartsTheScene_AsItsKeyWould(GamepadButton button, bool starts)
    {
        using var runtime = NewRuntime();

        runtime.Input.SetGamepadButton(button, true);
        runtime.Frame(0.02f);

        Assert.Equal(starts, runtime.Input.AnyPress);
    }

    [Fact]
    public void StickPushedOut_IsAPress_OnTheFrameItLeavesItsRest()
    {
        using var runtime = NewRuntime();

        runtime.Input.SetGamepadStick(new Vector2(0.05f, 0));
        runtime.Frame(0.02f);
        var atRest = runtime.Input.AnyPress;
        // From a length of 0.05, inside the rest zone, to 0.9, outside it. The stick then stays
        // out for another frame, which must not count as a new press.
        runtime.Input.SetGamepadStick(new Vector2(0, 0.9f));
        runtime.Frame(0.02f);
        var pushed = runtime.Input.AnyPress;
        runtime.Frame(0.02f);

        Assert.False(atRest);
        Assert.True(pushed);
        Assert.False(runtime.Input.AnyPress);
    }

    private static Runtime NewRuntime()
    {
        var runtime = TestRuntime.Create([], new RuntimeOptions
        {
            Scenes = new SceneList().Add("Level_1", static () => new SceneObject("Field")),
        });
        runtime.LoadScene("Level_1");
        return runtime;
    }
}
