using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Vell.Desktop.Tests.RaylibPlatform;

/// <summary>
/// The win window under a real X pointer: the autopilot plays level 1 to a win in the window, the test's mouse, there
/// since the start, takes the result window, and a click of its next-level button loads level 2.
/// </summary>
public sealed class ResultWindowClickTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly string _folder = Directory.CreateTempSubdirectory("vell-click-").FullName;

    [XvfbFact]
    public void TheNextLevelButton_ClickedWithTheRealMouse_LoadsTheNextLevel()
    {
        if (ProgramProcess.FindOnPath("xdotool") is null || ProgramProcess.FindOnPath("import") is null)
        {
            output.WriteLine("xdotool or ImageMagick's import is missing (apt-get install xdotool imagemagick); the click was not tested.");
            return;
        }

        var script = Path.Combine(_folder, "click.sh");
        File.WriteAllText(script, ClickScript);
        var (exitCode, printed, errors) = ProgramProcess.Run(
            XvfbFactAttribute.XvfbRun!,
            ["-a", "-s", "-screen 0 1280x1024x24", "bash", script, ProgramProcess.DotnetHost, ProgramProcess.ProgramPath, _folder],
            start => start.Environment["XDG_DATA_HOME"] = Path.Combine(_folder, "data"));
        output.WriteLine(printed);
        output.WriteLine(errors);

        Assert.True(exitCode == 0, $"the click script ended with {exitCode}: {errors}");
        Assert.Contains("clicked next", printed);
        Assert.Contains("the window waited for the player", printed);
        var summary = Regex.Match(printed, "^summary .*$", RegexOptions.Multiline).Value;
        Assert.Matches(@"^summary scene=Level_2 frames=\d+ result=win .* levels=[12] wins=[12]$", summary);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Starts the game, moves the mouse onto its window (a player at the mouse), waits until the win window's cream
    /// panel shows at full strength and, well past the autopilot's reading time, still shows, clicks the next-level
    /// button where the layout puts it, and waits for the game.
    /// </summary>
    private static string ClickScript => $$"""
        set -u
        dotnet="$1"; program="$2"; folder="$3"
        "$dotnet" "$program" --autoplay --level 1 --seed 7 --seconds 20 --mute --window {{Width}}x{{Height}} > "$folder/out.txt" 2> "$folder/err.txt" &
        game=$!
        wid=""
        for i in $(seq 1 1200); do
          wid=$(xdotool search --name "Vell Diggers" 2>/dev/null | head -1)
          [ -n "$wid" ] && break
          sleep 0.1
        done
        [ -n "$wid" ] || { echo "no window"; kill $game; exit 3; }
        sleep 1
        eval "$(xdotool getwindowgeometry --shell "$wid")"
        xdotool mousemove $((X + 30)) $((Y + 30)); sleep 0.3; xdotool mousemove $((X + 60)) $((Y + 60))
        panelx=$((X + WIDTH * 56 / {{Width}})); panely=$((Y + HEIGHT * 470 / {{Height}}))
        cream() {
          hex=$(import -window root -crop 1x1+$panelx+$panely -depth 8 txt:- 2>/dev/null | grep -o '#[0-9A-Fa-f]\{6\}' | head -1)
          [ -n "$hex" ] || return 1
          r=$((16#${hex:1:2})); g=$((16#${hex:3:2})); b=$((16#${hex:5:2}))
          [ $r -ge 245 ] && [ $g -ge 235 ] && [ $b -ge 215 ] && [ $b -le 240 ]
        }
        shown=0
        for i in $(seq 1 1500); do
          if cream && sleep 0.3 && cream; then shown=1; break; fi
          kill -0 $game 2>/dev/null || break
          sleep 0.1
        done
        [ $shown = 1 ] || { echo "no win window"; cat "$folder/out.txt"; kill $game 2>/dev/null; exit 4; }
        sleep 2
        cream && echo "the window waited for the player"
        nextx=$((X + WIDTH * 270 / {{Width}})); nexty=$((Y + HEIGHT * 539 / {{Height}}))
        xdotool mousemove $nextx $nexty; sleep 0.3
        xdotool mousedown 1; sleep 0.3; xdotool mouseup 1
        echo "clicked next"
        wait $game
        cat "$folder/out.txt"
        """;
}
