using System.Numerics;
using Vell.Audio;
using Vell.Content.Audio;
using Vell.Content.Looks;
using Vell.Content.Templates.Effects;
using Vell.Content.Templates.Models;
using Vell.Engine;
using Vell.Databases;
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

    /// <summary>A bean is drawn as a clod of soil this wide, lying on the floor of the trench its digger cut.</summary>
    private const float CrumbSize = 0.09f;

    /// <summary>Loose soil, as a bean looks where nothing tints it in the field's own colours.</summary>
    private static readonly Color s_crumbColor = new(0.5f, 0.38f, 0.25f);

    /// <summary>A winner dances standing a little taller, clear of the trench it dug.</summary>
    private static readonly Vector3 s_danceLift = new(0, 0.12f, 0);

    public static SceneObject Bean()
    {
        var bean = SceneObject.CreateTemplate("Bean");
        bean.Layer = GameLayers.Beans;
        bean.AddComponent<Bean>();
        var trigger = bean.AddComponent<SphereCollider>();
        trigger.Radius = BeanRadius;
        trigger.IsTrigger = true;
        // The bean lies where its digger's centre was, which is a body radius above the floor the digger dug.
        bean.AddComponent<MeshFilter>().Mesh = CrumbModel.Mesh(CrumbSize, drop: BodyRadius - 0.01f);
        bean.AddComponent<MeshRenderer>().Color = s_crumbColor;
        return bean;
    }

    /// <summary>
    /// A unit that digs and drops beans but has no will of its own: the base of the player and the enemies. Its
    /// character, animation and effects follow the movement that <see cref="AddMovement{T}"/> gives it; until
    /// then it stands idle.
    /// </summary>
    public static SceneObject Digger(SceneObject bean, DiggerColors colors, string name = "Digger")
    {
        var unit = SceneObject.CreateTemplate(name);
        unit.Layer = GameLayers.Units;
        var rigidBody = unit.AddComponent<RigidBody>();
        // Units turn by their steering, never by rolling: a rolling sphere hops over the ground's triangle edges.
        rigidBody.FreezeRotation = true;
        // No linear damping, as the movement sets the unit's speed; a little spin damping, about 5% a second at 50 steps.
        rigidBody.AngularDamping = 0.001f;

        unit.AddComponent<SphereCollider>().Radius = BodyRadius;
        unit.AddComponent<SphereBehaviour>();
        unit.AddComponent<ContactShadow>().Radius = BodyRadius * 2f;
        unit.AddComponent<GemBag>();
        unit.AddComponent<UnitColor>()._color = colors.Suit;

        var sensor = new SceneObject("BeanSensor", unit.Transform) { Layer = GameLayers.Beans };
        var trigger = sensor.AddComponent<SphereCollider>();
        trigger.Radius = BeanSensorRadius;
        trigger.IsTrigger = true;
        var spreader = unit.AddComponent<BeanSpreader>();
        spreader._beanTemplate = bean;
        spreader._beanPlaceDelay = 0.05f;
        spreader._beanToPlace = 3;
        spreader._beanToTouch = 4;

        AddCharacter(unit, colors);
        return unit;
    }

    /// <summary>An enemy's digger in its colours: enemies travel along their −forward, so its character looks that way.</summary>
    public static SceneObject EnemyDigger(SceneObject bean, DiggerColors colors)
    {
        var unit = Digger(bean, colors, "Enemy");
        // Without friction an enemy that runs into a stone at a slant slides round it instead of sticking. The player
        // keeps its grip: the trench's walls would otherwise nudge a straight run sideways.
        unit.GetComponent<RigidBody>()!.Friction = 0;
        unit.Transform.Find(ModelName)!.LocalEulerAngles = new Vector3(0, 180, 0);
        AddDigSound(unit, EnemyDigVolume);
        AddVoice(unit, GameSounds.RivalChime, EnemyChimeVolume, EnemyStunVolume);
        return unit;
    }

    /// <summary>Gives a digger its movement, which its animation and effects then follow.</summary>
    public static T AddMovement<T>(SceneObject digger)
        where T : UnitMovement, new()
    {
        var movement = digger.AddComponent<T>();
        var model = digger.Transform.Find(ModelName)!.SceneObject;
        model.GetComponent<UnitAnimation>()!._movement = movement;
        model.GetComponent<UnitEffects>()!._movement = movement;
        return movement;
    }

    /// <summary>The player's unit: a digger steered by the on-screen stick, in the look it wears, whose death loses the level.</summary>
    public static SceneObject Player(SceneObject bean)
    {
        var unit = Digger(bean, DiggerColors.Player, "Player");
        AddLook(unit);
        AddDigSound(unit, PlayerDigVolume);
        AddVoice(unit, GameSounds.PickChime, PlayerChimeVolume, PlayerStunVolume);
        unit.AddComponent<Health>()._maxPoints = 100;
        unit.AddComponent<Player>();
        unit.AddComponent<PlayerInput>();
        var movement = AddMovement<PlayerMovement>(unit);
        movement._speedWhileDigging = 3;
        movement._speedOnFlat = 5;
        movement._rotationSwift = 90;
        movement._velocityFadeout = 1.1f;
        movement._pull = 0.1f;
        return unit;
    }

    private const string ModelName = "Model";

    /// <summary>The rivals dig further off, and there are more of them: their crunches stay in the background.</summary>
    private const float PlayerDigVolume = 0.4f;

    private const float EnemyDigVolume = 0.12f;

    /// <summary>The player's pick and daze ring out, the daze under the bang it follows; a rival's sound from further off, under them.</summary>
    private const float PlayerChimeVolume = 0.7f;

    private const float EnemyChimeVolume = 0.3f;

    private const float PlayerStunVolume = 0.4f;

    private const float EnemyStunVolume = 0.2f;

    /// <summary>The digging character on its animator, a pickaxe in its hand, dust for its strikes and stars for its head.</summary>
    private static void AddCharacter(SceneObject unit, DiggerColors colors)
    {
        var parts = DiggerModel.AddTo(unit.Transform, colors);
        var model = parts.Model;
        model.AddComponent<Animator>().Controller = DiggerAnimations.Working();
        var animation = model.AddComponent<UnitAnimation>();
        animation._pickaxeTemplate = PickaxeModel.Create();
        animation._pickaxePlacementName = DiggerModel.HandName;
        animation._danceAnimator = DiggerAnimations.Dance();
        animation._danceSwift = s_danceLift;
        animation.PlacePickaxe();
        var effects = model.AddComponent<UnitEffects>();
        effects._digDust = DigDust.Create();
        effects._headStars = HeadStars.AddTo(parts.Head);
    }

    /// <summary>Every look of the shop made ready on the digger, which wears the one saved as worn.</summary>
    private static void AddLook(SceneObject unit)
    {
        var parts = unit.Transform.Find(ModelName)!.SceneObject.GetComponentsInChildren<MeshFilter>();
        var looks = LookTable.Shipped;
        var look = unit.AddComponent<DiggerLook>();
        look._body = parts.Single(part => part.Name == DiggerModel.BodyName);
        look._arms = [.. parts.Where(part => part.Name is DiggerModel.ArmLeftName or DiggerModel.ArmRightName)];
        look._helmet = parts.Single(part => part.Name == DiggerModel.HelmetName);
        look._bodies = [.. looks.Colors(LookPart.Suit).Select(DiggerModel.Torso)];
        look._armMeshes = [.. looks.Colors(LookPart.Suit).Select(DiggerModel.Arm)];
        look._helmets = [.. looks.Colors(LookPart.Hat).Select(DiggerModel.Helmet)];
    }

    /// <summary>The unit's chime at each gem in its bag, and its daze, which sounds as the stars come out over its head.</summary>
    private static void AddVoice(SceneObject unit, AudioData chime, float chimeVolume, float stunVolume)
    {
        var pickChime = unit.AddComponent<PickChime>();
        pickChime._bag = unit.GetComponent<GemBag>();
        pickChime._chime = SoundTemplates.AddSource(unit.Transform, chime, chimeVolume, "Pick Chime");
        var stars = unit.GetComponentInChildren<UnitEffects>(includeInactive: true)!._headStars!;
        SoundTemplates.AddReplaying(stars.Transform, GameSounds.Stun, stunVolume, "Stun");
    }

    /// <summary>Every strike's puff of dust crunches as it comes out of the ground.</summary>
    private static void AddDigSound(SceneObject unit, float volume)
    {
        var dust = unit.GetComponentInChildren<UnitEffects>(includeInactive: true)!._digDust!;
        SoundTemplates.AddPlayer(dust.Transform, GameSounds.DigCrunch, volume, "Dig Crunch");
    }
}
