using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Vell.Desktop.Tests.RaylibPlatform;

/// <summary>
/// The real window on a 1280×1024 virtual screen: where it is left it opens again, F11 and Alt+Return take it to the
/// whole screen and back, and a place on no screen gives way to one on the screen.
/// </summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class WindowPlaceTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vell-place-").FullName;

    private string SettingsFile => Path.Combine(_folder, "data", "vell", "settings.json");

    [XvfbFact("xdotool")]
    public void Window_ClosedAtASizeAndPlace_OpensThereAgain_AndTurnsToTheWholeScreenAndBack_WhichAlsoLasts()
    {
        var printed = RunScript("""
            start; xdotool windowmove "$wid" 100 50 windowsize "$wid" 600 700; sleep 1; geometry moved; finish
            start; geometry reopened
            press F11; geometry full
            press alt+Return; geometry back
            press F11; finish
            start; geometry "full again"
            press F11; geometry "back again"; finish
            """);

        Assert.Equal("100,50 600x700", Geometry(printed, "moved"));
        Assert.Equal("100,50 600x700", Geometry(printed, "reopened"));
        Assert.Equal("0,0 1280x1024", Geometry(printed, "full"));
        Assert.Equal("100,50 600x700", Geometry(printed, "back"));
        Assert.Equal("0,0 1280x1024", Geometry(printed, "full again"));
        Assert.Equal("100,50 600x700", Geometry(printed, "back again"));
    }

    [XvfbFact("xdotool")]
    public void Window_LeftOnAScreenThatIsGone_OpensInTheMiddleOfTheScreen()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsFile)!);
        File.WriteAllText(SettingsFile, """{ "window": { "x": 5000, "y": -3000, "width": 600, "height": 700, "fullscreen": false } }""");

        var printed = RunScript("start; geometry opened; finish");

        Assert.Equal("340,162 600x700", Geometry(printed, "opened"));
        Assert.Contains("\"x\": 340", File.ReadAllText(SettingsFile));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string RunScript(string steps)
    {
        var script = Path.Combine(_folder, "place.sh");
        File.WriteAllText(script, Helpers + steps);
        var (exitCode, printed, errors) = ProgramProcess.RunUnderXvfb(
            XvfbFactAttribute.XvfbRun!,
            ["bash", script, ProgramProcess.DotnetHost, ProgramProcess.ProgramPath, _folder],
            start => start.Environment["XDG_DATA_HOME"] = Path.Combine(_folder, "data"));
        output.WriteLine(printed);
        output.WriteLine(errors);
        Assert.True(exitCode == 0, $"the window script ended with {exitCode}: {printed} {errors}");
        return printed;
    }

    private static string Geometry(string printed, string name) =>
        Regex.Match(printed, $"^{name} (.*)$", RegexOptions.Multiline).Groups[1].Value;

    /// <summary>
    /// Starting the game and waiting for its window to show; the window's place and size as X sees them; keys held
    /// as a player holds them, then a wait for the window to change; and closing the game as the system asks a
    /// program to end, waiting until it has.
    /// </summary>
    private const string Helpers = """
        set -u
        dotnet="$1"; program="$2"; folder="$3"
        start() {
          "$dotnet" "$program" --mute --level 1 >> "$folder/out.txt" 2>> "$folder/err.txt" &
          game=$!
          wid=""
          for i in $(seq 1 600); do
            wid=$(xdotool search --onlyvisible --name "Vell Diggers" 2>/dev/null | head -1)
            [ -n "$wid" ] && break
            kill -0 $game 2>/dev/null || break
            sleep 0.1
          done
          [ -n "$wid" ] || { echo "no window showed"; cat "$folder/err.txt"; kill $game 2>/dev/null; exit 3; }
          sleep 0.5
          xdotool windowfocus "$wid"
        }
        geometry() {
          eval "$(xdotool getwindowgeometry --shell "$wid")"
          echo "$1 $X,$Y ${WIDTH}x$HEIGHT"
        }
        press() {
          keys="${1//+/ }"
          before=$(xdotool getwindowgeometry "$wid")
          xdotool keydown $keys; sleep 0.3; xdotool keyup $keys
          for i in $(seq 1 150); do
            [ "$(xdotool getwindowgeometry "$wid")" != "$before" ] && break
            sleep 0.1
          done
          sleep 0.3
        }
        finish() {
          kill -TERM $game
          wait $game || { echo "the game ended with $?"; cat "$folder/err.txt"; exit 4; }
        }

        """;
}
