/*
 * Checks FirstKeyPress, which lets the first key of a scene stand in for a held pointer. Most
 * tests call Update directly, one call for each frame, with the key and pointer states given by
 * hand, and read the StandIn it returns. The last two go through a whole runtime, where the same
 * rule shows up as PointerDown, PointerHeld, PointerUp and PointerPosition. The order of calls
 * matters, because the object remembers the scene and whether its one chance is spent.
 */
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Input;

public sealed class FirstKeyPressTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's scene.
    /// </summary>
    private readonly Scene _scene = new("Level_1", 1);

    [Fact]
    public void FirstKey_HoldsThePointer_UntilEveryKeyIsReleased_ThenNotAgainInTheScene()
    {
        var press = new FirstKeyPress();

        Assert.Equal(StandIn.None, press.Update(_scene, keyWentDown: false, realPointerHeld: false, anyKeyHeld: false));
        Assert.Equal(StandIn.Press, press.Update(_scene, keyWentDown: true, realPointerHeld: false, anyKeyHeld: true));
        Assert.Equal(StandIn.Press, press.Update(_scene, keyWentDown: false, realPointerHeld: false, anyKeyHeld: true));
        Assert.Equal(StandIn.None, press.Update(_scene, keyWentDown: false, realPointerHeld: false, anyKeyHeld: false));
        // The chance was spent by the first key, so a new key in the same scene gives nothing.
        Assert.Equal(StandIn.None, press.Update(_scene, keyWentDown: true, realPointerHeld: false, anyKeyHeld: true));
    }

    [Fact]
    public void FirstKey_CountsAgain_AfterTheSameSceneIsLoadedAgain()
    {
        var press = new FirstKeyPress();
        press.Update(_scene, keyWentDown: true, realPointerHeld: false, anyKeyHeld: true);
        press.Update(_scene, keyWentDown: false, realPointerHeld: false, anyKeyHeld: false);

        // The name and build index are the same but the object is new, so it is the loaded scene
        // itself that counts and not what it is called.
        var reloaded = new Scene(_scene.Name, _scene.BuildIndex);
        Assert.Equal(StandIn.Press, press.Update(reloaded, keyWentDown: true, realPointerHeld: false, anyKeyHeld: true));
    }

    [Fact]
    public void FirstKey_StandsInForNothing_OnceTheRealPointerWasPressed()
    {
        var press = new FirstKeyPress();

        // Key and pointer arrive in the same frame and the real pointer wins. That also spends the
        // scene's chance: the next call has no pointer held and still gives None.
        Assert.Equal(StandIn.None, press.Update(_scene, keyWentDown: true, realPointerHeld: true, anyKeyHeld: true));
        Assert.Equal(StandIn.None, press.Update(_scene, keyWentDown: true, realPointerHeld: false, anyKeyHeld: true));
    }

    [Fact]
    public void RealPress_LetsTheStandInGoFirst_SoThePointerGoesDownAgain()
    {
        var press = new FirstKeyPress();
        press.Update(_scene, keyWentDown: true, realPointerHeld: false, anyKeyHeld: true);

        Assert.Equal(StandIn.Release, press.Update(_scene, keyWentDown: false, realPointerHeld: true, anyKeyHeld: true));
        Assert.Equal(StandIn.None, press.Update(_scene, keyWentDown: false, realPointerHeld: true, anyKeyHeld: true));
    }

    [Theory]
    [InlineData(true, Key.W, true)]
    [InlineData(true, Key.Escape, false)]
    [InlineData(true, Key.M, false)]
    [InlineData(false, Key.W, false)]
    public void Runtime_LetsAKeyPressThePointer_OnlyWhenTheGameAsks_AndNotAKeyOfItsOwn(bool option, Key key, bool pressed)
    {
        using var runtime = NewRuntime(option, keysOfTheirOwn: [Key.Escape, Key.M]);
        runtime.Input.SetPointer(false, new(100, 100));

        runtime.Input.SetKey(key, true);
        runtime.Frame(0.02f);
        // These are read before the key is released, because the next frame replaces them.
        var down = (runtime.Input.PointerDown, runtime.Input.PointerHeld, runtime.Input.PointerPosition);
        runtime.Input.SetKey(key, false);
        runtime.Frame(0.02f);

        Assert.Equal(pressed ? (true, true, FirstKeyPress.PointerPosition) : (false, false, new(100, 100)), down);
        // Letting go of the key raises the pointer only if the key had pressed it.
        Assert.Equal(pressed, runtime.Input.PointerUp);
        Assert.Equal(new(100, 100), runtime.Input.PointerPosition);
    }

    [Fact]
    public void Runtime_ArmsTheFirstKeyAgain_WhenTheSceneIsReplayed()
    {
        using var runtime = NewRuntime(firstKeyHoldsPointer: true);
        runtime.Input.SetKey(Key.Space, true);
        runtime.Frame(0.02f);
        runtime.Input.SetKey(Key.Space, false);
        runtime.Frame(0.02f);

        Engine.Scenes.Load("Level_1");
        // This frame runs between the load and the key, so that the key goes down in the replayed
        // scene. The earlier press and release had already spent the first scene's chance.
        runtime.Frame(0.02f);
        runtime.Input.SetKey(Key.Space, true);
        runtime.Frame(0.02f);

        Assert.True(runtime.Input.PointerDown);
    }

    private static Runtime NewRuntime(bool firstKeyHoldsPointer, Key[]? keysOfTheirOwn = null)
    {
        var runtime = TestRuntime.Create([], new RuntimeOptions
        {
            Scenes = new SceneList().Add("Level_1", static () => new SceneObject("Field")),
            FirstKeyHoldsPointer = firstKeyHoldsPointer,
            KeysOfTheirOwn = keysOfTheirOwn ?? [Key.Escape],
        });
        // The scene is loaded here so that tests start inside Level_1, with its first key still
        // unused.
        runtime.LoadScene("Level_1");
        return runtime;
    }
}
