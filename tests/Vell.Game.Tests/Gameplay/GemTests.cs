/*
 * Follows gems through a touch, the flight to a score label and the throw back into the field.
 * Units are placed on gems, frames are run, and the tests then look at the gem's events, its place
 * on screen, its scale and whether a sphere query still meets it. IsFound makes that query. Only
 * the test of the Q key starts the hub, since it alone reads the hub's counts.
 */
using System.Numerics;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Game.Tests.Gameplay;

public sealed class GemTests
{
    [Fact]
    public void TwoUnitsTouchingOneGemInOneStep_OnlyTheFirstPicksIt_ButBothAreHeard()
    {
        using var field = new GemField();
        var gem = field.AddGem(Vector3.Zero);
        // Both units start 0.7 from the gem on opposite sides, so they already overlap it when the
        // first step runs and both touches arrive together.
        var first = field.AddUnit<Player>("First", new Vector3(0.7f, 0, 0));
        var second = field.AddUnit<Enemy>("Second", new Vector3(-0.7f, 0, 0));
        var picks = new List<Unit>();
        gem.Picked += (_, owner) => picks.Add(owner);
        var entered = 0;
        gem.Entered += () => entered++;

        field.Runtime.Frames(1);

        Assert.Equal(new Unit[] { first }, picks);
        Assert.True(gem.WasPicked);
        // Entered counts touches and Picked counts owners: two touches here, but a single pick,
        // which goes to the unit added first.
        Assert.Equal(2, entered);
        Assert.NotSame(second, picks[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PickedGem_FliesUnderItsSidesLabel_ShrinkingToNothing(bool byPlayer)
    {
        using var field = new GemField();
        var gem = field.AddGem(new Vector3(2, 0, 1));
        Unit unit = byPlayer ? field.AddUnit<Player>("Player", new Vector3(0, 0, 4)) : field.AddUnit<Enemy>("Enemy", new Vector3(0, 0, 4));

        field.Touch(unit, gem);
        // Long enough for the flight and the shrinking to be over, so the end state is what gets
        // checked.
        field.Runtime.Frames(100);

        var label = (byPlayer ? field.ScoreBar._playerLabel : field.ScoreBar._enemyLabel)!.Transform.Position;
        var seen = field.Camera.WorldToScreenPoint(gem.Transform.Position);
        // The comparison is made in screen space: the label's position is taken as a screen point
        // and pushed back by DepthBehindLabel on z, where the gem should end.
        Assert.True(Vector3.Distance(label + new Vector3(0, 0, HudFlight.DepthBehindLabel), seen) < 0.5f, $"the gem is at {seen} on screen, its label at {label}");
        Assert.Equal(Vector3.Zero, gem.Transform.LocalScale);
    }

    [Fact]
    public void PickedGem_IsFoundWhereItFlies_ButNotOnceShrunkToNothing_TillItIsThrown()
    {
        using var field = new GemField();
        var gem = field.AddGem(new Vector3(2, 0, 1));
        var player = field.AddUnit<Player>("Player", new Vector3(0, 0, 4));
        field.Touch(player, gem);

        // Three frames leave the gem in flight with some size left; the hundred that follow bring
        // it to nothing, and only then must queries miss it.
        field.Runtime.Frames(3);
        Assert.True(IsFound(gem), "a gem on its way to the label is found where it flies");
        field.Runtime.Frames(100);
        Assert.False(IsFound(gem), "a gem shrunk to nothing is found nowhere");

        gem.Throw();
        field.Runtime.Frames(2);
        Assert.True(IsFound(gem), "a thrown gem is back in the field");
    }

    [Fact]
    public void GemThrownBeforeItHadShrunk_StaysFoundWhenItsShrinkEnds()
    {
        using var field = new GemField();
        var gem = field.AddGem(new Vector3(2, 0, 1));
        // With no throw speed and no gravity the gem stays near where it is thrown from, so a
        // missed query could not be blamed on it having moved off.
        gem._throwSpeed = 0;
        gem.GetComponent<RigidBody>()!.UseGravity = false;
        var player = field.AddUnit<Player>("Player", new Vector3(0, 0, 4));
        field.Touch(player, gem);
        field.Runtime.Frames(3);

        // The throw comes while the gem is still shrinking. The hundred frames after it run past
        // the time that shrink would have ended, so a leftover ending that hid the gem would show.
        gem.Throw();
        field.Runtime.Frames(100);

        Assert.True(IsFound(gem));
    }

    [Fact]
    public void UnitInsideAThrownGem_PicksItAgain_OnTheFirstStepItIsPickable()
    {
        using var field = new GemField();
        var gem = field.AddGem(new Vector3(3, 0, 0));
        // Without its solid shell and its throw the gem stays just where it is thrown from: on the player.
        gem._throwSpeed = 0;
        gem.GetComponent<RigidBody>()!.UseGravity = false;
        gem.Transform.Find("Shell")!.SceneObject.SetActive(false);
        var player = field.AddUnit<Player>("Player", Vector3.Zero);
        var picks = 0;
        gem.Picked += (_, _) => picks++;
        field.Touch(player, gem);
        field.Runtime.Frames(10);

        gem.Throw();
        var steps = 0;
        // The cap of 100 steps ends the loop if the second pick never comes; the count below then
        // fails instead of the test hanging.
        while (picks < 2 && steps < 100)
        {
            field.Runtime.Frames(1);
            steps++;
        }

        Assert.Equal(2, picks);
        // Each frame counts as 0.02 seconds, so the allowed 0.06 is three steps of slack after the
        // gem becomes pickable. A pick before that time fails too.
        Assert.InRange(steps * 0.02f, Gem.PickableAgainAfter, Gem.PickableAgainAfter + 0.06f);
    }

    [Fact]
    public void Q_ThrowsEveryFlyingGemOfBothSides_FromThePlayer_AndNoCountGoesDown()
    {
        using var field = new GemField(goal: 10);
        var gems = new[] { field.AddGem(new Vector3(3, 0, 0)), field.AddGem(new Vector3(3, 0, 3)), field.AddGem(new Vector3(3, 0, -3)) };
        var player = field.AddUnit<Player>("Player", new Vector3(-4, 0, 0));
        var enemy = field.AddUnit<Enemy>("Enemy", new Vector3(-4, 0, 4));
        var hub = field.StartHub();
        // Q is first pressed while all three gems lie unpicked, and no throw may be logged: the
        // key acts on flying gems only.
        field.Runtime.Runtime.Input.SetKey(Key.Q, true);
        field.Runtime.Frames(2);
        field.Runtime.Runtime.Input.SetKey(Key.Q, false);
        Assert.DoesNotContain(field.Runtime.Lines, line => line.Message.StartsWith(Gem.ThrowMessage, StringComparison.Ordinal));

        field.Touch(player, gems[0]);
        field.Touch(enemy, gems[1]);
        field.Touch(player, gems[2]);
        // The player moves away from the spots where it picked, so finding the gems at its new
        // place proves they are thrown from where it stands now.
        player.Transform.Position = new Vector3(-4, 0, -4);
        field.Runtime.Frames(5);
        field.Runtime.Runtime.Input.SetKey(Key.Q, true);
        field.Runtime.Frames(1);

        // Gem 1 was picked by the enemy, yet it too must start from the player. This is checked
        // after one frame, before the throw carries the gems off.
        Assert.All(gems, gem => Assert.Equal(player.Transform.Position, gem.Transform.Position));
        field.Runtime.Frames(3);
        // Q has been held for four frames by now, and three messages for three gems show that
        // holding it does not throw again.
        Assert.Equal(3, field.Runtime.Lines.Count(line => line.Message.StartsWith(Gem.ThrowMessage, StringComparison.Ordinal)));
        Assert.Equal((2, 1, 3), (hub.PlayerCollectedGemsCount, hub.EnemyCollectedGemsCount, hub.TotalCollectedGemCount));
        Assert.All(gems, gem => Assert.False(gem.GetComponent<RigidBody>()!.IsKinematic));
    }

    /// <summary>Whether a sphere query about the gem, as a rival's look for gems is, meets any of its colliders.</summary>
    private static bool IsFound(Gem gem)
    {
        // The hit may be a collider on a child such as the shell, so each one is traced up to its
        // parent gem before comparing.
        var found = new List<Collider>();
        Physics.OverlapSphere(gem.Transform.Position, 0.5f, found);
        return found.Exists(collider => collider.GetComponentInParent<Gem>() == gem);
    }

    [Fact]
    public void GemPickerWithoutAUnit_IsNoted_AndPicksNothing()
    {
        using var field = new GemField();
        var gem = field.AddGem(Vector3.Zero);
        // The ball has a GemPicker but no Unit and sits right on the gem, so the touch is reported
        // with nobody to own the pick.
        var picker = Support.PhysicsBuilders.Ball("Picker", Vector3.Zero, useGravity: false);
        picker.AddComponent<GemPicker>();
        picker.SetActive(true);

        field.Runtime.Frames(1);

        Assert.Contains(field.Runtime.Lines, line => line.Message == Gem.GemPickerFoundMessage);
        Assert.False(gem.WasPicked);
    }
}
