using System.Runtime.InteropServices;

namespace Strongroom.Engine.Platform;

/// <summary>Checks on local files that outside input can name: a FIFO blocks its reader and a device never ends.</summary>
internal static class LocalFiles
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;

    /// <summary>True when <paramref name="path"/>, links followed, is a regular file (not a folder, FIFO, socket or device).</summary>
    public static bool IsRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.Exists(path);
        // statx's buffer has the same layout on every Linux architecture, unlike struct stat.
        var status = new byte[256];
        if (Statx(AtCurrentFolder, path, 0, StatxType, status) != 0) return false;
        return (BitConverter.ToUInt16(status, StatxModeOffset) & FileTypeMask) == RegularFileType;
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);
}
