using System.Runtime.InteropServices;

namespace Vell.Engine;

/// <summary>
/// Tells what stands at a path before anything opens it. .NET sees a FIFO or a device as an ordinary file, and opening
/// a FIFO blocks until someone writes to it, so on Linux the kernel is asked for the file's type.
/// </summary>
public static class PathKinds
{
    private const int CurrentFolder = -100;
    private const int DoNotFollowLinks = 0x100;
    private const uint TypeOnly = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int LinkType = 0xA000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>What <paramref name="path"/> itself is: a symbolic link there is reported as a link, not followed.</summary>
    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && TypeFromKernel(path) is { } kind)
        {
            return kind;
        }

        // Elsewhere only links and folders are told apart; FIFOs in a player's data folder are a Linux story.
        var entry = new FileInfo(path);
        return entry.LinkTarget is not null ? PathKind.Link
            : Directory.Exists(path) ? PathKind.Folder
            : entry.Exists ? PathKind.RegularFile
            : PathKind.Missing;
    }

    /// <summary>Why a file of this kind can't be opened as one, as the end of a sentence: "it is a folder".</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "there is no file",
        PathKind.RegularFile => "it is a file",
        PathKind.Folder => "it is a folder",
        PathKind.Link => "it is a symbolic link",
        _ => "it is not a regular file",
    };

    private static PathKind? TypeFromKernel(string path)
    {
        // struct statx has the same layout on every Linux architecture; stx_mode sits at byte 28.
        var status = new byte[256];
        try
        {
            if (StatX(CurrentFolder, path, DoNotFollowLinks, TypeOnly, status) != 0)
            {
                return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? PathKind.Missing : null;
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        return (BitConverter.ToUInt16(status, ModeOffset) & TypeMask) switch
        {
            RegularType => PathKind.RegularFile,
            FolderType => PathKind.Folder,
            LinkType => PathKind.Link,
            _ => PathKind.Other,
        };
    }

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);
}
