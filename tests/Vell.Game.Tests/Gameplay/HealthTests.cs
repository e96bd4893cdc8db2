/*
 * Checks how Health loses and regains points, how its maximum is changed or read from data, and
 * which events and effects follow. Each test makes a runtime first, then builds its object, mostly
 * through MakeHealth, which fills the fields before switching the object on. Listeners are often
 * added after a first hit, so that they count only the calls under test.
 */
using System.Numerics;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Testing;

namespace Vell.Game.Tests.Gameplay;

public class HealthTests
{
    [Fact]
    public void KillingHit_ThrowsDeathEffect_RaisesDied_AndDestroysTheObject()
    {
        using var runtime = NewRuntime();
        var deathEffect = SceneObject.CreateTemplate("Puff");
        var health = MakeHealth(100, deathEffect);
        // A place away from the origin, so the effect's position shows that it was put where the
        // victim stood.
        health.Transform.Position = new Vector3(1, 2, 3);
        var attacker = new SceneObject("Bomb");
        var died = 0;
        var damaged = 0;
        health.Died += () => died++;
        health.Damaged += () => damaged++;

        health.ApplyDamage(attacker, 100);
        // A second hit lands before any frame has run. It must neither raise Died again nor
        // replace the first attacker.
        health.ApplyDamage(new SceneObject("Other"), 5);
        runtime.Frame(0.02f);

        // The killing hit raises Died in place of Damaged, not both.
        Assert.Equal((1, 0), (died, damaged));
        Assert.Equal(0f, health.CurrentPoints);
        Assert.Same(attacker, health.LastAttacker);
        Assert.True(health.SceneObject.IsDestroyed);
        var puff = Scene.FindObject("Puff");
        Assert.NotNull(puff);
        Assert.Equal(new Vector3(1, 2, 3), puff.Transform.Position);
    }

    [Fact]
    public void Hit_ThatLeavesPoints_ThrowsHitEffect_AndRaisesDamaged()
    {
        using var runtime = NewRuntime();
        var hitEffect = SceneObject.CreateTemplate("Spark");
        var health = MakeHealth(100, hitEffect: hitEffect);
        var changes = 0;
        var damaged = 0;
        health.PointsChanged += () => changes++;
        health.Damaged += () => damaged++;

        // A quarter of 100 takes 25 and leaves 75. The attacker may be null.
        health.ApplyDamagePercent(null, 25);

        Assert.Equal(75f, health.CurrentPoints);
        Assert.Equal((1, 1), (changes, damaged));
        Assert.NotNull(Scene.FindObject("Spark"));
        runtime.Frame(0.02f);
        Assert.False(health.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData("damage", 0f, "Damage points should be positive!")]
    [InlineData("damage", -3f, "Damage points should be positive!")]
    [InlineData("heal", 0f, "Heal points should be positive!")]
    [InlineData("max", -1f, "Max points should be positive!")]
    public void NonPositiveAmounts_Throw_AndChangeNothing(string operation, float amount, string message)
    {
        using var runtime = NewRuntime();
        var health = MakeHealth(10);
        // Leaves 6 of 10, so a wrongly accepted heal, hit or new maximum would show in the points.
        // The listener comes after this hit and must stay at 0.
        health.ApplyDamage(null, 4);
        var changes = 0;
        health.PointsChanged += () => changes++;

        // The calls are wrapped, not made here, so that the exception is thrown inside the
        // assertion.
        Action call = operation switch
        {
            "damage" => () => health.ApplyDamage(null, amount),
            "heal" => () => health.Heal(amount),
            _ => () => health.SetMaxPoints(amount, true),
        };

        // Derived exception types pass, but the message must match in full; an argument exception
        // given a parameter name would fail, because .NET adds the name to the message.
        Assert.Equal(message, Assert.ThrowsAny<ArgumentException>(call).Message);
        Assert.Equal((6f, 10f, 0), (health.CurrentPoints, health.MaxPoints, changes));
    }

    [Fact]
    public void Heal_NeverGoesAboveTheMaximum_AndStillReportsTheWrite()
    {
        using var runtime = NewRuntime();
        var health = MakeHealth(10);
        health.ApplyDamage(null, 4);
        var changes = 0;
        health.PointsChanged += () => changes++;

        // 6 + 100 is cut to 10. The second heal changes no value, yet PointsChanged is raised
        // again, which makes the count 2.
        health.Heal(100);
        health.Heal(1);

        Assert.Equal(10f, health.CurrentPoints);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void SetMaxPoints_RefillsOnlyWhenAsked()
    {
        using var runtime = NewRuntime();
        var health = MakeHealth(100);
        health.ApplyDamage(null, 20);

        // 100 - 20 = 80, and without a refill those 80 points stay even though the new maximum is
        // 50: lowering the maximum does not cut the points.
        health.SetMaxPoints(50, needRefill: false);
        Assert.Equal((80f, 50f), (health.CurrentPoints, health.MaxPoints));

        health.SetMaxPoints(120, needRefill: true);
        Assert.Equal(120f, health.CurrentPoints);
    }

    [Fact]
    public void DataMode_TakesTheMaximumFromTheData_ButHealsUpToTheOwnField()
    {
        using var runtime = NewRuntime();
        // The component's own maximum is 10 and the data's is 40, so each result shows which of
        // them was used.
        var health = MakeHealth(10, dataMode: true, data: new HealthData { maxPoints = 40 });

        Assert.Equal(40f, health.CurrentPoints);
        health.ApplyDamage(null, 35);
        // 40 - 35 leaves 5, and 5 + 20 would be 25, which the data's 40 would allow; the result of
        // 10 shows that healing is capped by the own field.
        health.Heal(20);
        Assert.Equal(10f, health.CurrentPoints);
    }

    [Fact]
    public void DataMode_WithoutData_FailsToReadTheMaximum()
    {
        using var runtime = NewRuntime();
        // Kept inactive and without data, so it is the read of MaxPoints in the assertion that
        // fails.
        var sceneObject = new SceneObject("Unit", active: false);
        var health = sceneObject.AddComponent<Health>();
        health._isHealthDataMode = true;

        var error = Assert.Throws<InvalidOperationException>(() => health.MaxPoints);
        Assert.Equal("Health data is not attached!", error.Message);
    }

    private static Runtime NewRuntime() => QuietRuntime.Create();

    /// <summary>
    /// The object is made inactive, because the component must find its fields filled when it is
    /// switched on: the starting points come from the maximum set here.
    /// </summary>
    internal static Health MakeHealth(
        float maxPoints, SceneObject? deathEffect = null, SceneObject? hitEffect = null, bool dataMode = false, HealthData? data = null, Transform? parent = null)
    {
        var sceneObject = new SceneObject("Unit", parent, active: false);
        var health = sceneObject.AddComponent<Health>();
        health._maxPoints = maxPoints;
        health._deathEffect = deathEffect;
        health._hitEffect = hitEffect;
        health._isHealthDataMode = dataMode;
        health._healthData = data;
        sceneObject.SetActive(true);
        return health;
    }
}
