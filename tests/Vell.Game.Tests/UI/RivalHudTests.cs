using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Gameplay;
using Vell.UI;

namespace Vell.Game.Tests.UI;

/// <summary>The rivals on the HUD: their names over their heads, their chips at the edge of the view, their notes.</summary>
public sealed class RivalHudTests
{
    private static readonly Color s_moss = new(0.3f, 0.76f, 0.36f);

    [Fact]
    public void ARivalInView_HasItsNameOverItsHead_AndOneOutOfView_AChipOnTheEdgeThatPointsAtIt_OffTheHud()
    {
        using var field = new HudField();

        // Looking down the field at a slant, as a level's camera does, so a rival's head stands over its feet on screen.
        field.Camera.Transform.Position = new Vector3(0, 12, -12);
        field.Camera.Transform.EulerAngles = new Vector3(45, 0, 0);
        var rival = AddRival(field, new Vector3(0, 0, 0));
        var (markers, canvas) = RivalHud(field, ["Moss"]);
        Layout(canvas, markers);
        var marker = markers.Markers[0];
        field.Frames(2);

        Assert.Equal("Moss", marker._tag!.Text);
        Assert.Equal(UnitLabelColor.For(s_moss), marker._tag.Color);
        Assert.True(marker._tag.SceneObject.ActiveInHierarchy && !marker._chip!.SceneObject.ActiveInHierarchy);
        var below = field.Camera.WorldToScreenPoint(rival.Transform.Position);
        Assert.True(marker._tag.RectTransform!.ScreenRect.Y > below.Y, "the name is not over the rival");

        rival.Transform.Position = new Vector3(40, 0, 0);
        field.Frames(2);
        var chip = marker._chip!;
        Assert.True(chip.SceneObject.ActiveInHierarchy && !marker._tag.SceneObject.ActiveInHierarchy);
        Assert.Equal("M", marker._initial!.Text);
        Assert.InRange(chip.ScreenRect.Max.X, Screen.Width - 30, Screen.Width);
        Assert.InRange(marker._pointer!.ScreenRotation, -5, 5);

        // Straight ahead, up the screen: the chip stays under the scores at the top.
        rival.Transform.Position = new Vector3(0, 0, 60);
        field.Frames(2);
        Scene.FindFirst<ScoreBar>()!.GetComponent<KeepClear>()!.TryGetRect(out var scores);
        Assert.False(chip.ScreenRect.Overlaps(scores), $"the chip at {chip.ScreenRect} lies on the scores at {scores}");
        Assert.InRange(marker._pointer.ScreenRotation, 85, 95);
        Assert.True(chip.ScreenRect.Y > Screen.Height * 0.7f, "the chip for a rival up the field is not at the top");

        // Up and to the right, where the rival list hangs: the chip slides along the top edge, off the list, and still points the way.
        rival.Transform.Position = new Vector3(25, 0, 60);
        field.Frames(2);
        Scene.FindFirst<EnemyGemBagContainer>()!.GetComponent<KeepClear>()!.TryGetRect(out var list);
        Assert.False(chip.ScreenRect.Overlaps(list), $"the chip at {chip.ScreenRect} lies on the rival list at {list}");
        var viewTop = Screen.Height - Scene.FindFirst<HudLayout>()!._viewTop;
        Assert.True(chip.ScreenRect.Max.Y >= viewTop - 1, $"the chip at {chip.ScreenRect} left the top of the view at {viewTop} for the middle of the screen");
        Assert.InRange(marker._pointer.ScreenRotation, 0, 90);
    }

    [Fact]
    public void ARivalsPick_IsToldUnderItsName_InItsColour_BesideItsMarker_AndThePlayersWinningPickInAWinningWord()
    {
        using var field = new HudField(goal: 2);
        var gems = new[] { field.AddGem(new Vector3(2, 0, 0)), field.AddGem(new Vector3(-2, 0, 0)), field.AddGem(new Vector3(4, 0, 4)) };
        var player = field.AddUnit<Player>("Player", new Vector3(0, 0, 6));
        var rival = AddRival(field, new Vector3(0, 0, -6));
        var (markers, canvas) = RivalHud(field, ["Moss"]);
        var rivalNote = HudTemplates.RivalPickNote(canvas, ["{0} got one!"], markers);
        var playerNote = HudTemplates.PlayerPickNote(canvas, player.Transform, ["Nice dig!"], ["You did it!"]);
        Layout(canvas, markers);
        field.Frames(2);

        field.Touch(rival, gems[0]);
        field.Frames(2);
        Assert.Equal("Moss got one!", rivalNote._body!.Text);
        Assert.Equal(UnitLabelColor.For(s_moss), rivalNote._body.Color.WithAlpha(1));
        Assert.True(rivalNote._card!.IsShowing);
        var spot = markers.Markers[0].Spot.ScreenRect.Center;
        Assert.True(Vector2.Distance(rivalNote._body.RectTransform!.ScreenRect.Center, spot) < 160, "the note stands away from its rival");

        field.Touch(player, gems[1]);
        Assert.Equal("Nice dig!", playerNote._body!.Text);
        field.Touch(player, gems[2]);
        Assert.Equal("You did it!", playerNote._body.Text);
    }

    private static Enemy AddRival(HudField field, Vector3 at)
    {
        var rival = field.AddUnit<Enemy>("Rival", at);
        rival.SceneObject.AddComponent<UnitColor>()._color = s_moss;
        return rival;
    }

    /// <summary>The rival list and the rivals' markers on a new HUD.</summary>
    private static (RivalMarkers Markers, Transform Canvas) RivalHud(HudField field, string[] names)
    {
        var canvas = field.StartHud();
        var list = HudTemplates.EnemyBags(canvas, names);
        return (HudTemplates.RivalMarkers(canvas, list), canvas);
    }

    /// <summary>The layout that places the markers and every note on the canvas, clear of every kept-clear piece on it.</summary>
    private static void Layout(Transform canvas, RivalMarkers markers)
    {
        var layoutObject = new SceneObject("Layout", canvas, active: false);
        var layout = layoutObject.AddComponent<HudLayout>();
        layout._markers = markers;
        layout._keepClear = canvas.SceneObject.GetComponentsInChildren<KeepClear>(includeInactive: true);
        layout._cards = canvas.SceneObject.GetComponentsInChildren<FloatingCard>(includeInactive: true);
        layoutObject.SetActive(true);
    }
}
