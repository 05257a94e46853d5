using System.Runtime.InteropServices;

namespace Strongroom.Engine.Platform;

/// <summary>
/// Holds a data folder for one game at a time: an advisory lock on a file in it, which the system lets go when the
/// process ends in any way, so a crash never leaves the folder held. Two games on one folder would each save over
/// the other's progress and garble one log.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "strongroom.lock";

    private const int LockExclusive = 2, LockNonBlocking = 4;

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock on <paramref name="folder"/>, or null when another process holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        FileStream stream;
        try
        {
            // On Windows the sharing mode is the lock; on Unix the runtime takes it with flock unless told not to,
            // so it is taken here explicitly too.
            stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, FileName)))
        {
            return null;
        }
        if (!OperatingSystem.IsWindows() && Flock(stream.SafeFileHandle.DangerousGetHandle().ToInt32(), LockExclusive | LockNonBlocking) != 0)
        {
            stream.Dispose();
            return null;
        }
        return new DataFolderLock(stream);
    }

    public void Dispose() => stream.Dispose();

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int descriptor, int operation);
}
