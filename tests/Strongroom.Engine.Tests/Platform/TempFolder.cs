/*
 * Creates a uniquely named directory under the system's temporary path on construction, so tests
 * running side by side do not share files, and deletes it with its contents on disposal.
 */
namespace Strongroom.Engine.Tests.Platform;

/// <summary>A folder made for one test and removed after it.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "strongroom-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A failed delete, such as one blocked by a file still open, leaves the folder behind
        // rather than failing the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
