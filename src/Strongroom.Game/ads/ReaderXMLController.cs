using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;
using Strongroom.Game.analytics;
using Strongroom.Game.frontend;
using Strongroom.Game.state;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.ads;

/// <summary>
/// Reads the ad configuration at start-up: the shipped file, then the account file and the global file it names,
/// each decrypted and applied over the last; then creates the ad caller (and, after a whole chain online, the icon
/// loader) and removes itself. On Android it also shows one start-up interstitial once the shipped file is read.
/// The phases stand in their own files: this one starts the chain and decides after each file what comes next;
/// ReaderXMLController.Fetch.cs downloads or reads, decrypts and parses a file; ReaderXMLController.Apply.cs applies
/// its "ADDIDs" elements through <see cref="AdConfigAttributes"/>; ReaderXMLController.StartupAd.cs shows the
/// start-up interstitial.
/// </summary>
public partial class ReaderXMLController : Component
{
    public static ReaderXMLController instance = null!;

    public Template AdsCaller = null!;
    public Template AdIcon_Loader = null!;
    public XMLType type_xml;
    public bool is_Available_adscallerobj { get; set; }

    protected override void OnCreate()
    {
        instance = this;
        Host.KeepAcrossLoads(Owner);
        if (Host.Application.IsAndroid) AudienceNetworkAds.Initialize(Host);
        // The networks hear the player's personalisation answer before the first request.
        AdSimulator.For(Host).Personalised = PlayerConsent.Personalised(Host);
        AdAnalytics.Start(Host);
    }

    protected override void OnStart()
    {
        try
        {
            is_Available_adscallerobj = false;
            AdIDs.icon_linkKey = "#icon";
            AdIDs.fullinters_linkKey = "%fulladd";
            type_xml = XMLType.local;
            xmlpath = Host.Application.DataPath + "/Data.xml";
            if (Host.Application.IsAndroid) StartRoutine(get_onlineXmlPath(xmlpath));
            else get_localXmlPath(xmlpath);
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
        }
    }

    public void parsing_done()
    {
        try
        {
            bool online = isNetConnected();
            if (online && type_xml == XMLType.local)
            {
                if (Host.Application.IsAndroid) CallByName(nameof(show_startappadd), 1.5f);
                type_xml = XMLType.Acount;
                Host.Log.Info("localcomplete");
                StartRoutine(get_onlineXmlPath(Account_UR));
            }
            else if (online && type_xml == XMLType.Acount)
            {
                type_xml = XMLType.Global;
                Host.Log.Info("Accountcomplete");
                StartRoutine(get_onlineXmlPath(Game_UR));
            }
            else if (!online && type_xml == XMLType.local)
            {
                AdIDs.is_ParsingDone = false;
                if (!is_Available_adscallerobj)
                {
                    is_Available_adscallerobj = true;
                    MakeAdsCaller();
                }
                Remove(Owner);
            }
            else if (!online || type_xml != XMLType.Global)
            {
                AdIDs.is_ParsingDone = false;
                Remove(Owner);
            }
            else
            {
                AdIDs.is_ParsingDone = true;
                try
                {
                    FindWithTag(Tags.Player)?.SendMessage(nameof(StartImagecontroller.On_NativeBanRun), requireReceiver: false);
                }
                catch (Exception)
                {
                    // The splash may be gone or may not want the banner; the chain ends the same either way.
                }
                if (!is_Available_adscallerobj)
                {
                    is_Available_adscallerobj = true;
                    MakeAdsCaller();
                    Host.Log.Info("globalcomplete");
                    if (AdIDs.checkAdIcon || !AdIDs.Ads_Off)
                    {
                        Host.Log.Info("adiconloader");
                        Instantiate(AdIcon_Loader, Vector3.Zero, Quaternion.Identity);
                    }
                }
                Remove(Owner);
            }
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
        }
    }

    public void start_adscallerobj() => MakeAdsCaller();

    /// <summary>
    /// One ad caller per run, whatever loads: a reader that a later scene brings along (a reload, a fixture's next
    /// scene) finds the first one's caller alive and makes none.
    /// </summary>
    private void MakeAdsCaller()
    {
        if (Adscaller.instance is { IsRemoved: false })
        {
            Host.Log.Info("ad caller: this run has one; the configuration reader makes no second");
            return;
        }
        Instantiate(AdsCaller, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>
    /// Tells only that some network is reachable, not that a server answers; get_onlineXmlPath
    /// deals with a failed request itself.
    /// </summary>
    public bool isNetConnected() => Host.Application.Reachability != NetworkReachability.NotReachable;
}
