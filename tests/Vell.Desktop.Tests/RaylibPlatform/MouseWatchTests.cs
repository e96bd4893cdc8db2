using System.Numerics;
using Vell.Desktop.RaylibPlatform.Input;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class MouseWatchTests
{
    /// <summary>The pointer's positions as Raylib reports them frame by frame, and whether a player is then at the mouse.</summary>
    [Theory]
    [InlineData("0,0 270,480 270,480 270,480", false)]
    [InlineData("0,0 0,0 270,480 271,480", true)]
    [InlineData("100,200 100,200", false)]
    [InlineData("100,200 100,201", true)]
    public void APlayer_IsAtTheMouse_OnlyOnceThePointerMovesFromWhereItWasFirstPlaced(string positions, bool atTheMouse)
    {
        var watch = new MouseWatch();

        foreach (var position in positions.Split(' '))
        {
            var xy = position.Split(',').Select(float.Parse).ToArray();
            watch.Check(new Vector2(xy[0], xy[1]));
        }

        Assert.Equal(atTheMouse, watch.PlayerIsAtTheMouse);
    }
}
