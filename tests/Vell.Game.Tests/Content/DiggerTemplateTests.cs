/*
 * Checks that a digger built from UnitTemplates shows what its movement is doing, through its
 * animation clip, pickaxe, dust and head stars. The player tests build a DiggingField at s_start,
 * drive it by a held key, a freeze or a pushed state, run it for a while and then read the visible
 * parts. The enemy test needs no field: it clones the templates in a bare runtime and checks how
 * the clone is wired.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Content.Templates.Models;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Content;

public sealed class DiggerTemplateTests
{
    /// <summary>
    /// The body's centre starts its radius plus 0.05 above height zero, so the ball begins just
    /// clear of that level.
    /// </summary>
    private static readonly Vector3 s_start = new(-4, UnitTemplates.BodyRadius + 0.05f, 0);

    private static Animator AnimatorOf(SceneObject unit) => unit.GetComponentInChildren<Animator>()!;

    private static SceneObject PickaxeOf(SceneObject unit) => unit.GetComponentInChildren<UnitAnimation>()!._pickaxe!;

    /// <summary>
    /// Two emitters named Dig Dust count as one puff; the division is whole, so a single one counts
    /// as none.
    /// </summary>
    private static int DustPuffs() => Scene.FindAll<ParticleEmitter>().Count(e => e.SceneObject.Name == "Dig Dust") / 2;

    [Fact]
    public void PlayerDigger_SwingsThePickaxe_AndThrowsDustInFront_WhileDiggingFreshGround()
    {
        using var field = DiggingField.Create(s_start);
        field.Runtime.Runtime.Input.SetKey(Key.Up, true);

        var puffs = 0;
        for (var i = 0; i < 50; i++)
        {
            field.Run(0.02f);
            // Puffs remove themselves once played, so the highest count over the second of digging
            // is kept rather than the last one.
            puffs = Math.Max(puffs, DustPuffs());
        }

        Assert.Equal("Dig", AnimatorOf(field.Unit).CurrentClip?.Name);
        Assert.True(PickaxeOf(field.Unit).ActiveInHierarchy);
        Assert.Equal(DiggerModel.HandName, PickaxeOf(field.Unit).Transform.Parent!.SceneObject.Name);
        Assert.True(puffs >= 1, $"{puffs} puffs");
        var puff = Scene.FindAll<ParticleEmitter>().First(e => e.SceneObject.Name == "Dig Dust").Transform;
        // A dot product above 0.99 lets the puff point at most about 8 degrees away from X, the
        // way the Up key drives the digger.
        Assert.True(Vector3.Dot(puff.Forward, Vector3.UnitX) > 0.99f);
        Assert.DoesNotContain(field.Runtime.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void PlayerDigger_RunsWithoutPickaxeOrDust_OnADugPath()
    {
        using var field = DiggingField.Create(s_start);
        var bean = UnitTemplates.Bean();
        field.Runtime.Runtime.Input.SetKey(Key.Up, true);

        // Beans dropped wherever the digger goes stand for a trail others have dug there.
        var puffs = 0;
        for (var i = 0; i < 60; i++)
        {
            // Both beans are dropped before the step runs, one at the digger and one 0.2 ahead
            // along X, so that it touches beans as it moves on.
            EngineObject.Instantiate(bean, field.Unit.Transform.Position, Quaternion.Identity);
            EngineObject.Instantiate(bean, field.Unit.Transform.Position + new Vector3(0.2f, 0, 0), Quaternion.Identity);
            field.Run(0.02f);
            // The first ten steps, 0.2 seconds, go unchecked while the digger gets going; from
            // then on it must touch a bean after each step.
            if (i >= 10)
            {
                Assert.True(field.Movement.isTouchingBean);
                puffs = Math.Max(puffs, DustPuffs());
            }
        }

        Assert.Equal("Run", AnimatorOf(field.Unit).CurrentClip?.Name);
        Assert.False(PickaxeOf(field.Unit).ActiveSelf);
        Assert.Equal(0, puffs);
    }

    [Fact]
    public void FrozenPlayerDigger_StandsWithStarsRoundItsHead_UntilTheFreezeEnds()
    {
        using var field = DiggingField.Create(s_start);
        var stars = field.Unit.GetComponentInChildren<UnitEffects>()!._headStars!;
        field.Runtime.Runtime.Input.SetKey(Key.Up, true);
        field.Run(0.2f);

        // The key stays held, so Idle can come only from the freeze. The checks fall 0.5 seconds
        // into the one-second freeze and 1.1 seconds after its start.
        field.Movement.Freeze(1);
        field.Run(0.5f);
        Assert.Equal(("Idle", true), (AnimatorOf(field.Unit).CurrentClip?.Name, stars.ActiveInHierarchy));
        Assert.Contains(field.Runtime.Runtime.Drawables.ParticleEmitters, e => e.SceneObject == stars);

        field.Run(0.6f);
        Assert.False(stars.ActiveSelf);
    }

    [Fact]
    public void PlayerDigger_DancesOnAWin()
    {
        using var field = DiggingField.Create(s_start);
        field.Run(0.1f);

        Scene.FindFirst<GameStateMachine>()!.Push(new WinState());
        field.Run(0.5f);

        Assert.Equal("Dance", AnimatorOf(field.Unit).CurrentClip?.Name);
    }

    [Fact]
    public void EnemyDigger_LooksAlongItsBackward_InItsOwnColours_AndFollowsTheMovementItIsGiven()
    {
        using var runtime = new GameTestRuntime();
        var bean = UnitTemplates.Bean();
        var template = UnitTemplates.EnemyDigger(bean, DiggerColors.Enemies[1]);
        // This is the template's own movement. Instantiating clones it, so the model and effects
        // of the enemy must point at the clone's movement; a reference still leading to the
        // template would leave them following a unit that isn't in play.
        var movement = UnitTemplates.AddMovement<Vell.Game.Tests.Units.ScriptedMovement>(template);

        var enemy = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var player = EngineObject.Instantiate(UnitTemplates.Player(bean), new Vector3(3, 0, 0), Quaternion.Identity);

        var model = enemy.GetComponentInChildren<UnitAnimation>()!;
        Assert.True(Vector3.Dot(model.Transform.Forward, -enemy.Transform.Forward) > 0.99f);
        Assert.Same(enemy.GetComponent<UnitMovement>(), model._movement);
        Assert.Same(enemy.GetComponent<UnitMovement>(), enemy.GetComponentInChildren<UnitEffects>()!._movement);
        Assert.NotSame(movement, model._movement);
        Assert.NotEqual(SuitOf(player), SuitOf(enemy));
    }

    /// <summary>
    /// The first vertex colour of the body mesh stands for the whole suit, which is enough to tell
    /// two diggers apart.
    /// </summary>
    private static Color SuitOf(SceneObject unit) =>
        unit.Transform.Find("Model")!.Find(DiggerModel.BodyName)!.SceneObject.GetComponent<MeshFilter>()!.Mesh!.Colors[0];
}
