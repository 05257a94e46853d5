namespace Strongroom;

public static class Program
{
    /// <summary>
    /// A start without options, a player's, opens the game without touching the parser: building and first running
    /// it compiles some 35 ms of code.
    /// </summary>
    public static int Main(string[] args) =>
        args.Length == 0 ? DesktopLauncher.Run(new CommandLine()) : ProgramCommand.Run(args, Console.Out, Console.Error);
}
