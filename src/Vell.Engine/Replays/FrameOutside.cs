namespace Vell.Engine;

/// <summary>What the platform hands a frame beside the input: how long it lasts, the screen's size, and whether the game is seen.</summary>
internal struct FrameOutside
{
    public float DeltaTime;
    public int ScreenWidth;
    public int ScreenHeight;
    public bool GameShown;
}
