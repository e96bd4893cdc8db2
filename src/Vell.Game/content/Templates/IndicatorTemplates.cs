using System.Numerics;
using Vell.Content.Templates.Icons;
using Vell.Engine;
using Vell.UI;
using static Vell.Content.Templates.UiKit;

namespace Vell.Content.Templates;

/// <summary>
/// The two indicators in the HUD's bottom corners, beside the stick: a gem badge that glows hotter as the nearest
/// gem comes near, and a bomb badge whose bomb swells when one is close. Each has a camera that looks from the
/// player's digger at its target and an arrow round the digger on screen that shows where that camera looks.
/// </summary>
public static class IndicatorTemplates
{
    /// <summary>The gem badge's bands, in world units: hot, warm and cold.</summary>
    public static readonly float[] GemBandDistances = [3.5f, 7f, 40f];

    private static readonly Vector2 s_badgeSize = new(108, 108);
    private static readonly Vector2 s_badgeOffset = new(78, 150);

    public static GemIndicator Gem(Transform canvas, Transform player)
    {
        var root = Layer("Gem Indicator", canvas);
        var indicator = root.AddComponent<GemIndicator>();
        var badge = Image("Gem Badge", root.Transform, BottomLeft, s_badgeOffset, s_badgeSize, Color.White, HudIcons.GemBands[^1]);
        var bands = HudIcons.GemBands;
        indicator._chunks = new ChestIndicatorChunk[bands.Length];
        for (var i = 0; i < bands.Length; i++)
        {
            indicator._chunks[i] = new ChestIndicatorChunk(bands[i], GemBandDistances[i]);
        }

        indicator.body = badge.SceneObject;
        indicator._distanceToShow = GemBandDistances[^1];
        indicator._cam = Rig("Gem Camera", root.Transform, player, HudIcons.Arrow, Gold, radius: 96, size: 46);
        indicator._showArrows = true;
        Shake(indicator, badge.SceneObject, GemBandDistances[0]);
        root.SetActive(true);
        return indicator;
    }

    public static BombIndicator Bomb(Transform canvas, Transform player)
    {
        var root = Layer("Bomb Indicator", canvas);
        var indicator = root.AddComponent<BombIndicator>();
        var badge = Panel("Bomb Badge", root.Transform, BottomRight, new Vector2(-s_badgeOffset.X, s_badgeOffset.Y), s_badgeSize, new Color(0.95f, 0.3f, 0.25f, 0.92f), radius: s_badgeSize.X / 2, rim: 4);
        var icon = Image("Bomb Icon", badge.Transform, Middle, Vector2.Zero, new Vector2(78), Color.White, HudIcons.Bomb);
        indicator.body = badge.SceneObject;
        indicator._distanceToShow = 6;
        indicator._icon = icon;
        indicator._farSize = 0.75f;
        indicator._nearSize = 1.25f;
        indicator._sizeAnimDuration = 0.25f;
        indicator._distanceToFullAlpha = 3;
        indicator._cam = Rig("Bomb Camera", root.Transform, player, HudIcons.Arrow, Red, radius: 84, size: 36);
        indicator._showArrows = true;
        Shake(indicator, badge.SceneObject, 1.8f);
        root.SetActive(true);
        return indicator;
    }

    /// <summary>A camera that stays on the player's digger and looks where it is told, never shown; its arrow circles the digger on screen.</summary>
    private static VirtualCamera Rig(string name, Transform parent, Transform player, Sprite arrowSprite, Color color, float radius, float size)
    {
        var rig = new SceneObject(name, parent);
        var camera = rig.AddComponent<VirtualCamera>();
        camera.CompetesForView = false;
        camera.Follow = player;
        camera.FollowOffset = Vector3.Zero;
        camera.Damping = 0;

        var arrowObject = new SceneObject(name + " Arrow", rig.Transform);
        var rect = arrowObject.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(size);
        var image = arrowObject.AddComponent<UiImage>();
        image.Sprite = arrowSprite;
        image.Color = color;
        image.RaycastTarget = false;
        image.Enabled = false;
        var arrow = arrowObject.AddComponent<IndicatorArrow>();
        arrow._radius = radius;
        arrow._image = image;
        Pulse(arrowObject, to: 1.15f, period: 0.45f);
        return camera;
    }

    /// <summary>A quick wobble of the badge while the target is very near.</summary>
    private static void Shake(Indicator indicator, SceneObject badge, float distance)
    {
        var shake = badge.AddComponent<Engine.Tweening.TweenAnimation>();
        shake.Kind = Engine.Tweening.TweenAnimationKind.LocalRotate;
        shake.EndVector = new Vector3(0, 0, 9);
        shake.Duration = 0.07f;
        shake.Loops = -1;
        shake.LoopType = Engine.Tweening.LoopType.Yoyo;
        shake.Ease = Engine.Tweening.Ease.InOutSine;
        shake.PlayOnEnable = false;
        indicator._shakeAnim = shake;
        indicator.needShake = true;
        indicator._distanceToShake = distance;
    }
}
