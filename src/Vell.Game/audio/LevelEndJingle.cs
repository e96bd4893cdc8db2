using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell.Audio;

/// <summary>Plays the win or the lose jingle when the level is decided, a moment after the deciding pick has chimed.</summary>
public sealed class LevelEndJingle : GameStateMachineUser
{
    [Authored] internal float _delay = 0.25f;

    protected override void OnGameWin() => FunctionTimer.Create(static () => Scene.FindFirst<UISounds>()?.PlayWinJingle(), _delay, Transform);

    protected override void OnGameLose() => FunctionTimer.Create(static () => Scene.FindFirst<UISounds>()?.PlayLoseJingle(), _delay, Transform);
}
