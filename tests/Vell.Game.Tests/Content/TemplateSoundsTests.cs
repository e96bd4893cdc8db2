/*
 * Checks which sounds the templates' objects ask for, and when, by reading the runtime's queue of
 * audio requests instead of listening to output. Played empties that queue, so a call reports only
 * what was requested since the one before. The tests therefore follow a rhythm: settle the scene,
 * drain the queue where the start may have made noise, cause one event, run a few frames and
 * compare clip names.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Ai;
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
        // Requests of other kinds are taken off the queue too, and dropped.
        while (runtime.Audio.TryDequeue(out var request))
        {
            if (request.Kind == AudioRequestKind.Play)
            {
                played.Add(request.Clip!.Name);
            }
        }

        return played;
    }

    /// <summary>The chimes among them; the rivals dig, crunching, on their own.</summary>
    private static List<string> Chimes(Runtime runtime) => Played(runtime).Where(name => name.EndsWith("Chime", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Each unit chimes for the gems that go into its bag, in its own voice: the player's bright chime, a rival's
    /// lower one, softer; a gem picked again after a throw chimes again, heard from where it is on screen.
    /// </summary>
    [Fact]
    public void PickedGem_ChimesInThePickersOwnVoice_EachTimeItIsPicked()
    {
        using var field = new GemField(goal: 10);
        var bean = UnitTemplates.Bean();
        var player = EngineObject.Instantiate(UnitTemplates.Player(bean), new Vector3(0, 0, 5), Quaternion.Identity).GetComponent<Player>()!;
        var rival = EngineObject.Instantiate(EnemyRig.Template(), new Vector3(0, 0, -5), Quaternion.Identity).GetComponent<Enemy>()!;
        var gem = field.AddGem(Vector3.Zero);
        var other = field.AddGem(new Vector3(0, 0, 2));
        field.StartHub();
        field.Runtime.Frames(1);
        // Throws away whatever was requested during the start, so that the first comparison holds
        // only the pick.
        Played(field.Runtime.Runtime);

        field.Touch(player, gem);
        field.Runtime.Frames(2);
        Assert.Equal(["PickChime"], Chimes(field.Runtime.Runtime));

        field.Runtime.Frames(60);
        gem.Throw();
        field.Runtime.Frames(60);
        field.Touch(rival, gem);
        field.Runtime.Frames(2);
        Assert.Equal(["RivalChime"], Chimes(field.Runtime.Runtime));

        field.Touch(player, other);
        field.Runtime.Frames(2);
        Assert.Equal(["PickChime"], Chimes(field.Runtime.Runtime));

        var playerChime = player.Transform.Find("Pick Chime")!.GetComponent<AudioSource>()!;
        var rivalChime = rival.Transform.Find("Pick Chime")!.GetComponent<AudioSource>()!;
        // The rival's chime may be at most half as loud as the player's.
        Assert.InRange(rivalChime.Volume, 0, 0.5f * playerChime.Volume);
        Assert.True(playerChime.PanByScreenPlace && rivalChime.PanByScreenPlace);
    }

    /// <summary>A frozen digger sounds dazed as the stars come out, once however the freezes overlap, and again at the next freeze.</summary>
    [Fact]
    public void FrozenDigger_SoundsDazed_AsItsStarsComeOut()
    {
        using var game = new GameTestRuntime();
        var player = EngineObject.Instantiate(UnitTemplates.Player(UnitTemplates.Bean()), Vector3.Zero, Quaternion.Identity);
        var movement = player.GetComponent<PlayerMovement>()!;
        game.Frames(1);
        Played(game.Runtime);

        movement.Freeze(1);
        // The second freeze falls within the first, and a single sound must cover both.
        movement.Freeze(0.5f);
        game.Frames(2);
        Assert.Equal(["Stun"], Played(game.Runtime));

        // At 0.02 seconds a frame, the step the fuse test reckons with, 60 frames are 1.2 seconds.
        // That outlasts the freeze of 1 second, so the next one starts anew.
        game.Frames(60);
        movement.Freeze(1);
        game.Frames(2);
        Assert.Equal(["Stun"], Played(game.Runtime));
    }

    [Fact]
    public void TouchedBomb_HissesThroughItsFuse_ThenBangs()
    {
        using var game = new GameTestRuntime();
        EngineObject.Instantiate(BombTemplates.Bomb(), Vector3.Zero, Quaternion.Identity);
        // Starts four units from the bomb, so that the touch happens only when the test moves the
        // unit onto it.
        var unit = PhysicsBuilders.Ball("Unit", new Vector3(4, 0, 0), UnitTemplates.BodyRadius, useGravity: false);
        unit.AddComponent<PlayerMovement>();
        unit.AddComponent<BeanSpreader>();
        unit.SetActive(true);
        game.Frames(1);

        unit.Transform.Position = Vector3.Zero;
        game.Frames(5);
        Assert.Equal(["Fuse"], Played(game.Runtime));

        // Enough frames to burn the whole fuse, with two to spare since the cast rounds down. The
        // fuse's own sound was drained above, which leaves the bang alone in the queue.
        game.Frames((int)(BombTemplates.FuseTime / 0.02f) + 2);
        Assert.Equal(["Explosion"], Played(game.Runtime));
    }

    [Fact]
    public void DigDust_Crunches_AsItComesOutOfTheGround()
    {
        using var game = new GameTestRuntime(seed: 2);
        var player = UnitTemplates.Player(UnitTemplates.Bean());
        // Takes the dust from the digger's own effects, so the test hears the very template a
        // digger is given. Inactive children are searched because the digger is still a template
        // here.
        var dust = player.GetComponentInChildren<UnitEffects>(includeInactive: true)!._digDust!;

        EngineObject.Instantiate(dust, Vector3.Zero, Quaternion.Identity);
        game.Frames(1);

        // Exactly one sound is required, but the ending of its name is left open.
        Assert.StartsWith("DigCrunch", Assert.Single(Played(game.Runtime)));
    }
}
