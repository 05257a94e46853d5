/*
 * Declares the ad-server verb and runs an AdServer in the foreground: the server answers on its
 * own tasks while Run blocks on an event that Ctrl+C or the end of the process sets.
 */
using System.CommandLine;

namespace Strongroom.Tools;

/// <summary>The ad-server verb: serves a folder on 127.0.0.1 until interrupted.</summary>
public static class AdServerTool
{
    public const int DefaultPort = 8765;

    public static Command Declare()
    {
        var verb = new Command("ad-server", "serve a folder of configuration files and promo images on 127.0.0.1");
        var folder = new Argument<string>("DIR");
        var port = CommandLine.Number("--port", 1, 65535, $"the port (default {DefaultPort})");
        verb.Arguments.Add(folder);
        verb.Options.Add(port);
        // The port reads as null when the option is absent, so the default is applied here.
        verb.SetAction(result => Run(result.GetRequiredValue(folder), result.GetValue(port) ?? DefaultPort,
            result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return verb;
    }

    private static int Run(string folder, int port, TextWriter output, TextWriter errors)
    {
        AdServer server;
        try
        {
            // The constructor already starts listening, so a missing folder or a port in use shows
            // up here and ends the verb with 1 before any handler is registered.
            server = new AdServer(folder, port, line => output.WriteLine(line));
        }
        catch (Exception e) when (e is DirectoryNotFoundException or System.Net.Sockets.SocketException)
        {
            errors.WriteLine("strongroom ad-server: " + e.Message);
            return 1;
        }
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Cancelling the key press keeps the runtime from ending the process, so Run can still
            // dispose the server and return 0.
            e.Cancel = true;
            stop.Set();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
        output.WriteLine($"serving {Path.GetFullPath(folder)} at {server.BaseUrl} (Ctrl+C stops)");
        stop.Wait();
        server.Dispose();
        return 0;
    }
}
