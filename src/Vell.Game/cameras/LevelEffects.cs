using Vell.Core;
using Vell.Engine;
using Vell.Utils;

/// <summary>Shows the scene's prepared win effect when the level is won, and its lose effect when it is lost.</summary>
public sealed class LevelEffects : GameStateMachineUser
{
    [Authored] internal SceneObject? _winEffect;
    [Authored] internal SceneObject? _loseEffect;

    protected override void OnGameWin() => this.Activate(_winEffect, canBeNull: true);

    protected override void OnGameLose() => this.Activate(_loseEffect, canBeNull: true);
}
