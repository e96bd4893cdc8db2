/*
 * Checks runtime.Input.AnyPress by setting the pointer or a key, running a frame and reading the
 * answer, frame by frame. A pointer counts for as long as it is held, a key only on the frame it
 * goes down, and keys listed in KeysOfTheirOwn don't count.
 */
using System.Numerics;
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Input;

/// <summary>What starts a thing that waits for the player: the pointer held, or a key going down that has no job of its own.</summary>
public sealed class AnyPressTests
{
    [Fact]
    public void HeldPointer_IsAPress_EveryFrameItIsHeld_WhereverItIs()
    {
        using var runtime = TestRuntime.Create();
        var pressed = new List<bool>();
        foreach (var held in new[] { false, true, true, false })
        {
            // The negative coordinate lies off the screen, so the press has to count without
            // regard to place.
            runtime.Input.SetPointer(held, new Vector2(-5, 9000));
            runtime.Frame(0.02f);
            pressed.Add(runtime.Input.AnyPress);
        }

        Assert.Equal([false, true, true, false], pressed);
    }

    [Theory]
    [InlineData(Key.W, new[] { true, false, false })]
    [InlineData(Key.Space, new[] { true, false, false })]
    [InlineData(Key.Escape, new[] { false, false, false })]
    [InlineData(Key.M, new[] { false, false, false })]
    public void KeyGoingDown_IsAPress_OnlyOnTheFrameItGoesDown_ButNotAKeyOfItsOwn(Key key, bool[] expected)
    {
        using var runtime = TestRuntime.Create(new RuntimeOptions { KeysOfTheirOwn = [Key.Escape, Key.M] });
        var pressed = new List<bool>();
        foreach (var held in new[] { true, true, false })
        {
            runtime.Input.SetKey(key, held);
            runtime.Frame(0.02f);
            pressed.Add(runtime.Input.AnyPress);
        }

        Assert.Equal(expected, pressed);
        // The key press must not pass for a held pointer, as FirstKeyHoldsPointer isn't asked for
        // here.
        Assert.False(runtime.Input.PointerHeld);
    }
}
