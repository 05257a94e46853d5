using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Strongroom.Engine.Raylib.Rendering;

/// <summary>
/// One uploaded GPU resource per engine asset, by reference: the upload is reused while the asset's version is
/// the one it was made from, and replaced (the old one unloaded) when the version moved on. The cache does not
/// keep an asset alive: once a scene that made its own meshes or textures is gone and they are collected, their
/// uploads are unloaded on the next use of the cache, so reloading a level does not pile up GPU memory.
/// </summary>
internal sealed class UploadCache<TAsset, TGpu>(Func<TAsset, TGpu> upload, Action<TGpu> unload) : IDisposable
    where TAsset : class
{
    private readonly ConditionalWeakTable<TAsset, Entry> entries = new();
    private readonly Dictionary<long, TGpu> uploads = new();
    private readonly ConcurrentQueue<long> collected = new();
    private long nextId;

    /// <summary>
    /// Lives exactly as long as its asset. Its finalizer runs on the finalizer thread, so it only names the
    /// upload to drop; the unload itself happens on the render thread.
    /// </summary>
    private sealed class Entry(ConcurrentQueue<long> collected)
    {
        public long Id;
        public int Version;

        ~Entry() => collected.Enqueue(Id);
    }

    public int Count => uploads.Count;

    public TGpu Get(TAsset asset, int version)
    {
        if (!collected.IsEmpty) UnloadCollected();
        if (entries.TryGetValue(asset, out var entry))
        {
            if (entry.Version == version) return uploads[entry.Id];
            unload(uploads[entry.Id]);
            uploads.Remove(entry.Id);
        }
        else
        {
            entry = new Entry(collected);
            entries.Add(asset, entry);
        }
        var gpu = upload(asset);
        entry.Id = ++nextId;
        entry.Version = version;
        uploads[entry.Id] = gpu;
        return gpu;
    }

    private void UnloadCollected()
    {
        while (collected.TryDequeue(out var id))
            if (uploads.Remove(id, out var gpu)) unload(gpu);
    }

    public void Dispose()
    {
        foreach (var gpu in uploads.Values) unload(gpu);
        uploads.Clear();
        entries.Clear();
    }
}
