using System.Runtime.InteropServices;

namespace Strongroom.Engine.Platform;

/// <summary>Checks on local files that outside input can name: a FIFO blocks its reader and a device never ends.</summary>
public static class LocalFiles
{
    /// <summary>More links than this on one path is a loop (the same bound Linux sets).</summary>
    private const int MaxLinks = 40;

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

    /// <summary>
    /// <paramref name="path"/> made absolute with every link on it followed, in each folder of the path and not only its
    /// last part (what the system opens for the path is this file); from the first part that does not exist on, the
    /// rest stays as written. Null when the links loop or a folder on the way cannot be read.
    /// </summary>
    public static string? ResolvedPath(string path)
    {
        int links = 0;
        try
        {
            return Resolve(Path.GetFullPath(path), ref links);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? Resolve(string full, ref int links)
    {
        var root = Path.GetPathRoot(full)!;
        var parts = full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        var resolved = root;
        for (int i = 0; i < parts.Length; i++)
        {
            var next = Path.Combine(resolved, parts[i]);
            var info = new FileInfo(next);
            if (info.LinkTarget is { } target)
            {
                if (++links > MaxLinks) return null;
                // A relative target starts from the link's folder, which holds no links by now.
                var followed = Resolve(Path.GetFullPath(target, resolved), ref links);
                if (followed == null) return null;
                next = followed;
            }
            else if (!info.Exists && !Directory.Exists(next)) return Path.Combine([next, .. parts[(i + 1)..]]);
            resolved = next;
        }
        return resolved;
    }

    /// <summary>
    /// Flushes <paramref name="folder"/>'s entries to disk, so a file renamed into it survives a power loss; false where
    /// the platform cannot (a folder is not opened as a file there) or the flush failed.
    /// </summary>
    public static bool SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        int descriptor = Open(folder, ReadOnlyFolder);
        if (descriptor < 0) return false;
        bool synced = Fsync(descriptor) == 0;
        Close(descriptor);
        return synced;
    }

    private const int ReadOnlyFolder = 0x80000; // O_RDONLY | O_CLOEXEC, the same on every Linux architecture

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);
}
