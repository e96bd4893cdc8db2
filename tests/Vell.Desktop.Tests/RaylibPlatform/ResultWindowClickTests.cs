using System.Numerics;
using Vell.Content;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Testing;
using Vell.UI;
using Xunit.Abstractions;

namespace Vell.Desktop.Tests.RaylibPlatform;

/// <summary>
/// The win window under a real X pointer: the autopilot plays level 1 to a win in the window while the test's mouse
/// moves over it, as a player's does, so the result window is left to the mouse; the mouse clicks the next-level
/// button where the window's layout puts it until level 2 starts, and the run ends there.
/// </summary>
public sealed class ResultWindowClickTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vell-click-").FullName;

    [XvfbFact("xdotool")]
    public void TheNextLevelButton_ClickedWithTheRealMouse_LoadsTheNextLevel()
    {
        var button = NextLevelButtonOnScreen();
        var script = Path.Combine(_folder, "click.sh");
        File.WriteAllText(script, ClickScript);
        var (exitCode, printed, errors) = ProgramProcess.RunUnderXvfb(
            XvfbFactAttribute.XvfbRun!,
            ["bash", script, ProgramProcess.DotnetHost, ProgramProcess.ProgramPath, _folder, $"{button.X:0}", $"{button.Y:0}"],
            start => start.Environment["XDG_DATA_HOME"] = Path.Combine(_folder, "data"));
        output.WriteLine(printed);
        output.WriteLine(errors);

        Assert.True(exitCode == 0, $"the click script ended with {exitCode}: {printed} {errors}");
        Assert.Contains("level 1 won", printed);
        Assert.Contains("level 2 started", printed);
        Assert.Contains("the game ended with 0", printed);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The middle of the win window's next-level button, in pixels from the top-left of a window of the game's own size.</summary>
    private static Vector2 NextLevelButtonOnScreen()
    {
        using var runtime = QuietRuntime.Create(VellGame.Options());
        VellGame.AddGameAssets(runtime);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(VellGame.ScreenWidth, VellGame.ScreenHeight);
        var level = new SceneObject("Level").AddComponent<Level>();
        WindowTemplates.Win(canvas.Transform, HudText.Loaded, level).SetActive(true);

        // The window pops in: its button rests where it is laid out once the pop is over.
        for (var frame = 0; frame < 120; frame++)
        {
            runtime.Frame(1f / 60);
        }

        runtime.Ui.LayOut();
        var centre = Scene.FindFirst<GoNextLevelOnClick>()!.GetComponent<RectTransform>()!.ScreenRect.Center;
        return new Vector2(centre.X, VellGame.ScreenHeight - centre.Y);
    }

    /// <summary>
    /// Starts the game in a window of its own size and waits for the window; moves the mouse over it until the level
    /// is won, as the event log tells; clicks the button until the event log tells of level 2's start; then ends the
    /// game as the system asks a program to end. Each wait has its limit.
    /// </summary>
    private static string ClickScript => $$"""
        set -u
        dotnet="$1"; program="$2"; folder="$3"; buttonx="$4"; buttony="$5"
        events="$folder/data/vell/events.jsonl"
        "$dotnet" "$program" --autoplay --level 1 --seed 5 --mute --window {{VellGame.ScreenWidth}}x{{VellGame.ScreenHeight}} > "$folder/out.txt" 2> "$folder/err.txt" &
        game=$!
        fail() { echo "$1"; cat "$folder/err.txt"; kill $game 2>/dev/null; exit 3; }
        logged() { grep -q "\"name\":\"$1\",\"parameters\":{\"level\":{\"type\":\"int\",\"value\":$2}" "$events" 2>/dev/null; }
        wid=$(timeout 60 xdotool search --sync --onlyvisible --name "Vell Diggers" | head -1)
        [ -n "$wid" ] || fail "no window"
        eval "$(xdotool getwindowgeometry --shell "$wid")"
        deadline=$((SECONDS + 90))
        step=0
        until logged level_finish 1; do
          kill -0 $game 2>/dev/null || fail "the game ended before level 1 was won"
          [ $SECONDS -lt $deadline ] || fail "level 1 was not won in time"
          step=$(( (step + 1) % 20 ))
          xdotool mousemove $((X + 40 + step)) $((Y + 40))
          sleep 0.1
        done
        echo "level 1 won"
        until logged level_start 2; do
          kill -0 $game 2>/dev/null || fail "the game ended before level 2 started"
          [ $SECONDS -lt $deadline ] || fail "level 2 did not start in time"
          xdotool mousemove $((X + buttonx)) $((Y + buttony)) mousedown 1 sleep 0.15 mouseup 1 sleep 0.25
        done
        echo "level 2 started"
        kill -TERM $game
        wait $game
        echo "the game ended with $?"
        """;
}
