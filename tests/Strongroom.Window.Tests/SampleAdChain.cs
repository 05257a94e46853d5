using Strongroom.Game.ads;
using Strongroom.Tools;

namespace Strongroom.Window.Tests;

/// <summary>
/// The sample ad chain on a free loopback port of its own, so that runs at once never share a server: the sample
/// folder served as it ships with every address of the fixed sample port moved to this server's, and a copy of the
/// built program whose shipped configuration names this server. Without the sample files, every download is a 404:
/// the chain fails at the account file.
/// </summary>
public sealed class SampleAdChain : IDisposable
{
    /// <summary>The address every sample and shipped file names; it is replaced by this server's.</summary>
    private const string SampleAddress = "http://127.0.0.1:8765/";

    private readonly AdServer server;

    public SampleAdChain(string folder, bool withSampleFiles = true)
    {
        var served = Directory.CreateDirectory(Path.Combine(folder, "served")).FullName;
        server = new AdServer(served);
        var samples = SampleFolder();
        foreach (var file in withSampleFiles ? Directory.EnumerateFiles(samples, "*", SearchOption.AllDirectories) : [])
        {
            var target = Path.Combine(served, Path.GetRelativePath(samples, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (Path.GetExtension(file) == ".xml") WriteMoved(file, target);
            else File.Copy(file, target);
        }
        var program = Path.Combine(folder, "program");
        CopyFolder(AppContext.BaseDirectory, program);
        var shipped = Path.Combine(program, "data", "Data.xml");
        WriteMoved(shipped, shipped);
        ProgramPath = Path.Combine(program, Path.GetFileName(ProgramRun.ProgramPath));
    }

    /// <summary>The copy of the program that reads this chain's shipped configuration.</summary>
    public string ProgramPath { get; }

    /// <summary>How many requests the server answered.</summary>
    public int RequestCount => server.RequestCount;

    /// <summary>An encrypted configuration file with the sample address moved to this server's.</summary>
    private void WriteMoved(string source, string target)
    {
        var pass = AdBuildSettings.DefaultPassPhrase;
        var xml = StringCipher.Decrypt(File.ReadAllText(source).Trim(), pass);
        Assert.Contains(SampleAddress, xml);
        File.WriteAllText(target, StringCipher.Encrypt(xml.Replace(SampleAddress, server.BaseUrl, StringComparison.Ordinal), pass));
    }

    private static void CopyFolder(string source, string target)
    {
        foreach (var dir in Directory.EnumerateDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(target, Path.GetRelativePath(source, dir)));
        Directory.CreateDirectory(target);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(target, Path.GetRelativePath(source, file)));
    }

    private static string SampleFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var samples = Path.Combine(dir.FullName, "samples", "ad-server");
            if (Directory.Exists(samples)) return samples;
        }
        throw new DirectoryNotFoundException("samples/ad-server not found above " + AppContext.BaseDirectory);
    }

    public void Dispose() => server.Dispose();
}
