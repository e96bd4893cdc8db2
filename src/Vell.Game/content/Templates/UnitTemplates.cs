using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Content.Templates;

/// <summary>
/// The digging characters and the beans they drop. A unit is a rigid body whose own object holds the digging
/// sphere that rests on the ground and pushes it down, its bean spreader and its gem bag, so that gems, bombs and
/// trigger pads see the object that carries its <see cref="Unit"/>. A child holds the wider trigger that counts
/// the beans around it (on the beans' layer, which meets nothing else; the spreader hears it through the body),
/// and another child its model.
/// </summary>
public static class UnitTemplates
{
    /// <summary>The digging sphere: a unit about one unit tall, as wide as the trench its rings cut.</summary>
    public const float BodyRadius = 0.45f;

    /// <summary>With the bean's own radius, beans count within 0.6 of the unit's centre.</summary>
    public const float BeanSensorRadius = 0.5f;

    public const float BeanRadius = 0.1f;

    public static readonly Color PlayerColor = new(0.95f, 0.62f, 0.18f);
    public static readonly Color EnemyColor = new(0.78f, 0.22f, 0.2f);
    public static readonly Color BeanColor = new(0.95f, 0.85f, 0.45f);

    public static SceneObject Bean()
    {
        var bean = SceneObject.CreateTemplate("Bean");
        bean.Layer = GameLayers.Beans;
        bean.AddComponent<Bean>();
        var trigger = bean.AddComponent<SphereCollider>();
        trigger.Radius = BeanRadius;
        trigger.IsTrigger = true;
        bean.AddComponent<MeshFilter>().Mesh = SphereMesh.Create(BeanRadius * 0.7f, BeanColor, rings: 6, segments: 8, name: "Bean");
        bean.AddComponent<MeshRenderer>();
        return bean;
    }

    /// <summary>A unit that digs and drops beans but has no will of its own: the base of the player and the enemies.</summary>
    public static SceneObject Digger(SceneObject bean, Color color, string name = "Digger")
    {
        var unit = SceneObject.CreateTemplate(name);
        unit.Layer = GameLayers.Units;
        // Units turn by their steering, never by rolling: a rolling sphere hops over the ground's triangle edges.
        // Without friction a unit that runs into a stone at a slant slides round it instead of sticking.
        var body = unit.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        body.Friction = 0;

        unit.AddComponent<SphereCollider>().Radius = BodyRadius;
        unit.AddComponent<SphereBehaviour>();
        unit.AddComponent<GemBag>();

        var sensor = new SceneObject("BeanSensor", unit.Transform) { Layer = GameLayers.Beans };
        var trigger = sensor.AddComponent<SphereCollider>();
        trigger.Radius = BeanSensorRadius;
        trigger.IsTrigger = true;
        var spreader = unit.AddComponent<BeanSpreader>();
        spreader._beanTemplate = bean;
        spreader._beanPlaceDelay = 0.05f;
        spreader._beanToPlace = 3;
        spreader._beanToTouch = 4;

        var model = new SceneObject("Model", unit.Transform);
        model.AddComponent<MeshFilter>().Mesh = SphereMesh.Create(BodyRadius, color, name: name);
        model.AddComponent<MeshRenderer>();
        return unit;
    }

    /// <summary>The player's unit: a digger steered by the on-screen stick, whose death loses the level.</summary>
    public static SceneObject Player(SceneObject bean)
    {
        var unit = Digger(bean, PlayerColor, "Player");
        unit.AddComponent<Health>()._maxPoints = 100;
        unit.AddComponent<Player>();
        unit.AddComponent<PlayerInput>();
        var movement = unit.AddComponent<PlayerMovement>();
        movement._speedWhileDigging = 3;
        movement._speedOnFlat = 5;
        movement._rotationSwift = 90;
        movement._velocityFadeout = 1.1f;
        movement._pull = 0.1f;
        return unit;
    }
}
