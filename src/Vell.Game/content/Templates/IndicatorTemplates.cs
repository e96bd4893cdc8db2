using System.Numerics;
using Vell.Content.Templates.Icons;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.UI;
using static Vell.Content.Templates.UiKit;

namespace Vell.Content.Templates;

/// <summary>
/// The two indicators, each an arrow round the player's digger on screen: a gem arrow that points to the nearest gem
/// and glows from cold blue through gold to hot orange as the gem comes near, and a red bomb arrow that shows while
/// a bomb is close and swells as it comes closer. Each arrow wobbles when its target is very near. An indicator's
/// camera stays on the digger and looks at the target; its arrow shows where that camera looks.
/// </summary>
public static class IndicatorTemplates
{
    /// <summary>The gem arrow's bands, in world units: hot, warm and cold.</summary>
    public static readonly float[] GemBandDistances = [3.5f, 7f, 40f];

    public static GemIndicator Gem(Transform canvas, Transform player)
    {
        var root = Layer("Gem Indicator", canvas);
        var indicator = root.AddComponent<GemIndicator>();
        var bands = HudIcons.GemArrows;
        indicator._chunks = new ChestIndicatorChunk[bands.Length];
        for (var i = 0; i < bands.Length; i++)
        {
            indicator._chunks[i] = new ChestIndicatorChunk(bands[i], GemBandDistances[i]);
        }

        var (camera, face) = Rig("Gem Camera", root.Transform, player, bands[^1], Color.White, radius: 96, size: 46);
        Pulse(face.Transform.Parent!.SceneObject, to: 1.15f, period: 0.45f);
        indicator.body = face.SceneObject;
        indicator._distanceToShow = GemBandDistances[^1];
        indicator._cam = camera;
        indicator._showArrows = true;
        Wobble(indicator, face.Transform.Parent!.SceneObject, GemBandDistances[0]);
        root.SetActive(true);
        return indicator;
    }

    public static BombIndicator Bomb(Transform canvas, Transform player)
    {
        var root = Layer("Bomb Indicator", canvas);
        var indicator = root.AddComponent<BombIndicator>();
        var (camera, face) = Rig("Bomb Camera", root.Transform, player, HudIcons.Arrow, Red, radius: 84, size: 40);
        indicator.body = face.SceneObject;
        indicator._distanceToShow = 6;
        indicator._icon = face;
        indicator._farSize = 0.8f;
        indicator._nearSize = 1.25f;
        indicator._sizeAnimDuration = 0.25f;
        indicator._distanceToFullAlpha = 3;
        indicator._cam = camera;
        indicator._showArrows = true;
        Wobble(indicator, face.Transform.Parent!.SceneObject, 1.8f);
        root.SetActive(true);
        return indicator;
    }

    /// <summary>
    /// A camera that stays on the player's digger and looks where it is told, never shown; its arrow circles the
    /// digger on screen. Under the arrow a child carries the arrow's own motion, its pulse and wobble, as the arrow
    /// turns, and under that the face is the picture, which the indicator shows, hides and swaps.
    /// </summary>
    private static (VirtualCamera Camera, UiImage Face) Rig(string name, Transform parent, Transform player, Sprite sprite, Color color, float radius, float size)
    {
        var rig = new SceneObject(name, parent);
        var camera = rig.AddComponent<VirtualCamera>();
        camera.CompetesForView = false;
        camera.Follow = player;
        camera.FollowOffset = Vector3.Zero;
        camera.Damping = 0;

        var arrowObject = new SceneObject(name + " Arrow", rig.Transform);
        arrowObject.AddComponent<RectTransform>().SizeDelta = new Vector2(size);
        arrowObject.AddComponent<KeepClear>();
        var motion = Rect(name + " Arrow Motion", arrowObject.Transform, Middle, Vector2.Zero, new Vector2(size));
        var face = Image(name + " Arrow Face", motion.Transform, Middle, Vector2.Zero, new Vector2(size), color, sprite);
        face.Enabled = false;
        var arrow = arrowObject.AddComponent<IndicatorArrow>();
        arrow._radius = radius;
        arrow._image = face;
        return (camera, face);
    }

    /// <summary>A quick wobble of the arrow while the target is very near.</summary>
    private static void Wobble(Indicator indicator, SceneObject motion, float distance)
    {
        var wobble = motion.AddComponent<TweenAnimation>();
        wobble.Kind = TweenAnimationKind.LocalRotate;
        wobble.EndVector = new Vector3(0, 0, 14);
        wobble.Duration = 0.07f;
        wobble.Loops = -1;
        wobble.LoopType = LoopType.Yoyo;
        wobble.Ease = Ease.InOutSine;
        wobble.PlayOnEnable = false;
        indicator._shakeAnim = wobble;
        indicator.needShake = true;
        indicator._distanceToShake = distance;
    }
}
