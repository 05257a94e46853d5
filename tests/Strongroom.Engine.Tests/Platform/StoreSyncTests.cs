using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Strongroom.Engine.Tests.Platform;

/// <summary>
/// What a save asks of the disk, read from the system calls of a real save (strace): the renamed file is flushed
/// before the rename and its folder after it, or a power loss can bring back the old store or none.
/// </summary>
public partial class StoreSyncTests
{
    [Fact]
    public async Task A_save_flushes_the_file_then_renames_it_then_flushes_the_folder()
    {
        Assert.True(OperatingSystem.IsLinux(), "the save's system calls are traced on Linux");
        Assert.True(File.Exists("/usr/bin/strace"), "strace is needed: apt-get install strace");
        using var folder = new TempFolder();
        var trace = folder.File("trace.txt");
        var info = new ProcessStartInfo("strace") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-f", "-qq", "-e", "trace=openat,fsync,fdatasync,rename,renameat,renameat2,close", "-o", trace, "dotnet",
                     Path.Combine(AppContext.BaseDirectory, "Strongroom.StoreWriter.dll"), folder.Path, "once" })
            info.ArgumentList.Add(arg);
        using (var process = Process.Start(info)!)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the traced save did not end");
            Assert.True(process.ExitCode == 0, $"{await output}\n{await errors}");
        }

        var store = Path.Combine(folder.Path, "store.json");
        var calls = File.ReadAllLines(trace);
        int rename = Array.FindIndex(calls, l => l.Contains($"\"{store}.tmp\"") && l.Contains($"\"{store}\"") && l.Contains("rename"));
        Assert.True(rename >= 0, "no rename of the temporary file over the store:\n" + string.Join("\n", calls.TakeLast(40)));
        Assert.Contains(calls[..rename], l => Synced(l, Descriptor(calls[..rename], store + ".tmp")));
        var folderDescriptor = Descriptor(calls[rename..], folder.Path);
        Assert.True(folderDescriptor != null, "the folder was not opened after the rename");
        Assert.Contains(calls[rename..], l => Synced(l, folderDescriptor));
    }

    /// <summary>The descriptor the last successful open of <paramref name="path"/> in <paramref name="calls"/> returned.</summary>
    private static string? Descriptor(string[] calls, string path) =>
        calls.Where(l => l.Contains($"openat(AT_FDCWD, \"{path}\"")).Select(l => Returned().Match(l)).LastOrDefault(m => m.Success)?.Groups[1].Value;

    private static bool Synced(string call, string? descriptor) =>
        descriptor != null && (call.Contains($"fsync({descriptor})") || call.Contains($"fdatasync({descriptor})")) && call.TrimEnd().EndsWith("= 0");

    [GeneratedRegex(@"= (\d+)$")]
    private static partial Regex Returned();
}
