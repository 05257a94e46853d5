using System.Runtime.InteropServices;

namespace Strongroom.Engine.Raylib.Audio;

/// <summary>
/// What native code prints straight to the process's standard output and error while an action runs (the sound
/// library opening no device writes some 35 lines there), taken into a temporary file instead and returned. Only on
/// Linux; elsewhere, or when the streams cannot be redirected, the action runs as it is and nothing is returned.
/// </summary>
internal static partial class NativeOutputCapture
{
    private const int StandardOutput = 1;
    private const int StandardError = 2;

    public static string Around(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return "";
        }
        string path = Path.Combine(Path.GetTempPath(), $"strongroom-native-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
        int savedOut = -1, savedError = -1;
        try
        {
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite))
            {
                int fd = (int)file.SafeFileHandle.DangerousGetHandle();
                Flush(IntPtr.Zero);
                savedOut = Dup(StandardOutput);
                savedError = Dup(StandardError);
                if (savedOut < 0 || savedError < 0 || Dup2(fd, StandardOutput) < 0 || Dup2(fd, StandardError) < 0)
                {
                    Restore(ref savedOut, ref savedError);
                    action();
                    return "";
                }
                try
                {
                    action();
                }
                finally
                {
                    // C's own buffers go to the file before the streams are given back.
                    Flush(IntPtr.Zero);
                    Restore(ref savedOut, ref savedError);
                }
            }
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return "";
        }
        finally
        {
            Restore(ref savedOut, ref savedError);
            try { File.Delete(path); }
            catch (IOException) { }
        }
    }

    private static void Restore(ref int savedOut, ref int savedError)
    {
        if (savedOut >= 0)
        {
            Dup2(savedOut, StandardOutput);
            Close(savedOut);
            savedOut = -1;
        }
        if (savedError >= 0)
        {
            Dup2(savedError, StandardError);
            Close(savedError);
            savedError = -1;
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "fflush")]
    private static partial int Flush(IntPtr stream);
}
