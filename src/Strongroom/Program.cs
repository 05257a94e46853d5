namespace Strongroom;

public static class Program
{
    public static int Main(string[] args)
    {
        var line = CommandLine.Parse(args);
        if (line.Error != null)
        {
            Console.Error.WriteLine($"strongroom: {line.Error}");
            Console.Error.WriteLine("Try 'strongroom --help' for the options.");
            return 2;
        }
        if (line.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (line.Version)
        {
            Console.WriteLine("strongroom " + DesktopLauncher.Version);
            return 0;
        }
        return DesktopLauncher.Run(line);
    }
}
