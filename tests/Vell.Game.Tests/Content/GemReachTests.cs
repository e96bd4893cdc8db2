using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Content;

public sealed class GemReachTests
{
    private const float FrameTime = 1f / 60;

    /// <summary>
    /// The digger runs straight up the field past a gem beside its way: digging fresh ground, or back along the
    /// trench it dug, where it runs faster and sits as deep. A gem its body passes over or brushes, up to a body's
    /// width from its middle, is taken; one further aside is left.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0.9f, false, true)]
    [InlineData(0.9f, true, true)]
    [InlineData(1.2f, false, false)]
    [InlineData(1.2f, true, false)]
    public void Digger_TakesAGemItsBodyBrushes_AndLeavesOneFurtherAside(float aside, bool alongItsTrench, bool taken)
    {
        using var game = LevelFieldGame.Start(seed: 7);
        HudTemplates.ScoreBar(Scene.FindObject("Canvas")!.Transform);
        var level = new SceneObject("Level", active: false);
        level.AddComponent<Level>().gemsGoal = 99;
        level.SetActive(true);
        var digger = Scene.FindFirst<Player>()!.Transform;
        var start = digger.Position;
        if (alongItsTrench)
        {
            // A trench dug back from the start and up to it again, before the gem lies beside it.
            Hold(game, Key.Down, frames: 60);
            Hold(game, Key.Up, frames: 60);
        }

        var gemAt = new Vector3(start.X + (alongItsTrench ? -2.5f : 3f), 0.25f, start.Z + aside);
        var gem = EngineObject.Instantiate(GemTemplates.Gem(GemTemplates.Colors[0]), gemAt, Quaternion.Identity).GetComponent<Gem>()!;
        Hold(game, alongItsTrench ? Key.Down : Key.Up, frames: alongItsTrench ? 90 : 150);

        Assert.Equal(taken, gem.WasPicked);
    }

    private static void Hold(GameTestRuntime game, Key key, int frames)
    {
        game.Runtime.Input.SetKey(key, true);
        game.Frames(frames, FrameTime);
        game.Runtime.Input.SetKey(key, false);
    }
}
