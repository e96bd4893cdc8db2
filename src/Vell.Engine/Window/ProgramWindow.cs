namespace Vell.Engine;

public static class ProgramWindow
{
    /// <summary>The running game's window; none in a run without one.</summary>
    public static IProgramWindow? Current => Runtime.Require().Window;
}
