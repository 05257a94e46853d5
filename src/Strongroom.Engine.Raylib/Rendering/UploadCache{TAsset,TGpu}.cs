namespace Strongroom.Engine.Raylib.Rendering;

/// <summary>
/// One uploaded GPU resource per engine asset, by reference: the upload is reused while the asset's version is
/// the one it was made from, and replaced (the old one unloaded) when the version moved on.
/// </summary>
internal sealed class UploadCache<TAsset, TGpu>(Func<TAsset, TGpu> upload, Action<TGpu> unload) : IDisposable
    where TAsset : class
{
    private readonly Dictionary<TAsset, (TGpu Gpu, int Version)> entries = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    public TGpu Get(TAsset asset, int version)
    {
        if (entries.TryGetValue(asset, out var entry))
        {
            if (entry.Version == version) return entry.Gpu;
            unload(entry.Gpu);
        }
        var gpu = upload(asset);
        entries[asset] = (gpu, version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in entries.Values) unload(gpu);
        entries.Clear();
    }
}
