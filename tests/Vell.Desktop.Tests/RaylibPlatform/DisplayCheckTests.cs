/*
 * Gives DisplayCheck.MissingDisplay an invented environment and an invented result of opening the
 * display, so the machine's real display plays no part.
 */
using Vell.Desktop.RaylibPlatform;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class DisplayCheckTests
{
    [LinuxTheory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(":0", null, false)]
    [InlineData(":0", "wayland-0", false)]
    public void FindsADisplay_OnlyWhereThereIsAnXDisplay(string? display, string? wayland, bool missing)
    {
        // Opening succeeds here, so the variables alone decide: an empty DISPLAY counts as unset,
        // and a Wayland display doesn't replace an X one.
        var problem = DisplayCheck.MissingDisplay(name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null, _ => true);

        Assert.Equal(missing, problem is not null);
    }

    [LinuxTheory]
    [InlineData(false, "cannot be opened")]
    [InlineData(null, "libX11")]
    public void ExplainsAnXDisplayThatDoesNotOpen(bool? opens, string reason)
    {
        // DISPLAY is set, so the opener's answer decides: false means a failed opening, and null
        // must yield a message naming libX11.
        var problem = DisplayCheck.MissingDisplay(name => name switch { "DISPLAY" => ":5", "WAYLAND_DISPLAY" => "wayland-0", _ => null }, _ => opens);

        Assert.Contains(reason, problem);
    }
}
