using Strongroom.Engine.Core;
using Strongroom.Engine.Timing;

namespace Strongroom.Game.ads;

/// <summary>
/// Downloads every listed promo image once and caches it in the persistent folder: the icons and the full-screen
/// images in two chains side by side, one entry after the other. A chain stops for the run at its first failed
/// download; the loader removes itself once both chains are through.
/// </summary>
public class AdIcon_Loader : Component
{
    public string? icon_linkKey { get; set; }
    public string? fullinters_linkKey { get; set; }
    public string? temp_iconlink { get; set; }
    public string? temp_fullinterslink { get; set; }
    public int iterateicon;
    public int iteratefullinters;

    // The icons finishing first must not cut off the full-screen chain: its images would then never be cached,
    // and a later run, finding the icons cached, would end the loader before the full-screen flags are set.
    private bool fullintersDone;
    private bool iconsDone;

    protected override void OnStart()
    {
        Host.KeepAcrossLoads(Owner);
        icon_linkKey = "#icon";
        fullinters_linkKey = "%fulladd";
        save_Adicon();
        save_FullInterstAd();
    }

    public void save_Adicon()
    {
        if (!AdIDs.checkAdIcon || AdIDs.Iconlist.Count == 0) return;
        if (iterateicon < AdIDs.Iconlist.Count)
        {
            temp_iconlink = AdIDs.Iconlist[iterateicon];
            StartRoutine(Fetch(temp_iconlink, full: false));
            return;
        }
        AdIDs.icon_iterate = true;
        iconsDone = true;
        EndWhenThrough();
    }

    public void save_FullInterstAd()
    {
        if (!AdIDs.checkAdIcon || AdIDs.FullInst_list.Count == 0)
        {
            fullintersDone = true;
            EndWhenThrough();
            return;
        }
        if (iteratefullinters < AdIDs.FullInst_list.Count)
        {
            temp_fullinterslink = AdIDs.FullInst_list[iteratefullinters];
            StartRoutine(Fetch(temp_fullinterslink, full: true));
            return;
        }
        AdIDs.fullinters_iterate = true;
        fullintersDone = true;
        EndWhenThrough();
    }

    /// <summary>Offered to the ad layer: stops the downloads and removes the loader.</summary>
    public void destroythis()
    {
        StopAllRoutines();
        Remove(Owner);
    }

    private void IconCached()
    {
        if (iterateicon == 0) AdIDs.icon_firstload = true;
        iterateicon++;
        save_Adicon();
    }

    private void FullIntersCached()
    {
        if (iteratefullinters == 0) AdIDs.fullinters_firstload = true;
        iteratefullinters++;
        save_FullInterstAd();
    }

    private IEnumerator<Wait> Fetch(string entry, bool full)
    {
        var file = AdPromo.CacheFile(Host, entry, full ? fullinters_linkKey! : icon_linkKey!);
        bool cached = file != null && File.Exists(file);
        if (file != null && !cached)
        {
            var request = AdPromo.Download(Host, entry);
            if (request != null) yield return Wait.For(request);
            if (AdPromo.Image(Host, request, Path.GetFileName(file)) != null)
            {
                AdPromo.Write(Host, file, request!.Bytes);
                cached = true;
            }
        }
        if (!cached)
        {
            Host.Log.Info("Icon not find.");
            if (full)
            {
                fullintersDone = true;
                EndWhenThrough();
            }
            yield break;
        }
        if (full) FullIntersCached();
        else IconCached();
    }

    private void EndWhenThrough()
    {
        if (!iconsDone || !fullintersDone) return;
        StopAllRoutines();
        Remove(Owner);
    }
}
