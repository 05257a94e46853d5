/*
 * Checks when the cache makes, reuses and unloads an upload. Each upload is the next number from a
 * counter and each unload lands in a list, so the tests can tell exactly which upload was returned
 * or released.
 */
using System.Runtime.CompilerServices;
using Strongroom.Engine.Raylib.Rendering;

namespace Strongroom.Window.Tests;

/// <summary>The renderer's upload cache, with uploads that are plain numbers instead of GPU resources.</summary>
public sealed class UploadCacheTests
{
    private sealed class Asset;

    private readonly List<int> unloaded = new();
    /// <summary>
    /// xUnit builds a new instance for each test, so numbering starts at 1 every time.
    /// </summary>
    private int uploads;

    private UploadCache<Asset, int> NewCache() => new(_ => ++uploads, unloaded.Add);

    [Fact]
    public void An_upload_is_reused_while_its_version_holds_and_replaced_when_it_moves()
    {
        using var cache = NewCache();
        var asset = new Asset();
        Assert.Equal(1, cache.Get(asset, version: 1));
        Assert.Equal(1, cache.Get(asset, version: 1));
        Assert.Equal(2, cache.Get(asset, version: 2));
        Assert.Equal([1], unloaded);
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void The_upload_of_a_collected_asset_is_unloaded_and_the_cache_does_not_keep_assets_alive()
    {
        using var cache = NewCache();
        var kept = new Asset();
        cache.Get(kept, 1);
        // The kept asset took upload 1, so this one gets 2, the number expected in the unloaded
        // list.
        var gone = UploadThrowaway(cache);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Asks for the version already held, so it adds no upload; the unload is checked only
        // after this call.
        cache.Get(kept, 1);

        Assert.False(gone.IsAlive, "the cache kept its asset alive");
        Assert.Equal([2], unloaded);
        Assert.Equal(1, cache.Count);
    }

    // Not inlined, so no local of the test keeps the asset alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference UploadThrowaway(UploadCache<Asset, int> cache)
    {
        var asset = new Asset();
        cache.Get(asset, 1);
        return new WeakReference(asset);
    }
}
