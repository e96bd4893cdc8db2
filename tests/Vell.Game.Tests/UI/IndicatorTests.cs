/*
 * Builds gem and bomb indicators on a small HUD field, lets frames pass, and checks what the
 * badge, icon and arrow then show. Each test places its gems or bombs and its player before it
 * starts the HUD, because the indicator is made from the HUD's canvas and the player's transform.
 * Distances and sprites are set on the indicator before the first frame runs. The results are read
 * from the scene objects, from the indicator's own camera or from the laid-out UI.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;
using Vell.UI;

namespace Vell.Game.Tests.UI;

public sealed class IndicatorTests
{
    /// <summary>
    /// Upper limits of the bands, in ascending order, each exclusive: a gem at 5 is not nearer than
    /// 5, so it falls to index 1, and 39.9 passes 5 and 15 to land on index 2. The last limit
    /// equals the show distance set in the test, so 40 has no band and the badge hides.
    /// </summary>
    private static readonly float[] s_bands = [5, 15, 40];

    [Theory]
    [InlineData(3f, 0)]
    [InlineData(5f, 1)]
    [InlineData(39.9f, 2)]
    [InlineData(40f, -1)]
    [InlineData(70f, -1)]
    public void GemBadge_ShowsTheFirstBandTheGemIsNearerThan_AndHidesBeyondThemAll(float distance, int band)
    {
        using var field = new HudField();
        field.AddGem(new Vector3(distance, 0, 0));
        var player = field.AddUnit<Player>("Player", Vector3.Zero);
        var indicator = IndicatorTemplates.Gem(field.StartHud(), player.Transform);
        var sprites = s_bands.Select(d => Sprite.Solid($"Band {d}", SpriteShape.Circle)).ToArray();
        // Each band gets its own sprite object, so the check below can tell by reference which
        // band was chosen.
        indicator._chunks = sprites.Select((sprite, i) => new ChestIndicatorChunk(sprite, s_bands[i])).ToArray();
        indicator._distanceToShow = 40;

        field.Frames(3);

        Assert.Equal(band >= 0, indicator.body!.ActiveSelf);
        if (band >= 0)
        {
            Assert.Same(sprites[band], indicator.body.GetComponent<UiImage>()!.Sprite);
        }
    }

    [Fact]
    public void GemIndicator_WithNoGemLying_HidesItsBadgeAndItsArrow_EveryFrame()
    {
        using var field = new HudField();
        var gem = field.AddGem(new Vector3(2, 0, 0));
        var player = field.AddUnit<Player>("Player", new Vector3(0, 0, 3));
        var indicator = IndicatorTemplates.Gem(field.StartHud(), player.Transform);
        field.Frames(3);
        // Both parts must be showing first, or the two checks after the pick would pass on an
        // indicator that never appeared.
        Assert.True(indicator.body!.ActiveSelf && indicator._cam!.SceneObject.ActiveSelf);

        field.Touch(player, gem);
        field.Frames(2);

        Assert.False(indicator.body.ActiveSelf);
        Assert.False(indicator._cam.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BombIcon_IsNearSizedAtTheThreshold_TurnsToTheNextBombWhenOneIsGone_AndShrinksWhenAllAre()
    {
        using var field = new HudField();
        // The near bomb lies exactly at the full-alpha distance of 3, which must still count as
        // near. The far one, at 8, is beyond that but inside the show distance of 20, so it is
        // followed at the far size.
        var near = Bomb(new Vector3(3, 0, 0));
        var far = Bomb(new Vector3(0, 0, -8));
        var player = field.AddUnit<Player>("Player", Vector3.Zero);
        var indicator = IndicatorTemplates.Bomb(field.StartHud(), player.Transform);
        indicator._distanceToFullAlpha = 3;
        indicator._distanceToShow = 20;
        var icon = indicator._icon!.Transform;

        // A new tween every frame goes on from where the last one left the icon: it closes in on the size.
        field.Seconds(1.5f);
        Assert.Equal(indicator._nearSize, icon.LocalScale.X, 2);
        Assert.Same(near.Transform, indicator._cam!.LookAt);

        EngineObject.Destroy(near);
        field.Seconds(1.5f);
        Assert.Same(far.Transform, indicator._cam.LookAt);
        Assert.Equal(indicator._farSize, icon.LocalScale.X, 2);

        EngineObject.Destroy(far);
        // The icon already stands at the far size from the step before. Setting its scale anew
        // keeps the last check from passing on that leftover.
        indicator._icon.Transform.LocalScale = Vector3.One;
        field.Seconds(1.5f);
        Assert.False(indicator.body!.ActiveSelf);
        Assert.Equal(indicator._farSize, icon.LocalScale.X, 2);
    }

    [Fact]
    public void BombIndicator_StartingATweenEveryFrame_AllocatesNothing()
    {
        using var field = new HudField();
        Bomb(new Vector3(2, 0, 0));
        var player = field.AddUnit<Player>("Player", Vector3.Zero);
        IndicatorTemplates.Bomb(field.StartHud(), player.Transform);
        // A second of warm-up lets first-use allocations happen before the count begins.
        field.Seconds(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // The player changes place every 30 frames, so the bomb is by turns 2 and about 5.4
            // away (the root of 4 + 25) and the measured frames cover both distances.
            player.Transform.Position = new Vector3(0, 0, i % 60 < 30 ? 0 : 5);
            field.Frames(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The angle is that of (x, z) seen from the player, with x to the right and z up the screen:
    /// (-4, -4) gives -135.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f)]
    [InlineData(0f, 5f, 90f)]
    [InlineData(-4f, -4f, -135f)]
    public void GemArrow_StandsOffThePlayerOnScreen_PointingWhereTheGemIs_WithoutTakingTheView(float x, float z, float degrees)
    {
        using var field = new HudField();
        var brain = field.Camera.SceneObject.AddComponent<CameraBrain>();
        // The view is made inactive, so its pose and camera are in place before it goes live. It
        // gives the brain a main camera that the indicator's own camera must not replace.
        var view = new SceneObject("View", active: false);
        view.Transform.SetPositionAndRotation(field.Camera.Transform.Position, field.Camera.Transform.Rotation);
        var main = view.AddComponent<VirtualCamera>();
        view.SetActive(true);
        field.AddGem(new Vector3(x, 0, z));
        var player = field.AddUnit<Player>("Player", Vector3.Zero);
        var indicator = IndicatorTemplates.Gem(field.StartHud(), player.Transform);

        field.Frames(4);

        var arrow = indicator._cam!.GetComponentInChildren<IndicatorArrow>()!;
        var drawn = field.Runtime.Ui.LayOut().ToArray().Single(item => item.Graphic == arrow._image);
        var playerOnScreen = field.Camera.WorldToScreenPoint(Vector3.Zero);
        var offset = drawn.Pivot - new Vector2(playerOnScreen.X, playerOnScreen.Y);
        Assert.Equal(degrees, MathF.Atan2(offset.Y, offset.X) * 180 / MathF.PI, 1);
        Assert.Equal(degrees, drawn.Rotation, 1);
        // The radius is in canvas units while the offset is in screen pixels, hence the scale
        // factor.
        Assert.Equal(arrow._radius * field.Canvas!.GetComponent<Canvas>()!.ScaleFactor, offset.Length(), 1);
        Assert.Same(main, brain.LiveCamera);
    }

    [Fact]
    public void AWin_RemovesEveryIndicator_WithItsBadgeAndArrow()
    {
        using var field = new HudField();
        field.AddGem(new Vector3(2, 0, 0));
        Bomb(new Vector3(0, 0, 2));
        var player = field.AddUnit<Player>("Player", Vector3.Zero);
        var canvas = field.StartHud();
        IndicatorTemplates.Gem(canvas, player.Transform);
        IndicatorTemplates.Bomb(canvas, player.Transform);
        field.Frames(3);
        Assert.Equal(2, Scene.FindAll<Indicator>().Count);

        Scene.FindFirst<GameStateMachine>()!.Push(new WinState());
        field.Frames(1);

        Assert.Empty(Scene.FindAll<Indicator>());
        Assert.Empty(Scene.FindAll<IndicatorArrow>());
        // Looks at what is drawn as well, since a badge could outlive the component that steered
        // it.
        Assert.DoesNotContain(field.Runtime.Ui.LayOut().ToArray(), item => item.Graphic.Name is "Gem Badge" or "Bomb Icon");
    }

    private static Bomb Bomb(Vector3 at) =>
        EngineObject.Instantiate(BombTemplates.Bomb(), at, Quaternion.Identity).GetComponent<Bomb>()!;
}
