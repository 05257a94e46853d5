/*
 * Restarts a level from the pause dialog several times and checks that old scenes can be collected
 * and that the number of loaded sounds stays level. Both tests use ReloadAndKeepWeak, which keeps
 * only weak references to what each restart replaces.
 */
using System.Runtime.CompilerServices;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;

namespace Strongroom.Game.Tests.Levels;

/// <summary>A level reload lets the old scene go: nothing of the run holds on to it.</summary>
public class ReloadLeakTests
{
    [Fact]
    public void After_pause_and_restart_no_old_level_stays_reachable()
    {
        using var host = GameHostFixture.Create();
        var old = ReloadAndKeepWeak(host, reloads: 3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Objects with finalizers survive the first collection; once those have run, the second
        // can free them and what they held.
        GC.Collect();
        Assert.All(old, r => Assert.False(r.IsAlive, "an old level scene is still reachable"));
    }

    [Fact]
    public void A_reload_plays_the_same_generated_clips_so_the_loaded_sounds_do_not_pile_up()
    {
        using var host = GameHostFixture.Create();
        ReloadAndKeepWeak(host, reloads: 1);
        // The baseline comes after one reload, so clips first loaded by a restart are already
        // counted.
        int loaded = host.Audio.Silent!.LoadedCount;
        ReloadAndKeepWeak(host, reloads: 3);
        Assert.Equal(loaded, host.Audio.Silent.LoadedCount);
    }

    // Not inlined, so no local of the test itself keeps an old scene alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> ReloadAndKeepWeak(HeadlessHost host, int reloads)
    {
        var old = new List<WeakReference>();
        PlayLevel.LoadLevel(host, 1);
        for (int i = 0; i < reloads; i++)
        {
            PlayLevel.StartMission(host);
            // Taken before the restart, while the outgoing scene is still the active one.
            old.Add(new WeakReference(host.Scenes.ActiveScene));
            old.Add(new WeakReference(host.Run().Level));
            host.TapKey(KeyCode.Escape);
            host.Step();
            host.TapButton("Pause Restart");
            host.Step(3);
        }
        return old;
    }
}
