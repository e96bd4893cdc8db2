/*
 * Builds the score bar from its template on a bare canvas and checks, for each kind of unit, which
 * label's transform it hands back.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.UI;

public sealed class ScoreBarTests
{
    [Theory]
    [InlineData(nameof(Player), true)]
    [InlineData(nameof(Enemy), false)]
    [InlineData(nameof(Unit), false)]
    [InlineData(null, false)]
    public void GemsOfThePlayer_GoToThePlayersLabel_AllOthersToTheEnemies(string? unitKind, bool toPlayer)
    {
        using var runtime = new GameTestRuntime();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = HudTemplates.ScoreBar(canvas.Transform);
        var unitObject = new SceneObject("Unit");
        // The null row reaches the default arm, so the bar is asked about no unit at all and must
        // still answer with the enemies' label.
        Unit? unit = unitKind switch
        {
            nameof(Player) => unitObject.AddComponent<Player>(),
            nameof(Enemy) => unitObject.AddComponent<Enemy>(),
            nameof(Unit) => unitObject.AddComponent<Unit>(),
            _ => null,
        };

        var target = bar.GetUITransformOfUnit(unit);

        Assert.Same((toPlayer ? bar._playerLabel : bar._enemyLabel)!.Transform, target);
        // Two labels in one place would make the choice between them invisible on screen.
        Assert.NotEqual(bar._playerLabel!.Transform.Position, bar._enemyLabel!.Transform.Position);
    }
}
