/*
 * Runs the ad configuration chain as a small state machine held in type_xml. OnStart reads the
 * shipped file; each text goes through Decrypt, Parsing_Xml and getAdValues, which applies its
 * ADDIDs elements and then calls parsing_done. That method moves type_xml on and starts
 * get_onlineXmlPath for the next address, or ends the chain and removes the owner. Results land in
 * AdIDs and in the static adorderhandler, which MainAdsManagerController reads. The start-up
 * interstitial runs beside the chain and tries up to three IDs in turn.
 */
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;
using Strongroom.Engine.Timing;
using Strongroom.Game.frontend;
using Strongroom.Packages.AdNetworks;
using Strongroom.Packages.Devices;

namespace Strongroom.Game.ads;

/// <summary>
/// Reads the ad configuration at start-up: the shipped file, then the account file and the global file it names,
/// each decrypted and applied over the last; then creates the ad caller (and, after a whole chain online, the icon
/// loader) and removes itself. On Android it also shows one start-up interstitial once the shipped file is read.
/// </summary>
public class ReaderXMLController : Component
{
    /// <summary>Configuration texts past this many characters are refused unread.</summary>
    public const int MaxConfigChars = 1024 * 1024;

    public static ReaderXMLController instance = null!;

    public Template AdsCaller = null!;
    public Template AdIcon_Loader = null!;
    public string xmlpath = "";
    public string encryption_password = "";
    /// <summary>
    /// The file being read now. Apply uses it to decide which settings the file may change, and
    /// parsing_done to choose the next step, so it must change before the next download starts and
    /// not while one is under way.
    /// </summary>
    public XMLType type_xml;
    public XElement? xmlObj;
    /// <summary>
    /// Keeps parsing_done from creating a second ad caller.
    /// </summary>
    public bool is_Available_adscallerobj { get; set; }
    public AudienceNetworkInterstitial? interstitialAd;
    /// <summary>
    /// Set when the first interstitial ID has failed, as secondIDcheck is for the second; get_fbid
    /// chooses the ID from the two.
    /// </summary>
    public bool firstIDcheck;
    public bool secondIDcheck;

    public string? Fullscreen_AdA { get; set; }
    public string? Fullscreen_AdB { get; set; }
    public string? Fullscreen_AdC { get; set; }
    public string? Fullscreen_AdD { get; set; }
    public string? Fullscreen_AdE { get; set; }
    public string? Fullscreen_AdF { get; set; }
    public string? ICON_AdA { get; set; }
    public string? ICON_AdB { get; set; }
    public string? ICON_AdC { get; set; }
    public string? ICON_AdD { get; set; }
    public string? ICON_AdE { get; set; }
    public string? ICON_AdF { get; set; }
    public string? ICON_AdG { get; set; }
    public string? ICON_AdH { get; set; }
    public string? ICON_AdI { get; set; }
    public string? ICON_AdJ { get; set; }
    /// <summary>
    /// Address of the global file, downloaded after the account file; Account_UR is the one
    /// downloaded after the shipped file. Apply does not set either from the account file, so that
    /// file cannot redirect the global download.
    /// </summary>
    public string? Game_UR { get; set; }
    public string? Account_UR { get; set; }
    /// <summary>
    /// Whether the global file may replace the order lists. The shipped file can only set it to
    /// false.
    /// </summary>
    public bool checkAdmob { get; set; }

    /// <summary>
    /// Static, so the order lists stay readable after this component has removed itself.
    /// </summary>
    public static AdOrderHandler adorderhandler = new();

    private static void ResetRunState() => adorderhandler = new();

    /// <summary>
    /// The index is the order kind: 3 is the video order, 4 the performance codes, 5 the FPS
    /// thresholds. Both default arrays are read with the same index, so all three must keep the
    /// same length and order.
    /// </summary>
    private static readonly string[] OrderAttributes =
        ["Inster_StartAdOrder", "Inster_GPAdOrder", "Inster_ExitAdOrder", "Video_AdOrder", "ADPF_AdOrder", "FPS_AdOrder"];

    /// <summary>Order defaults of the global file, kinds 0 to 5.</summary>
    public static readonly string[] FirstOrderDefaults =
        ["admob,velto,fb,adcolony", "fb,velto,admob,adcolony", "velto,fb,adcolony", "velto,admob,adcolony,applovin", "all,all,ap", "12,22,27"];

