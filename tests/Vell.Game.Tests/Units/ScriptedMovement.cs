namespace Vell.Game.Tests.Units;

/// <summary>A unit's movement whose running flag the test sets; it freezes as every unit does.</summary>
internal sealed class ScriptedMovement : UnitMovement
{
    public void SetRunning(bool running) => IsRunning = running;
}
