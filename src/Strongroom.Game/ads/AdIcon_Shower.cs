/*
 * Shows one promo entry on the object's RawImage and can swap in another every 3.5 seconds.
 * OnEnable decides whether the icon may appear, and icon_Controller picks the first entry. With
 * AdiconSwitch on, loadicons then starts NextImage and Rotation side by side; Rotation swaps in
 * the prepared entry and calls switch_IconController, which goes on to loadnextimage for the next
 * round. The temp_ fields describe the entry on show, the tempChild_ fields the next one, and
 * is_childimage says whether that one is ready.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.Timing;
using Strongroom.Engine.UI;

namespace Strongroom.Game.ads;

/// <summary>
/// A promo icon on a screen: shows a cached icon, may rotate through the listed icons, opens the promoted app's
/// store page when tapped and hides for 10 s when its close button is tapped.
/// </summary>
public class AdIcon_Shower : Component
{
    /// <summary>
    /// Must equal the icon key AdIcon_Loader caches under, or the cached images would not be found.
    /// </summary>
    public const string Suffix = "#icon";

    public string? temp_addpackage { get; set; }
    public string? temp_iconurl { get; set; }
    public string? tempChild_addpackage { get; set; }
    public string? tempChild_iconurl { get; set; }
    public bool AdiconSwitch;
    public SceneObject? adiconchild;
    public bool is_childimage;
    public int loopturn;
    public Texture? tex;

    private RawImage Raw => GetComponent<RawImage>()!;

    protected override void OnEnable()
    {
        try
        {
            tex = Texture.Solid("adicon", Color.Clear, 250, 250);
            Raw.Enabled = false;
            if (AdIDs.Ads_Off)
            {
                Owner.SetActive(false);
                return;
            }
            if (!AdIDs.Check_AB)
            {
                AdiconSwitch = false;
                // With Check_AB off, an icon that has a "cross" child is hidden; one without it
                // stays, but does not rotate.
                if (Transform.Find("cross") != null)
                {
                    Owner.SetActive(false);
                    return;
                }
            }
            if (AdIDs.is_ParsingDone && AdIDs.checkAdIcon && AdIDs.Iconlist.Count > 0)
            {
                icon_Controller();
                switch_IconController();
            }
            else Owner.SetActive(false);
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
        }
    }

    public void icon_Controller()
    {
        if (AdiconSwitch)
        {
            if (Transform.ChildCount > 0) adiconchild = Transform.GetChild(0).Owner;
            else AdiconSwitch = false;
        }
        // Both flags mean the whole list is cached, so any entry will do. With only the first
        // flag, entry 0 is the one sure to be there.
        if (AdIDs.icon_firstload && AdIDs.icon_iterate)
        {
            ShowEntry(AdIDs.Iconlist[Host.Random.Range(0, AdIDs.Iconlist.Count)]);
            loadicons();
        }
        else if (AdIDs.icon_firstload)
        {
            ShowEntry(AdIDs.Iconlist[0]);
            StartDisplay();
            loadicons();
        }
    }

    public void loadicons()
    {
        if (AdiconSwitch)
        {
            tempChild_iconurl = temp_iconurl;
            tempChild_addpackage = temp_addpackage;
            StartDisplay();
            StartRoutine(NextImage());
            StartRoutine(Rotation());
        }
        else StartDisplay();
    }

    public void switch_IconController()
    {
        // Without a ready image the first two calls only count; the third stops the routines and
        // picks afresh.
        if (!is_childimage && loopturn < 2)
        {
            loopturn++;
            return;
        }
        // Skipped when an image is ready, since stopping would cut off the display Rotation has
        // just started.
        if (!is_childimage) StopAllRoutines();
        loopturn = 0;
        loadnextimage();
    }

    public void loadnextimage()
    {
        is_childimage = false;
        var previous = tempChild_iconurl;
        string next;
        int picks = 0;
        do
        {
            next = AdIDs.Iconlist[Host.Random.Range(0, AdIDs.Iconlist.Count)];
            // The limit ends the loop when no other entry exists: a one-entry list is picked five
            // times, then kept.
            picks++;
        }
        while (next == previous && picks < 5);
        tempChild_iconurl = next;
        tempChild_addpackage = ReaderXMLController.Get_package(next, ".");
        StartRoutine(NextImage());
        StartRoutine(Rotation());
    }

    public void on_Icon_Click() => Host.Application.OpenUrl(AdPromo.StorePage(temp_addpackage));

    public void OnCrossbtn()
    {
        // A second tap while hidden must not schedule another return.
        if (!Owner.ActiveSelf) return;
        Owner.SetActive(false);
        CallByName(nameof(On_nowObject), 10f);
    }

    public void On_nowObject() => Owner.SetActive(true);

    private void ShowEntry(string entry)
    {
        temp_iconurl = entry;
        temp_addpackage = ReaderXMLController.Get_package(entry, ".");
    }

    /// <summary>
    /// Reads temp_iconurl at the call, so the entry must be set first.
    /// </summary>
    private void StartDisplay() => StartRoutine(AdPromo.Display(Host, Raw, tex!, temp_iconurl, Suffix, () => Owner.SetActive(false)));

    private IEnumerator<Wait> NextImage() => AdPromo.Prefetch(Host, tempChild_iconurl, Suffix, ready =>
    {
        is_childimage = ready;
        if (!ready) adiconchild?.SetActive(false);
    });

    private IEnumerator<Wait> Rotation()
    {
        // The prefetch has 2.5 seconds; if it is not ready by then, the current icon stays.
        yield return Wait.RealSeconds(2.5f);
        if (is_childimage)
        {
            // Link and package change together, so a tap opens the store page belonging to the new
            // entry.
            temp_iconurl = tempChild_iconurl;
            temp_addpackage = tempChild_addpackage;
            StartDisplay();
        }
        yield return Wait.RealSeconds(1f);
        switch_IconController();
    }
}
