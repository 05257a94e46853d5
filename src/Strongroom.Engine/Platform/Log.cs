using System.Text;

namespace Strongroom.Engine.Platform;

/// <summary>
/// Plain log lines to the console and to a file in the persistent folder; debug lines only when verbose. The file is capped: past
/// <see cref="MaxFileBytes"/> it is rolled over to "*.old" and started anew. Every line is also kept in memory
/// (the last <see cref="KeptLines"/>) for tests and the in-game console.
/// </summary>
public sealed class Log : IDisposable
{
    public const long MaxFileBytes = 2 * 1024 * 1024;
    public const int KeptLines = 20000;

    private readonly bool toConsole;
    private readonly string? filePath;
    private readonly List<LogLine> lines = new();
    private readonly object gate = new();
    private StreamWriter? file;
    private long fileBytes;
    private bool fileFailed;

    public Log(bool toConsole, string? filePath, bool verbose = false)
    {
        this.toConsole = toConsole;
        this.filePath = filePath;
        Verbose = verbose;
    }

    /// <summary>Whether debug lines reach the console and the file too; they are always kept in memory.</summary>
    public bool Verbose { get; }

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogLine>? LineWritten;

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string text)
    {
        lock (gate) return lines.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));
    }

    public void Write(LogLevel level, string text) => Write(level, text, console: true);

    /// <summary>A line for the file and the kept lines only: noise from outside code that the console need not show.</summary>
    public void WriteToFile(LogLevel level, string text) => Write(level, text, console: false);

    private void Write(LogLevel level, string text, bool console)
    {
        var line = new LogLine(level, text);
        lock (gate)
        {
            if (lines.Count >= KeptLines) lines.RemoveRange(0, KeptLines / 4);
            lines.Add(line);
            if (level != LogLevel.Debug || Verbose)
            {
                if (toConsole && console)
                {
                    if (level is LogLevel.Info or LogLevel.Debug) Console.Out.WriteLine(line.ToString());
                    else Console.Error.WriteLine(line.ToString());
                }
                WriteFile(line);
            }
        }
        LineWritten?.Invoke(line);
    }

    private void WriteFile(LogLine line)
    {
        if (filePath == null || fileFailed) return;
        try
        {
            if (file == null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                fileBytes = File.Exists(filePath) ? new FileInfo(filePath).Length : 0;
                file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
            }
            var text = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}";
            file.WriteLine(text);
            fileBytes += Encoding.UTF8.GetByteCount(text) + 1;
            if (fileBytes > MaxFileBytes) RollOver();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be written must never stop the game; the console and memory copies remain.
            GiveUpFile(e);
        }
    }

    /// <summary>Stops writing the file for the run and says so once on the console (a full disk, a lost folder).</summary>
    private void GiveUpFile(Exception e)
    {
        fileFailed = true;
        try
        {
            // The writer still holds what it could not write and would try again, and fail again, as it closes.
            file?.Dispose();
        }
        catch (Exception closing) when (closing is IOException or UnauthorizedAccessException)
        {
        }
        file = null;
        var line = new LogLine(LogLevel.Error, $"The log file {filePath} could not be written ({e.Message}); log lines go to the console only");
        lines.Add(line);
        if (toConsole) Console.Error.WriteLine(line.ToString());
    }

    private void RollOver()
    {
        file?.Dispose();
        file = null;
        File.Move(filePath!, filePath + ".old", overwrite: true);
        fileBytes = 0;
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
                file = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GiveUpFile(e);
            }
        }
    }
}
