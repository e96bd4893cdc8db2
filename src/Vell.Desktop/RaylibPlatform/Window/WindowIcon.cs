using System.Runtime.InteropServices;
using Raylib_cs;
using Vell.Content.Templates.Icons;

namespace Vell.Desktop.RaylibPlatform.Window;

/// <summary>Gives the window the game's icon, in the sizes a desktop shows it at: its title bar, its task bar, its window switcher.</summary>
internal static class WindowIcon
{
    private static readonly int[] s_sizes = [16, 32, 48, 64, 128];

    public static unsafe void Set()
    {
        var pictures = s_sizes.Select(GameIcon.Paint).ToArray();
        var pins = pictures.Select(picture => GCHandle.Alloc(picture.Rgba, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[pictures.Length];
            for (var i = 0; i < pictures.Length; i++)
            {
                images[i] = RaylibImage.Over(pictures[i], (byte*)pins[i].AddrOfPinnedObject());
            }

            // The window copies the pixels it keeps.
            Raylib.SetWindowIcons(images, pictures.Length);
        }
        finally
        {
            foreach (var pin in pins)
            {
                pin.Free();
            }
        }
    }
}
