using Vell.Desktop.RaylibPlatform.Input;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class FirstKeyPressTests
{
    [Fact]
    public void FirstKey_HoldsThePointer_UntilEveryKeyIsReleased_ThenNotAgainInTheScene()
    {
        var press = new FirstKeyPress();

        Assert.Equal(StandIn.None, press.Update(0, keyWentDown: false, realPointerHeld: false, anyKeyHeld: false));
        Assert.Equal(StandIn.Press, press.Update(0, keyWentDown: true, realPointerHeld: false, anyKeyHeld: true));
        // No key goes down in this update; the press lasts because one is still held.
        Assert.Equal(StandIn.Press, press.Update(0, keyWentDown: false, realPointerHeld: false, anyKeyHeld: true));
        Assert.Equal(StandIn.None, press.Update(0, keyWentDown: false, realPointerHeld: false, anyKeyHeld: false));
        // A new key in the same scene 0 no longer counts.
        Assert.Equal(StandIn.None, press.Update(0, keyWentDown: true, realPointerHeld: false, anyKeyHeld: true));
    }

    [Fact]
    public void FirstKey_CountsAgain_InTheNextScene()
    {
        var press = new FirstKeyPress();
        press.Update(0, keyWentDown: true, realPointerHeld: false, anyKeyHeld: true);
        press.Update(0, keyWentDown: false, realPointerHeld: false, anyKeyHeld: false);

        // Only the scene number differs from the used-up state, and that alone allows a new press.
        Assert.Equal(StandIn.Press, press.Update(1, keyWentDown: true, realPointerHeld: false, anyKeyHeld: true));
    }

    [Fact]
    public void FirstKey_StandsInForNothing_OnceTheRealPointerWasPressed()
    {
        var press = new FirstKeyPress();

        Assert.Equal(StandIn.None, press.Update(0, keyWentDown: true, realPointerHeld: true, anyKeyHeld: true));
        // The real pointer is up again, yet its press in the update before has already spent this
        // scene's chance.
        Assert.Equal(StandIn.None, press.Update(0, keyWentDown: true, realPointerHeld: false, anyKeyHeld: true));
    }

    [Fact]
    public void RealPress_LetsTheStandInGoFirst_SoThePointerGoesDownAgain()
    {
        var press = new FirstKeyPress();
        press.Update(0, keyWentDown: true, realPointerHeld: false, anyKeyHeld: true);

        // The key is still held, but the real pointer takes over: one update of release, then
        // None, so the real press registers as a new one.
        Assert.Equal(StandIn.Release, press.Update(0, keyWentDown: false, realPointerHeld: true, anyKeyHeld: true));
        Assert.Equal(StandIn.None, press.Update(0, keyWentDown: false, realPointerHeld: true, anyKeyHeld: true));
    }
}
