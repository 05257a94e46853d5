/*
 * Checks the command line, starts an AdServer and blocks the calling thread until Ctrl+C or
 * process exit sets an event, then disposes the server. The result is 2 for bad arguments, 1 when
 * the folder is missing or the port cannot be bound, and 0 after a normal stop.
 */
using System.Globalization;

namespace Strongroom.Tools;

/// <summary>"strongroom ad-server DIR [--port N]": serves a folder on 127.0.0.1 until interrupted.</summary>
public static class AdServerTool
{
    public const int DefaultPort = 8765;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        int port = DefaultPort;
        // NumberStyles.None takes digits only, so "+80" and " 80" are refused. With one argument
        // TryParse is not reached and the default port stands.
        if (args.Count is not (1 or 3) || (args.Count == 3 && (args[1] != "--port" ||
            !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535)))
        {
            errors.WriteLine("Usage: strongroom ad-server DIR [--port N]   (N from 1 to 65535, default 8765)");
            return 2;
        }
        AdServer server;
        try
        {
            server = new AdServer(args[0], port, line => output.WriteLine(line));
        }
        catch (Exception e) when (e is DirectoryNotFoundException or System.Net.Sockets.SocketException)
        {
            errors.WriteLine("strongroom ad-server: " + e.Message);
            return 1;
        }
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Without this the runtime would end the process at once, before the server is
            // disposed and 0 returned.
            e.Cancel = true;
            stop.Set();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
        output.WriteLine($"serving {Path.GetFullPath(args[0])} at {server.BaseUrl} (Ctrl+C stops)");
        stop.Wait();
        server.Dispose();
        return 0;
    }
}
