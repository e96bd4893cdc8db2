using Vell.Desktop.RaylibPlatform;

namespace Vell.Release;

/// <summary>The game's icon as files, written once for every build: the PNG a Linux desktop shows, the ICO a Windows executable carries.</summary>
internal sealed record IconSet(string Png, string Ico)
{
    public static IconSet Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var icons = new IconSet(Path.Combine(folder, ReleaseBuild.ExecutableName + ".png"), Path.Combine(folder, ReleaseBuild.ExecutableName + ".ico"));
        IconFiles.WritePng(icons.Png);
        IconFiles.WriteIco(icons.Ico);
        return icons;
    }
}
