/*
 * Checks how a unit's bean sensor counts the beans around it, tells the unit's movement that it is
 * touching them, and lays new ones while the unit runs. NewUnit builds a floating unit with the
 * sensor on a child object, and NewStick gives the tests that need running a joystick fed by keys.
 * The sensor notices beans through trigger colliders, so frames have to run after beans appear
 * before counts are read.
 */
using System.Numerics;
using Vell.Content;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell.Game.Tests.Units;

public class BeanSpreaderTests
{
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Unit_TouchesBeans_OnlyWithMoreThanTheThresholdInside(int beans, bool touching)
    {
        using var runtime = new GameTestRuntime();
        var (movement, spreader) = NewUnit(beanToTouch: 2);
        for (var i = 0; i < beans; i++)
        {
            // Beans lie at x = 0, 0.1 and 0.2, all well inside the sensor's radius of 0.5, so each
            // one is counted. With a threshold of 2, two beans are not enough and the third tips
            // it.
            EngineObject.Instantiate(UnitTemplates.Bean(), new Vector3(0.1f * i, 0, 0), Quaternion.Identity);
        }

        runtime.Frames(3);

        Assert.Equal(beans, spreader.Beans.Count);
        Assert.Equal(touching, movement.isTouchingBean);
    }

    [Fact]
    public void BeanWithTwoColliders_IsCountedOnce()
    {
        using var runtime = new GameTestRuntime();
        var (_, spreader) = NewUnit(beanToTouch: 2);
        var bean = new SceneObject("Bean", active: false);
        bean.AddComponent<Bean>();
        // Both colliders overlap the sensor, so counting colliders instead of beans would give 2.
        bean.AddComponent<SphereCollider>().IsTrigger = true;
        bean.AddComponent<BoxCollider>().IsTrigger = true;
        bean.SetActive(true);

        runtime.Frames(3);

        Assert.Single(spreader.Beans);
    }

    [Fact]
    public void RunningUnit_PlacesBeansAfterTheDelay_UntilEnoughTouchIt_EvenWhenFrozen()
    {
        using var runtime = new GameTestRuntime();
        NewStick();
        // At speed 0 the unit runs without leaving its place, so the beans it lays stay within its
        // own sensor and can stop it.
        var (movement, _) = NewUnit(beanToTouch: 5, beanToPlace: 1, beanPlaceDelay: 0.2f, speed: 0);
        runtime.Runtime.Input.SetKey(Key.Up, true);
        runtime.Frames(1, 0.1f);
        Assert.True(movement.IsRunning);
        // The freeze of 10 outlasts the second of play below (ten frames of 0.1), so it covers all
        // the placing that is counted.
        movement.Freeze(10);
        runtime.Runtime.Input.SetKey(Key.Up, false);

        var counts = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            runtime.Frames(1, 0.1f);
            counts.Add(TransformFolders.Beans.ChildCount);
        }

        // One bean at the first frame, the next once more than 0.2 s have passed, then two touch and it stops.
        Assert.Equal(new[] { 1, 1, 2, 2, 2, 2, 2, 2, 2, 2 }, counts);
        Assert.All(TransformFolders.Beans.Children, b => Assert.Equal(Quaternion.Identity, b.Rotation));
    }

    [Fact]
    public void StandingUnit_PlacesNoBeans()
    {
        using var runtime = new GameTestRuntime();
        NewStick();
        NewUnit(beanToTouch: 5, beanToPlace: 1, beanPlaceDelay: 0.2f, speed: 0);

        runtime.Frames(10, 0.1f);

        // Looked up by name, since with no bean placed the folder itself must not exist.
        Assert.Null(Scene.FindObject("Beans"));
    }

    [Fact]
    public void Spreader_LogsTheBeanCount_WhenAsked()
    {
        using var runtime = new GameTestRuntime();
        var (_, spreader) = NewUnit(beanToTouch: 2);
        spreader._logCurrentBeanCount = true;
        EngineObject.Instantiate(UnitTemplates.Bean(), Vector3.Zero, Quaternion.Identity);
        // Drops what was logged while setting up, so the last line can only come from the frames
        // below.
        runtime.Lines.Clear();

        runtime.Frames(3);

        Assert.Equal("1", runtime.Lines[^1].Message);
    }

    /// <summary>
    /// Stays inactive until its keys are set. The arrow keys then steer the unit through the
    /// joystick, which is how Key.Up makes it run.
    /// </summary>
    private static void NewStick()
    {
        var stickObject = new SceneObject("Joystick", active: false);
        stickObject.AddComponent<RectTransform>();
        stickObject.AddComponent<Joystick>().Keys = LevelField.ArrowsAndWasd;
        stickObject.SetActive(true);
    }

    /// <summary>A floating unit whose bean sensor, on a child, is a trigger of radius 0.5.</summary>
    private static (PlayerMovement, BeanSpreader) NewUnit(int beanToTouch, int beanToPlace = 0, float beanPlaceDelay = 0, float speed = 1)
    {
        var unit = new SceneObject("Unit", active: false);
        // With gravity off the unit stays at the origin, where the tests put their beans.
        unit.AddComponent<RigidBody>().UseGravity = false;
        var movement = unit.AddComponent<PlayerMovement>();
        movement._speedWhileDigging = speed;
        var sensor = new SceneObject("BeanSensor", unit.Transform);
        var trigger = sensor.AddComponent<SphereCollider>();
        trigger.Radius = 0.5f;
        trigger.IsTrigger = true;
        var spreader = sensor.AddComponent<BeanSpreader>();
        spreader._beanTemplate = UnitTemplates.Bean();
        spreader._beanToTouch = beanToTouch;
        spreader._beanToPlace = beanToPlace;
        spreader._beanPlaceDelay = beanPlaceDelay;
        unit.SetActive(true);
        return (movement, spreader);
    }
}
