/*
 * Checks which sound clips the objects made from templates and the gem field ask for, and when.
 * Each test sets up a small scene, runs frames and compares the clip names that Played takes from
 * the runtime's audio queue. Played empties that queue, so each call reports only what was
 * requested since the call before it.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Gameplay;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Content;

public sealed class TemplateSoundsTests
{
    /// <summary>The clips the program was asked to play, in order.</summary>
    private static List<string> Played(Runtime runtime)
    {
        var played = new List<string>();
        while (runtime.Audio.TryDequeue(out var request))
        {
            // Requests of other kinds are taken off the queue too, but left out of the list.
            if (request.Kind == AudioRequestKind.Play)
            {
                played.Add(request.Clip!.Name);
            }
        }

        return played;
    }

    /// <summary>The chime comes with the sparkle of every pick, a second pick of a thrown gem too.</summary>
    [Fact]
    public void PickedGem_Chimes_EachTimeItIsPicked()
    {
        using var field = new GemField(goal: 10);
        var player = field.AddUnit<Player>("Player", new Vector3(5, 0, 0));
        var gem = field.AddGem(Vector3.Zero);
        field.StartHub();
        field.Runtime.Frames(1);

        field.Touch(player, gem);
        field.Runtime.Frames(2);
        Assert.Equal(["PickChime"], Played(field.Runtime.Runtime));

        // The queue is not read again until the last assertion, so a clip started by the throw or
        // during the waits would fail the test as well.
        field.Runtime.Frames(60);
        gem.Throw();
        field.Runtime.Frames(60);
        field.Touch(player, gem);
        field.Runtime.Frames(2);
        Assert.Equal(["PickChime"], Played(field.Runtime.Runtime));
    }

    [Fact]
    public void TouchedBomb_HissesThroughItsFuse_ThenBangs()
    {
        using var game = new GameTestRuntime();
        EngineObject.Instantiate(BombTemplates.Bomb(), Vector3.Zero, Quaternion.Identity);
        // The unit starts four units away from the bomb and is moved onto it only after the first
        // frame, so the touch has a known moment.
        var unit = PhysicsBuilders.Ball("Unit", new Vector3(4, 0, 0), UnitTemplates.BodyRadius, useGravity: false);
        unit.AddComponent<PlayerMovement>();
        unit.AddComponent<BeanSpreader>();
        unit.SetActive(true);
        game.Frames(1);

        unit.Transform.Position = Vector3.Zero;
        game.Frames(5);
        Assert.Equal(["Fuse"], Played(game.Runtime));

        // Turns the fuse time into frames of 0.02 seconds. The cast cuts off any fraction, and the
        // two extra frames make up for it.
        game.Frames((int)(BombTemplates.FuseTime / 0.02f) + 2);
        Assert.Equal(["Explosion"], Played(game.Runtime));
    }

    [Fact]
    public void DigDust_Crunches_AsItComesOutOfTheGround()
    {
        using var game = new GameTestRuntime(seed: 2);
        var player = UnitTemplates.Player(UnitTemplates.Bean());
        var dust = player.GetComponentInChildren<UnitEffects>(includeInactive: true)!._digDust!;

        EngineObject.Instantiate(dust, Vector3.Zero, Quaternion.Identity);
        game.Frames(1);

        Assert.StartsWith("DigCrunch", Assert.Single(Played(game.Runtime)));
    }
}
