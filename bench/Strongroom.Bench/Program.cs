namespace Strongroom.Bench;

/// <summary>Runs one benchmark by name: `dotnet run -c Release --project bench/Strongroom.Bench -- NAME`.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : "";
        switch (name)
        {
            case "frameloop": FrameLoopBench.Run(); return 0;
            default:
                Console.Error.WriteLine("usage: Strongroom.Bench frameloop");
                return 2;
        }
    }
}
