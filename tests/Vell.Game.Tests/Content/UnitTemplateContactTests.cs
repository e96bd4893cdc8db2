/*
 * Drives a digger through a trigger pad and into a gem, and checks that each contact is reported
 * once and for the right unit. DiggingField supplies the digger and the steering; both tests let
 * it run for half a second before they press a key, and count events through handlers attached
 * beforehand.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Content;

/// <summary>What the world's triggers see of a digger built from the templates: the object that carries its unit.</summary>
public class UnitTemplateContactTests
{
    private static readonly Vector3 Start = new(-6, UnitTemplates.BodyRadius + 0.05f, 0);

    [Fact]
    public void PlayersDigger_RunningThroughAPlayerOnlyPad_EntersAndLeavesItOnce()
    {
        using var field = DiggingField.Create(Start);
        var pad = PhysicsBuilders.StaticBox("Pad", new Vector3(-2, 0, 0), new Vector3(1, 4, 4), trigger: true);
        var interactor = pad.AddComponent<PlayerInteractor>();
        interactor.isTrigger = true;
        pad.SetActive(true);
        var (entered, exited) = (0, 0);
        interactor.Entered += () => entered++;
        interactor.Exited += () => exited++;
        field.Run(0.5f);

        field.Steer(Key.Up, 3f);

        // The pad is centred on x = -2, so this shows that the digger came out on the far side and
        // a missing exit can't be blamed on a short run.
        Assert.True(field.Unit.Transform.Position.X > -1, $"the digger stopped at {field.Unit.Transform.Position}");
        Assert.Equal((1, 1), (entered, exited));
    }

    [Fact]
    public void PlayersDigger_DiggingIntoAGem_PicksIt()
    {
        using var field = DiggingField.Create(Start);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        HudTemplates.ScoreBar(canvas.Transform);
        var gem = EngineObject.Instantiate(GemTemplates.Gem(GemTemplates.Colors[0]), new Vector3(-3, 0.25f, 0), Quaternion.Identity).GetComponent<Gem>()!;
        var owners = new List<Unit>();
        gem.Picked += (_, owner) => owners.Add(owner);
        field.Run(0.5f);

        field.Steer(Key.Up, 2f);

        // Expects a single pick, and as its owner the Player component on the digger's own object.
        Assert.Equal(new Unit[] { field.Unit.GetComponent<Player>()! }, owners);
    }
}
