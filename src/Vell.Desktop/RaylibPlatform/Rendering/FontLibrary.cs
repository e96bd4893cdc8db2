using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>The typeface of the game's text: a TrueType font from the system when there is one, else Raylib's own.</summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled, so text stays sharp at the sizes a HUD uses.</summary>
    public const int BaseSize = 72;

    private static readonly string[] s_preferred =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "Ubuntu-B.ttf",
        "arialbd.ttf", "Arial Bold.ttf", "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "arial.ttf",
    ];

    private readonly bool _owned;

    public FontLibrary()
    {
        if (FindSystemFont() is { } path && Load(path) is { } font)
        {
            Font = font;
            _owned = true;
            return;
        }

        Font = Raylib.GetFontDefault();
    }

    public Font Font { get; }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    /// <summary>The first preferred font in the usual font folders of Linux, Windows and macOS.</summary>
    public static string? FindSystemFont()
    {
        var folders = FontFolders().Where(Directory.Exists).ToArray();
        foreach (var name in s_preferred)
        {
            foreach (var folder in folders)
            {
                var found = Directory.EnumerateFiles(folder, name, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive }).FirstOrDefault();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, ".local", "share", "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
    }

    private static Font? Load(string path)
    {
        // Latin-1 covers the game's texts; the rest of a font's glyphs would only fill the atlas.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            return null;
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
