using System.Diagnostics;
using System.Text;

namespace Strongroom.Window.Tests;

/// <summary>One run of the built program (strongroom.dll beside the tests) as a child process.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "strongroom.dll");

    public static ProgramRun Start(string? display, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        Start(display, environment, null, args);

    /// <summary>Runs the program; <paramref name="onLine"/> sees each output line as it comes (on a reader thread).</summary>
    public static ProgramRun Start(string? display, IReadOnlyDictionary<string, string>? environment, Action<string>? onLine, params string[] args) =>
        Start(display, environment, onLine, ProgramPath, args);

    /// <summary>
    /// Runs <paramref name="program"/>; <paramref name="started"/> gets its process id as soon as it runs, for
    /// signals. The program gets the default handling of SIGINT and SIGTERM even where the tests run with them
    /// ignored (a shell's background job ignores SIGINT, and children inherit that).
    /// It must end within <paramref name="timeout"/> (90 s unless told).
    /// </summary>
    public static ProgramRun Start(string? display, IReadOnlyDictionary<string, string>? environment, Action<string>? onLine, string program, string[] args,
                                   Action<int>? started = null, TimeSpan? timeout = null)
    {
        var limit = timeout ?? TimeSpan.FromSeconds(90);
        var info = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("--default-signal=INT,TERM");
        info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;
        else info.Environment.Remove("DISPLAY");
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) info.Environment[k] = v;

        using var process = Process.Start(info)!;
        started?.Invoke(process.Id);
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.AppendLine(e.Data);
            onLine?.Invoke(e.Data);
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"strongroom {string.Join(' ', args)} did not finish in {limit.TotalSeconds:0} s");
        }
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output.ToString(), errors.ToString());
    }

    /// <summary>How many output lines contain <paramref name="text"/>.</summary>
    public int CountLines(string text) => Output.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}
