namespace Vell.Release;

/// <summary>A system a release is built for: its runtime identifier, and what a player of that system gets and is told.</summary>
internal sealed record TargetPlatform(string Rid, string ExecutableSuffix, bool ShipsDesktopEntry, string HowToStart)
{
    public static readonly TargetPlatform[] All =
    [
        new("linux-x64", "", ShipsDesktopEntry: true, """
            Start the game with ./vell-diggers in this folder, or a double click on vell-diggers. To find it in your
            desktop's menu, keep this folder where it is, link vell-diggers into a folder on your PATH (such as
            ~/.local/bin), and copy vell-diggers.png to ~/.local/share/icons/hicolor/256x256/apps/ and
            vell-diggers.desktop to ~/.local/share/applications/.
            """),
        new("win-x64", ".exe", ShipsDesktopEntry: false, """
            Start the game with a double click on vell-diggers.exe. Windows may ask first whether to run a program
            from the internet.
            """),
        new("osx-arm64", "", ShipsDesktopEntry: false, """
            Start the game with ./vell-diggers in a Terminal, in this folder. macOS may refuse a program from the
            internet at first: allow it in System Settings, Privacy & Security.
            """),
    ];

    public string Executable => ReleaseBuild.ExecutableName + ExecutableSuffix;

    /// <summary>Windows players expect a zip; elsewhere a tarball keeps the executable runnable.</summary>
    public string ArchiveName => $"{ReleaseBuild.ExecutableName}-{Rid}{(ExecutableSuffix == ".exe" ? ".zip" : ".tar.gz")}";
}
