using System.Numerics;
using Vell.Content;
using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.Game.Tests.Levels;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Vell.UI;

namespace Vell.Game.Tests.UI;

/// <summary>The settings screen of a real level's pause: its ways in and out, each row by keys and by mouse, with and without a window, and the reset.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private const float Frame = 1f / 60;

    /// <summary>A screen on which a window of 720 × 1280 fits, and the next larger size does not.</summary>
    private static readonly WindowSize s_screen = new(2560, 1440);

    private readonly string _folder = Directory.CreateTempSubdirectory("vell-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsFile => Path.Combine(_folder, ServiceSettings.FileName);

    [Theory]
    [InlineData("Settings Button", "Escape")]
    [InlineData("Settings Button", "Settings Back Button")]
    [InlineData("Level Select Settings Button", "Escape")]
    [InlineData("Level Select Settings Button", "Settings Back Button")]
    public void TheSettings_OpenFromTheMenuAndTheLevelSelect_AndTurnBackToWhereTheyWereOpened_FocusedOnTheirButton(string openedBy, string backBy)
    {
        using var game = LevelsFixture.RunningLevel(1);
        var pause = Scene.FindFirst<PauseWindow>()!;
        game.Press(Key.Escape);
        var from = openedBy == "Settings Button" ? pause._menu! : pause._levelSelect!;
        if (from == pause._levelSelect)
        {
            game.Click(Button("Levels Button"));
        }

        game.Click(Button(openedBy));
        Assert.True(pause._settings!.ActiveInHierarchy && !from.ActiveInHierarchy);

        if (backBy == "Escape")
        {
            game.Press(Key.Escape);
        }
        else
        {
            game.Click(Button(backBy));
        }

        Assert.True(from.ActiveInHierarchy && !pause._settings.ActiveInHierarchy);
        Assert.Equal(openedBy, from.GetComponent<ButtonFocus>()!.Focused?.Name);
        Assert.IsType<PauseState>(Scene.FindFirst<GameStateMachine>()!.Last);
        game.Press(Key.Escape);
        Assert.Equal(from == pause._menu, Scene.FindFirst<GameStateMachine>()!.Last is RunningState);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Without a window the arrows walk the sound's rows and pass over the window's, which say they have none; to the
    /// sides they change a volume a tenth at a time or turn the sound, which is heard at once and kept for the next run.
    /// </summary>
    [Fact]
    public void WithTheKeys_TheSoundsRowsChange_HeardAtOnceAndKept_AndTheWindowsRowsWithoutAWindowArePassedOver()
    {
        using (var game = OpenSettings(window: null))
        {
            var focus = Focus();
            var audio = game.Runtime.Audio;
            Assert.Equal("Music Row", focus.Focused?.Name);

            game.Press(Key.Left);
            game.Press(Key.Left);
            game.Press(Key.Right);
            Assert.Equal(0.9f, audio.VolumeOf(AudioGroup.Music), 3);
            Assert.Equal("90%", Text("Music Value"));

            game.Press(Key.Down);
            for (var i = 0; i < 12; i++)
            {
                game.Press(Key.Left);
            }

            Assert.Equal((0f, 0.9f), (audio.VolumeOf(AudioGroup.Effects), audio.VolumeOf(AudioGroup.Music)));
            game.Press(Key.Down);
            Assert.Equal("Sound Row", focus.Focused?.Name);
            game.Press(Key.Return);
            Assert.True(audio.Muted);
            game.Press(Key.Left);
            Assert.True(audio.Muted);
            game.Press(Key.Right);
            game.Press(Key.Return);
            Assert.Equal("Off", Text("Sound Value"));

            foreach (var row in new[] { "Full screen", "Window size", "Frame rate", "Show frame rate" })
            {
                Assert.False(Button(row + " Row").IsInteractive);
                Assert.Equal("No window", Text(row + " Value"));
            }

            game.Press(Key.Down);
            Assert.Equal("Reset Progress Button", focus.Focused?.Name);
            Assert.Empty(game.Errors);
        }

        using var next = LevelsFixture.Start();
        next.Runtime.UseDataFolder(_folder);
        Assert.Equal((0.9f, 0f, true), (next.Runtime.Audio.VolumeOf(AudioGroup.Music), next.Runtime.Audio.VolumeOf(AudioGroup.Effects), next.Runtime.Audio.Muted));
    }

    /// <summary>A pad works the settings as the keys do: the d-pad for the arrows, A for Return, B for Escape.</summary>
    [Fact]
    public void WithAPad_TheDPadAAndBWorkTheSettingsAsTheKeysDo()
    {
        using var game = OpenSettings(window: null);
        var pause = Scene.FindFirst<PauseWindow>()!;

        foreach (var button in new[] { GamepadButton.DPadLeft, GamepadButton.DPadDown, GamepadButton.DPadDown, GamepadButton.A })
        {
            game.Runtime.Input.SetGamepadButton(button, true);
            game.Frames(1, Frame);
            game.Runtime.Input.SetGamepadButton(button, false);
            game.Frames(1, Frame);
        }

        Assert.Equal((0.9f, true), (game.Runtime.Audio.VolumeOf(AudioGroup.Music), game.Runtime.Audio.Muted));
        game.Runtime.Input.SetGamepadButton(GamepadButton.B, true);
        game.Frames(1, Frame);
        Assert.True(pause._menu!.ActiveInHierarchy && !pause._settings!.ActiveInHierarchy);
    }

    /// <summary>With a window the window's rows take their turn: full screen, a size that fits the screen, a frame rate cap and its readout, the last two kept.</summary>
    [Fact]
    public void WithAWindow_TheKeysTurnItFullScreen_SizeIt_CapItsFrameRate_AndShowTheRate()
    {
        var window = new StandInWindow(new WindowSize(540, 960), s_screen);
        using var game = OpenSettings(window);
        var focus = Focus();
        for (var i = 0; i < 3; i++)
        {
            game.Press(Key.Down);
        }

        Assert.Equal("Full screen Row", focus.Focused?.Name);
        game.Press(Key.Return);
        Assert.True(window.Fullscreen);
        Assert.Equal("On", Text("Full screen Value"));

        game.Press(Key.Down);
        game.Press(Key.Right);
        Assert.Equal((new WindowSize(720, 1280), false), (window.Size, window.Fullscreen));
        Assert.Equal("720 × 1280", Text("Window size Value"));
        game.Press(Key.Right);
        Assert.Equal(new WindowSize(360, 640), window.Size);

        game.Press(Key.Down);
        Assert.Equal("Vsync", Text("Frame rate Value"));
        game.Press(Key.Right);
        game.Press(Key.Right);
        Assert.Equal((60, "60 fps"), (window.FrameRateCap, Text("Frame rate Value")));

        game.Press(Key.Down);
        game.Press(Key.Right);
        Assert.True(window.ShowsFrameRate);

        var kept = File.ReadAllText(SettingsFile);
        Assert.Contains("\"frameRateCap\": 60", kept);
        Assert.Contains("\"showFrameRate\": true", kept);
        Assert.Empty(game.Errors);
    }

    /// <summary>A size or a cap the player set elsewhere shows as it is, and a step goes to the nearest choice that way.</summary>
    [Theory]
    [InlineData("Window size", 1, "720 × 1280")]
    [InlineData("Window size", -1, "540 × 960")]
    [InlineData("Frame rate", 1, "120 fps")]
    [InlineData("Frame rate", -1, "60 fps")]
    public void AChoiceSetElsewhere_ShowsAsItIs_AndStepsToTheNearestChoiceThatWay(string row, int step, string expected)
    {
        var window = new StandInWindow(new WindowSize(600, 1000), s_screen) { FrameRateCap = 75 };
        using var game = OpenSettings(window);
        Assert.Equal(row == "Frame rate" ? "75 fps" : "600 × 1000", Text(row + " Value"));

        Row<IAdjustable>(row).Adjust(step);
        game.Frames(1, Frame);

        Assert.Equal(expected, Text(row + " Value"));
    }

    /// <summary>A press on a track puts the volume there and drags it, kept when let go; a click turns a switch; a click on a choice's left half steps back.</summary>
    [Fact]
    public void WithTheMouse_ATrackIsDragged_ASwitchTurned_AndAChoiceSteppedEitherWay()
    {
        var window = new StandInWindow(new WindowSize(540, 960), s_screen);
        using var game = OpenSettings(window);
        var input = game.Runtime.Input;
        var track = Element("Music Track").ScreenRect;

        input.SetPointer(true, new Vector2(track.X + (track.Width * 0.25f), track.Center.Y));
        game.Frames(1, Frame);
        input.SetPointer(true, new Vector2(track.X + (track.Width * 0.5f), track.Center.Y + 80));
        game.Frames(1, Frame);
        Assert.Equal(0.5f, game.Runtime.Audio.VolumeOf(AudioGroup.Music), 3);
        Assert.Contains("\"musicVolume\": 1", File.ReadAllText(SettingsFile));
        input.SetPointer(false);
        game.Frames(1, Frame);
        Assert.Contains("\"musicVolume\": 0.5", File.ReadAllText(SettingsFile));
        Assert.Equal(Element("Music Track").ScreenRect.Center.X, Element("Music Knob").ScreenRect.Center.X, 1);

        game.Click(Button("Full screen Row"));
        Assert.True(window.Fullscreen);

        var choice = Element("Window size Choice").ScreenRect;
        game.ClickAt(new Vector2(choice.X + 10, choice.Center.Y));
        Assert.Equal(new WindowSize(450, 800), window.Size);
        game.ClickAt(new Vector2(choice.X + choice.Width - 10, choice.Center.Y));
        game.ClickAt(new Vector2(choice.X + choice.Width - 10, choice.Center.Y));
        Assert.Equal(new WindowSize(720, 1280), window.Size);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Reset progress asks first; keeping, or Escape, loses nothing. Only the yes forgets every level done, the money
    /// and the level entered last, and the game goes on as on its first start, at level 1, its settings as they were.
    /// </summary>
    [Fact]
    public void ResetProgress_AsksFirst_AndOnlyAYesForgetsIt_SoTheGameStartsAsOnItsFirstStart()
    {
        using var game = LevelsFixture.Start();
        game.Runtime.UseDataFolder(_folder);
        for (var level = 1; level <= 3; level++)
        {
            new LevelCompletionContainer().Set(level);
        }

        SaveStore.SetInt(PlayerDatabase.MoneyKey, 120);
        Vell.Audio.SoundSettings.SetMuted(true);
        game.Enter("Level_4");
        game.StartLevel();
        var progress = game.Runtime.Services.SaveStore.Entries();
        Assert.Equal(5, progress.Count);
        game.Press(Key.Escape);
        game.Click(Button("Settings Button"));

        game.Click(Button("Reset Progress Button"));
        Assert.True(Scene.FindObject("Reset Question") is not null);
        game.Press(Key.Escape);
        Assert.Equal("Reset Progress Button", Focus().Focused?.Name);
        game.Click(Button("Reset Progress Button"));
        game.Click(Button("Keep Progress Button"));
        Assert.True(Scene.FindFirst<PauseWindow>()!._settings!.ActiveInHierarchy);
        Assert.Equal(progress, game.Runtime.Services.SaveStore.Entries());

        game.Click(Button("Reset Progress Button"));
        game.Click(Button("Confirm Reset Button"));
        game.Frames(2, Frame);

        Assert.Equal("Level_1", Scenes.ActiveName);
        Assert.Equal([new(LevelDatabase.RecentLevelKey, 1)], game.Runtime.Services.SaveStore.Entries());
        Assert.Empty(Scene.FindFirst<GameStateMachine>()!.PushedStatesNames);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.Runtime.Audio.Muted);
        Assert.Contains("\"muted\": true", File.ReadAllText(SettingsFile));
        Assert.Empty(game.Errors);
    }

    /// <summary>A running level paused and its settings opened, on the test's data folder, with <paramref name="window"/> for the program's.</summary>
    private GameTestRuntime OpenSettings(IProgramWindow? window)
    {
        var game = LevelsFixture.Start();
        game.Runtime.UseDataFolder(_folder);
        game.Runtime.Window = window;
        game.Enter("Level_1");
        game.StartLevel();
        game.Press(Key.Escape);
        game.Click(Button("Settings Button"));
        game.Frames(40, Frame);
        game.Runtime.Ui.LayOut();
        return game;
    }

    private static ButtonFocus Focus() => Scene.FindFirst<PauseWindow>()!._settings!.GetComponent<ButtonFocus>()!;

    private static VButton Button(string name) => Scene.FindObject(name)!.GetComponent<VButton>()!;

    private static T Row<T>(string name)
        where T : class =>
        Scene.FindObject(name + " Row")!.GetComponent<T>()!;

    private static RectTransform Element(string name) => Scene.FindObject(name)!.GetComponent<RectTransform>()!;

    private static string Text(string name) => Scene.FindObject(name)!.GetComponent<TextLabel>()!.Text;
}