    /// <summary>Order defaults of the shipped and the account file, kinds 0 to 5.</summary>
    public static readonly string[] SecondOrderDefaults =
        ["admob,velto,applovin,irns,fb,adcolony", "fb,velto,admob,applovin,irns,adcolony", "velto,fb,applovin,irns,adcolony", "velto,admob,adcolony,applovin,irns", "all,all,ap", "12,22,27"];

    /// <summary>
    /// A document with a DTD makes the reader throw, and without a resolver no outside resource is
    /// fetched. The character cap is applied again here, to the decrypted text.
    /// </summary>
    private static readonly XmlReaderSettings XmlSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxConfigChars,
    };

    /// <summary>
    /// The Audience Network is initialised at creation, ahead of the interstitial that parsing_done
    /// schedules later.
    /// </summary>
    protected override void OnCreate()
    {
        instance = this;
        Host.KeepAcrossLoads(Owner);
        if (Host.Application.IsAndroid) AudienceNetworkAds.Initialize(Host);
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
            Host.Log.Info("ex-" + e.Message);
        }
    }

    /// <summary>
    /// Downloads and applies one file. On Android the shipped file comes this way too, which is why
    /// the address test below leaves out the local stage.
    /// </summary>
    public IEnumerator<Wait> get_onlineXmlPath(string? xml_path)
    {
        xmlpath = xml_path ?? "";
        if (string.IsNullOrEmpty(xml_path))
        {
            Host.Log.Info("xml path is null");
            yield break;
        }
        // The shipped file lies in the data folder; what the files name must be a web address.
        bool refused = type_xml != XMLType.local && !Application.IsWebAddress(xml_path);
        WebRequest? request = null;
        if (refused) Host.Log.Warning("configuration address refused: only http and https are downloaded");
        else
        {
            request = Host.Web.Get(xml_path);
            yield return Wait.For(request);
        }
        // A refused address leaves request null and so shares the path of a failed download: the
        // chain ends, the ad caller starts with whatever earlier files have set, and the owner
        // goes.
        if (request == null || request.Error != null)
        {
            Host.Log.Info("filenotfound");
            Instantiate(AdsCaller, Vector3.Zero, Quaternion.Identity);
            Remove(Owner);
            yield break;
        }
        // C# allows no yield return inside a try that has a catch, so only the work after the
        // download is guarded.
        try
        {
            Parsing_Xml(Decrypt(request.Text));
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + e.Message);
        }
    }

    public void get_localXmlPath(string xml_path)
    {
        var info = new FileInfo(xml_path);
        // The size is checked before the file is read into memory. A UTF-8 character takes at most
        // 4 bytes, so the limit is 1,048,576 × 4 = 4,194,304 bytes; Decrypt then checks the
        // characters.
        if (info.Exists && info.Length > MaxConfigChars * 4L) throw new InvalidDataException($"configuration file of {info.Length} bytes is too large");
        Parsing_Xml(Decrypt(File.ReadAllText(xml_path)));
    }

    private string Decrypt(string cipherText)
    {
        // Comes first so that an oversized text costs neither Base64 decoding nor key derivation.
        if (cipherText.Length > MaxConfigChars) throw new InvalidDataException($"configuration text of {cipherText.Length} characters is too large");
        return StringCipher.Decrypt(cipherText.Trim(), encryption_password);
    }

    public void Parsing_Xml(string xmldata)
    {
        xmlObj = ParseDocument(xmldata).Root;
        getAdValues();
    }

    /// <summary>Parses a decrypted configuration with DTDs refused and its size capped; <see cref="XmlException"/> when it is not one.</summary>
    public static XDocument ParseDocument(string xmldata)
    {
        using var reader = XmlReader.Create(new StringReader(xmldata), XmlSettings);
        return XDocument.Load(reader);
    }

    /// <summary>
    /// Several ADDIDs elements apply in document order, so a later one overrides an earlier one.
    /// With none, nothing changes but the chain still moves on.
    /// </summary>
    public void getAdValues()
    {
        foreach (var element in xmlObj!.Elements("ADDIDs")) Apply(element);
        parsing_done();
    }

    private void Apply(XElement e)
    {
        bool local = type_xml == XMLType.local, account = type_xml == XMLType.Acount, global = type_xml == XMLType.Global;
        string? Value(string name) => e.Attribute(name)?.Value;
        string Text(string name, string fallback) => Value(name) ?? fallback;
        // Three answers: null when the attribute is absent, true when its value holds a "t" in
        // either case, otherwise false. "True" gives true; "false" and "0" give false.
        bool? Flag(string name) => Value(name) is { } v ? v.Contains('t', StringComparison.OrdinalIgnoreCase) : null;

        if (local || global)
        {
            if (Value("CheckAdmb") != null) checkAdmob = global && Flag("CheckAdmb") == true;
            // An absent flag keeps its earlier value. The Text calls below differ: an absent
            // attribute falls back to its default, so a global file without AdmbBan_ID replaces
            // the shipped file's ID with the build setting.
            AdIDs.checkFull_Exit = Flag("CheckFull_Exit") ?? AdIDs.checkFull_Exit;
            AdIDs.checkFull_Pause = Flag("CheckFull_Pause") ?? AdIDs.checkFull_Pause;
            AdIDs.checkFull_LevelMain = Flag("CheckFull_LevelMain") ?? AdIDs.checkFull_LevelMain;
            AdIDs.checkFull_SuccessFail = Flag("CheckFull_SFail") ?? AdIDs.checkFull_SuccessFail;
            AdIDs.Admobbanner = Text("AdmbBan_ID", AdBuildSettings.AdmobBanner);
            AdIDs.Admobbanner2 = Text("AdmbBan_2ID", AdBuildSettings.AdmobBanner2);
            AdIDs.Admobbanner3 = Text("AdmbBan_3ID", AdBuildSettings.AdmobBanner3);
            AdIDs.AdmobRec = Text("AdmbRec_ID", AdBuildSettings.AdmobRec);
            AdIDs.AdmobRec2 = Text("AdmbRec_2ID", AdBuildSettings.AdmobRec2);
            AdIDs.AdmobRec3 = Text("AdmbRec_3ID", AdBuildSettings.AdmobRec3);
            AdIDs.AdmobInter = Text("AdmbInter_ID", AdBuildSettings.AdmobInter);
            AdIDs.AdmobInter2 = Text("AdmbInter_2ID", AdBuildSettings.AdmobInter2);
            AdIDs.AdmobInter3 = Text("AdmbInter_3ID", AdBuildSettings.AdmobInter3);
            AdIDs.AdmobInterReward = Text("AdmbRewardInter_ID", AdBuildSettings.AdmobInterReward);
            AdIDs.AdmobInterReward2 = Text("AdmbRewardInter_2ID", AdBuildSettings.AdmobInterReward2);
            AdIDs.AdmobInterReward3 = Text("AdmbRewardInter_3ID", AdBuildSettings.AdmobInterReward3);
            AdIDs.AdmobVideo = Text("AdmbVideo_ID", AdBuildSettings.AdmobVideo);
            AdIDs.VeltoId = Text("Velto_ID", AdBuildSettings.VeltoId);
            AdIDs.IronSKey = Text("IrnS_ID", AdBuildSettings.IronSKey);
            AdIDs.ApplovinKey = Text("ApplovinKey_ID", AdBuildSettings.ApplovinKey);
            AdIDs.FB_VideoId = Text("FbVideo_ID", "");
            AdIDs.FB_BannerId = Text("FbBaner_ID", "");
            AdIDs.FB_2BannerId = Text("FbBanerN_ID", "");
            AdIDs.FB_3BannerId = Text("FbBanerN2_ID", "");
            AdIDs.FB_BannerRecId = Text("FbBanerRec_ID", "");
            AdIDs.FB_2BannerRecId = Text("FbBanerRecN_ID", "");
            AdIDs.FB_3BannerRecId = Text("FbBanerRecN2_ID", "");
            AdIDs.FB_InterId = Text("FbInter_ID", "");
            AdIDs.FB_2InterId = Text("FbInterN_ID", "");
            AdIDs.FB_3InterId = Text("FbInterN2_ID", "");
            // checkAdmob was settled above in this same pass. When it is false the lists from the
            // account file stay; when true all six kinds are replaced, absent attributes taking
            // FirstOrderDefaults.
            if (global && checkAdmob)
                for (int kind = 0; kind < OrderAttributes.Length; kind++)
                    add_adorderHandler(kind, Text(OrderAttributes[kind], FirstOrderDefaults[kind]));
            Game_UR = Text("GO_UR", "");
            Account_UR = Text("AO_UR", "");
            AdIDs.Account_Name = Text("AO_N", "");
        }
        if (local || account)
            for (int kind = 0; kind < OrderAttributes.Length; kind++)
                add_adorderHandler(kind, Text(OrderAttributes[kind], SecondOrderDefaults[kind]));

        // Every file overwrites these entries, and an absent attribute empties its entry. They
        // must be set before the icon check below, because add_icon_inList reads them.
        Fullscreen_AdA = Text("FULAdA", "");
        Fullscreen_AdB = Text("FULAdB", "");
        Fullscreen_AdC = Text("FULAdC", "");
        Fullscreen_AdD = Text("FULAdD", "");
        Fullscreen_AdE = Text("FULAdE", "");
        Fullscreen_AdF = Text("FULAdF", "");
        ICON_AdA = Text("PakgeA", "");
        ICON_AdB = Text("PakgeB", "");
        ICON_AdC = Text("PakgeC", "");
        ICON_AdD = Text("PakgeD", "");
        ICON_AdE = Text("PakgeE", "");
        ICON_AdF = Text("PakgeF", "");
        ICON_AdG = Text("PakgeG", "");
        ICON_AdH = Text("PakgeH", "");
        ICON_AdI = Text("PakgeI", "");
        ICON_AdJ = Text("PakgeJ", "");

        // Without the attribute the icon state stays as it was. In the shipped file any value
        // turns icons off; in the others a "t" turns them on and rebuilds the lists. "no" clears
        // them only in the global file and changes nothing in the account file.
        if (Value("CheckAdIcon") is not { } icon) return;
        if (local) AdIDs.checkAdIcon = false;
        else if (Flag("CheckAdIcon") == true)
        {
            AdIDs.checkAdIcon = true;
            add_icon_inList();
        }
        else if (global && icon.Contains('n', StringComparison.OrdinalIgnoreCase))
        {
            AdIDs.Iconlist.Clear();
            AdIDs.checkAdIcon = false;
        }
    }

    /// <summary>
    /// Called after each applied file, and tests the connection anew each time, so a chain that
    /// began online can still end early.
    /// </summary>
    public void parsing_done()
    {
        try
        {
            bool online = isNetConnected();
            if (online && type_xml == XMLType.local)
            {
                if (Host.Application.IsAndroid) CallByName(nameof(show_startappadd), 1.5f);
                // Must precede StartRoutine: the routine reads type_xml for its address test, and
                // Apply reads it again for the downloaded file.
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
                // Offline with only the shipped file read, the ad caller still starts on those
                // settings, while is_ParsingDone stays false and keeps the house ad closed.
                AdIDs.is_ParsingDone = false;
                if (!is_Available_adscallerobj)
                {
                    is_Available_adscallerobj = true;
                    Instantiate(AdsCaller, Vector3.Zero, Quaternion.Identity);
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
                // This is the only place that sets it to true; MainAdsManagerController's house ad
                // waits for it.
                AdIDs.is_ParsingDone = true;
                try
                {
                    FindWithTag("Player")?.SendMessage(nameof(StartImagecontroller.On_NativeBanRun), requireReceiver: false);
                }
                catch (Exception)
                {
                    // The splash may be gone or may not want the banner; the chain ends the same either way.
                }
                if (!is_Available_adscallerobj)
                {
                    is_Available_adscallerobj = true;
                    Instantiate(AdsCaller, Vector3.Zero, Quaternion.Identity);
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
            Host.Log.Info("ex-" + e.Message);
        }
    }

    /// <summary>
    /// Replaces the whole list of one kind; "12,22,27" for kind 5 becomes positions 0, 1 and 2.
    /// Pieces are not trimmed, so "admob, fb" stores " fb", which matches no network. Repeats are
    /// kept, as "all,all,ap" needs.
    /// </summary>
    public void add_adorderHandler(int set_adorder, string set_adnetworkname)
    {
        var list = adorderhandler.instance.ad_list;
        // The index advances only when nothing was removed, since RemoveAt shifts the next entry
        // into the same place.
        for (int i = 0; i < list.Count;)
        {
            if (list[i].AdOrder == set_adorder) list.RemoveAt(i);
            else i++;
        }
        var pieces = set_adnetworkname.Split(',');
        for (int i = 0; i < pieces.Length; i++) adorderhandler.add_data(set_adorder, pieces[i], i);
    }

    /// <summary>
    /// Rebuilds both promo lists from the current entries, leaving out apps already on the device.
    /// The lists keep the full entry; the package name serves only for the test.
    /// </summary>
    public void add_icon_inList()
    {
        AdIDs.Iconlist.Clear();
        AdIDs.FullInst_list.Clear();
        foreach (var entry in new[] { ICON_AdA, ICON_AdB, ICON_AdC, ICON_AdD, ICON_AdE, ICON_AdF, ICON_AdG, ICON_AdH, ICON_AdI, ICON_AdJ })
            if (Get_package(entry, ".") is { } package && !isapppresent(package)) AdIDs.Iconlist.Add(entry!);
        foreach (var entry in new[] { Fullscreen_AdA, Fullscreen_AdB, Fullscreen_AdC, Fullscreen_AdD, Fullscreen_AdE, Fullscreen_AdF })
            if (Get_package(entry, ".") is { } package && !isapppresent(package)) AdIDs.FullInst_list.Add(entry!);
    }

    /// <summary>The part of a promo entry after its last "/" up to the last <paramref name="endkey"/> in that part.</summary>
    public static string? Get_package(string? getstring, string endkey)
    {
        // "icons/com.sample.game.png" gives "com.sample.game": the part after the last "/" is cut
        // at its last ".". An entry that is null or lacks a "/" or the end key gives null, and
        // add_icon_inList skips it.
        if (getstring == null || !getstring.Contains('/') || !getstring.Contains(endkey, StringComparison.Ordinal)) return null;
        var last = getstring[(getstring.LastIndexOf('/') + 1)..];
        int end = last.LastIndexOf(endkey, StringComparison.Ordinal);
        // A "." only before the last "/" leaves the file name without one: that entry names no package.
        return end < 0 ? null : last[..end];
    }

    /// <summary>
    /// The package lookup throws for an app that is not installed, so any exception counts as
    /// absent and the entry stays in its list. Off Android every app counts as absent.
    /// </summary>
    public bool isapppresent(string app_packagename)
    {
        if (!Host.Application.IsAndroid) return false;
        try
        {
            AndroidPackageManager.For(Host).GetPackageInfo(app_packagename, 0);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Started by name after a delay, when the try in parsing_done has long been left, hence a
    /// catch of its own.
    /// </summary>
    public void show_startappadd()
    {
        try
        {
            load_fbadfirst();
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + e.Message);
        }
    }

    /// <summary>
    /// Each failure sets the next flag and calls this method again, so the IDs are tried in the
    /// order first, second, third; a third failure just disposes the ad.
    /// </summary>
    public void load_fbadfirst()
    {
        interstitialAd?.Dispose();
        // The callbacks capture this local and not the field, so each acts on its own ad even
        // after a retry has put a new one in interstitialAd.
        var ad = new AudienceNetworkInterstitial(Host, get_fbid());
        interstitialAd = ad;
        ad.Register(Owner);
        ad.InterstitialAdDidLoad = () =>
        {
            Host.Log.Info("Interstitial ad fb loaded.");
            ad.Show();
        };
        ad.InterstitialAdDidFailWithError = error =>
        {
            Host.Log.Info("Interstitial ad fb failed to load with error: " + error);
            if (!firstIDcheck)
            {
                firstIDcheck = true;
                load_fbadfirst();
            }
            else if (!secondIDcheck)
            {
                secondIDcheck = true;
                load_fbadfirst();
            }
            else ad.Dispose();
        };
        ad.InterstitialAdWillLogImpression = () => { };
        ad.InterstitialAdDidClick = () => { };
        ad.InterstitialAdDidClose = () =>
        {
            Host.Log.Info("Interstitial ad did close.");
            ad.Dispose();
        };
        // Comes last so that every callback is in place before a result can arrive.
        ad.LoadAd();
    }

    /// <summary>
    /// Reads AdIDs at the moment of each attempt, so a retry made after the global file was applied
    /// uses that file's IDs.
    /// </summary>
    public string? get_fbid() => !firstIDcheck ? AdIDs.FB_InterId : !secondIDcheck ? AdIDs.FB_2InterId : AdIDs.FB_3InterId;

    public void start_adscallerobj() => Instantiate(AdsCaller, Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Tells only that some network is reachable, not that a server answers; get_onlineXmlPath
    /// deals with a failed request itself.
    /// </summary>
    public bool isNetConnected() => Host.Application.Reachability != NetworkReachability.NotReachable;
}
