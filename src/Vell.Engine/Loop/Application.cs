namespace Vell.Engine;

public static class Application
{
    /// <summary>The frame rate the program aims for; the game may change it.</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Require().TargetFrameRate;
        set => Runtime.Require().TargetFrameRate = value;
    }

    /// <summary>Asks the program to end after this frame.</summary>
    public static void Quit() => Runtime.Require().QuitRequested = true;
}
