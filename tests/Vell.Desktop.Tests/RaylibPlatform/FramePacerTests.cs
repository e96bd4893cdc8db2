/*
 * Checks how the frame rate target is chosen: a player's cap above zero wins, even over a faster
 * refresh, and a refresh rate of 0 falls back to the game's target.
 */
using Vell.Desktop.RaylibPlatform.Window;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class FramePacerTests
{
    [Theory]
    [InlineData(0, 60, 60, 66)]
    [InlineData(0, 144, 60, 158)]
    [InlineData(0, 0, 60, 60)]
    [InlineData(0, 0, 30, 30)]
    [InlineData(30, 144, 60, 30)]
    [InlineData(240, 60, 60, 240)]
    [InlineData(45, 0, 60, 45)]
    public void Target_IsThePlayersCap_ElseJustAboveTheRefresh_ElseTheGamesOwn(int playersCap, int refreshRate, int gamesTarget, int target)
    {
        Assert.Equal(target, FramePacer.TargetFor(playersCap, refreshRate, gamesTarget));
    }
}
