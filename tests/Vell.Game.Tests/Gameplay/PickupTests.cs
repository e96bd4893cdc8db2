/*
 * Checks things that react to a unit walking into them: coins, pads with player triggers, a
 * magnet, and also a hint that waits for the first press. Walker makes a unit that hovers out of
 * reach, and PassThrough moves it onto the origin and off again by setting its position, running
 * frames so that physics reports each entry and exit. Components get their settings before their
 * object is switched on or before the first frame runs.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Databases;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Gameplay;

public sealed class PickupTests
{
    /// <summary>
    /// Five units from the origin, well clear of the one-unit pad, so a walker starts outside and
    /// each return ends the contact.
    /// </summary>
    private static readonly Vector3 Away = new(5, 0, 0);

    /// <summary>A hovering unit of type <typeparamref name="T"/>, out of every pad's reach.</summary>
    private static SceneObject Walker<T>()
        where T : Unit, new()
    {
        var walker = PhysicsBuilders.Ball(typeof(T).Name, Away, UnitTemplates.BodyRadius, useGravity: false);
        walker.AddComponent<T>();
        walker.SetActive(true);
        return walker;
    }

    /// <summary>Walks in and out of the trigger at the origin, <paramref name="times"/> times.</summary>
    private static void PassThrough(GameTestRuntime runtime, SceneObject walker, int times)
    {
        // Frames run at both places; without those spent away, the next round would not be a new
        // entry.
        for (var i = 0; i < times; i++)
        {
            walker.Transform.Position = Vector3.Zero;
            runtime.Frames(2);
            walker.Transform.Position = Away;
            runtime.Frames(2);
        }
    }

    /// <summary>
    /// Callers add their components and then switch the pad on themselves.
    /// </summary>
    private static SceneObject Pad() => PhysicsBuilders.StaticBox("Pad", Vector3.Zero, Vector3.One, trigger: true);

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Coin_AddsItsCostOnce_ForThePlayersTouch_AndIsGoneAfterIt(bool byPlayer, bool pickOnTrigger, int picks)
    {
        using var runtime = new GameTestRuntime();
        var money = new SceneObject("Player db").AddComponent<PlayerDatabase>().MoneyContainer;
        // Starting from 25 tells adding from overwriting: a pick must give 35, not 10.
        money.Value = 25;
        var coin = EngineObject.Instantiate(PickupTemplates.Coin(cost: 10), Vector3.Zero, Quaternion.Identity);
        coin.GetComponent<Coin>()!._pickOnTrigger = pickOnTrigger;
        var walker = byPlayer ? Walker<Player>() : Walker<Enemy>();
        runtime.Frames(1);

        // Two passes, so a coin that paid on each entry would give 45.
        PassThrough(runtime, walker, 2);

        Assert.Equal(25 + (picks * 10), money.Value);
        Assert.Equal(picks == 0, coin.GetComponent<Coin>()!.IsLying);
        // A picked coin is no longer lying at once but is destroyed only later, so its component
        // is read before these frames and its destruction after them.
        runtime.Frames(60);
        Assert.Equal(picks > 0, coin.IsDestroyed);
    }

    [Fact]
    public void PlayerTriggers_FireOnceOrOnEveryEntry_AndNeverForAnEnemy()
    {
        using var runtime = new GameTestRuntime();
        var pad = Pad();
        var shown = new SceneObject("Shown", active: false);
        // Three kinds of trigger share one pad, so each pass tests them all under the same
        // entries.
        pad.AddComponent<ActivateOnPlayerTrigger>()._attachedObject = shown;
        var switched = new SceneObject("Switched", active: true);
        var setter = pad.AddComponent<SetActivityOnPlayerEnter>();
        setter._target = switched;
        var actions = 0;
        var action = new ConfiguredEvent();
        action.AddListener(() => actions++);
        pad.AddComponent<DoActionOnPlayerEnter>()._action = action;
        pad.SetActive(true);
        var enemy = Walker<Enemy>();
        var player = Walker<Player>();
        runtime.Frames(1);

        // The enemy goes first, while nothing has fired yet, so any change could only be its
        // doing.
        PassThrough(runtime, enemy, 2);
        Assert.False(shown.ActiveSelf);
        Assert.True(switched.ActiveSelf);
        Assert.Equal(0, actions);

        PassThrough(runtime, player, 1);
        // Both objects are put back by hand before the second entry. The one that stays off shows
        // a trigger that fires once; the one switched off again shows a trigger that fires on
        // every entry.
        shown.SetActive(false);
        switched.SetActive(true);
        PassThrough(runtime, player, 1);

        Assert.False(shown.ActiveSelf);
        Assert.False(switched.ActiveSelf);
        Assert.Equal(1, actions);
    }

    [Fact]
    public void Magnet_StaysPut_UntilThePlayerEnters_ThenCatchesUpByGrowingSteps()
    {
        using var runtime = new GameTestRuntime();
        var magnet = Pad();
        magnet.AddComponent<MagnetizeToPlayer>().magnetForceIncrease = 1.1f;
        magnet.SetActive(true);
        var player = Walker<Player>();
        runtime.Frames(5);
        Assert.Equal(Vector3.Zero, magnet.Transform.Position);

        // Half a unit off the centre still overlaps the pad, which is enough to set the magnet
        // going.
        player.Transform.Position = new Vector3(0.5f, 0, 0);
        runtime.Frames(1);
        // The player then leaves for a point 30 away. The magnet must keep following, and the
        // distance is too great for its steps to be cut short by arriving.
        player.Transform.Position = new Vector3(0, 0, 30);
        var before = magnet.Transform.Position;
        runtime.Frames(1);
        var firstStep = Vector3.Distance(before, magnet.Transform.Position);
        before = magnet.Transform.Position;
        runtime.Frames(1);

        // Steps should grow with the factor of 1.1; asking for 1.05 leaves room for rounding but
        // still fails steps of equal length.
        Assert.True(Vector3.Distance(before, magnet.Transform.Position) > firstStep * 1.05f);
        Assert.True(magnet.Transform.Position.Z > 0);
    }

    [Fact]
    public void GemHint_ShowsItsDelayAfterTheFirstPress_EvenWhenThePressEndsAtOnce()
    {
        using var runtime = new GameTestRuntime();
        var body = new SceneObject("Hint", active: false);
        var hintObject = new SceneObject("Gem hint", active: false);
        var hint = hintObject.AddComponent<GemHint>();
        hint._body = body;
        hint._showDelay = 1;
        hintObject.SetActive(true);
        runtime.Frames(10);

        runtime.Runtime.Input.SetPointer(true, Vector2.Zero);
        // The press lasts a single frame, and the delay must go on running after the release.
        runtime.Frames(1);
        runtime.Runtime.Input.SetPointer(false);
        // At 0.02 seconds a frame this comes to about 0.92 seconds since the press, still short of
        // the delay of 1; ten more frames pass it.
        runtime.Frames(45);
        Assert.False(body.ActiveSelf);
        runtime.Frames(10);

        Assert.True(body.ActiveSelf);
        // The hint switches itself off once it has shown its body.
        Assert.False(hint.Enabled);
    }
}
