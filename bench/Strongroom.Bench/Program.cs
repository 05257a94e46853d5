/*
 * Picks a benchmark by the first argument, matched case-sensitively, and turns its outcome into
 * the process's exit code.
 */
namespace Strongroom.Bench;

/// <summary>Runs one benchmark by name: `dotnet run -c Release --project bench/Strongroom.Bench -- NAME`.</summary>
public static class Program
{
    /// <summary>
    /// Benchmarks that return nothing exit 0 unless they throw; the others pass on their own code,
    /// such as 1 from level when its window cannot open.
    /// </summary>
    public static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : "";
        switch (name)
        {
            case "frameloop": FrameLoopBench.Run(); return 0;
            case "combat": CombatBench.Run(); return 0;
            case "crowd": CombatBench.Crowds(); return 0;
            case "ui": UiBench.Run(); return 0;
            case "draw": return DrawBench.Run();
            case "startup": return StartupBench.Run();
            // Left out of the usage text because StartupBench.Run launches this verb itself, as a
            // child process, to time the bare window.
            case StartupBench.BareWindowVerb: return StartupBench.BareWindow();
            case "physics": PhysicsBench.Run(); return 0;
            case "level": return LevelBench.Run();
            case "graphs": GraphBench.Run(); return 0;
            case "adconfig": AdConfigBench.Run(); return 0;
            case "reload": return ReloadBench.Run();
            // A missing or non-integer count falls back to 3000, so "hostileconfig 500" passes 500
            // and "hostileconfig abc" passes 3000.
            case "hostileconfig": return HostileConfigBench.Run(args.Length > 1 && int.TryParse(args[1], out var files) ? files : 3000);
            default:
                Console.Error.WriteLine("usage: Strongroom.Bench frameloop | combat | crowd | ui | draw | startup | physics | level | graphs | adconfig | reload | hostileconfig [FILES] (draw and startup need a display, level draws when it has one: xvfb-run -a)");
                return 2;
        }
    }
}
