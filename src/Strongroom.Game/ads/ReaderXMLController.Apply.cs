using System.Xml.Linq;
using Strongroom.Engine.Platform;
using Strongroom.Engine.Timing;
using Strongroom.Packages.Devices;

namespace Strongroom.Game.ads;

/// <summary>
/// The configuration reader's apply phase: each "ADDIDs" element of a parsed file read through the rows of
/// <see cref="AdConfigAttributes"/> that belong to the file's place in the chain, then the chain's next step.
/// </summary>
public partial class ReaderXMLController
{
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
    public string? Game_UR { get; set; }
    public string? Account_UR { get; set; }
    public bool checkAdmob { get; set; }

    public static AdOrderHandler adorderhandler = new();

    private static void ResetRunState() => adorderhandler = new();

    /// <summary>Order defaults of the global file, kinds 0 to 5.</summary>
    public static readonly string[] FirstOrderDefaults =
        ["admob,velto,fb,adcolony", "fb,velto,admob,adcolony", "velto,fb,adcolony", "velto,admob,adcolony,applovin", "all,all,ap", "12,22,27"];

    /// <summary>Order defaults of the shipped and the account file, kinds 0 to 5.</summary>
    public static readonly string[] SecondOrderDefaults =
        ["admob,velto,applovin,irns,fb,adcolony", "fb,velto,admob,applovin,irns,adcolony", "velto,fb,applovin,irns,adcolony", "velto,admob,adcolony,applovin,irns", "all,all,ap", "12,22,27"];

    /// <summary>"ADDIDs" elements applied in one frame, a few milliseconds' work; real files hold one to three.</summary>
    public const int ElementsPerFrame = 200;

    /// <summary>Entries of one order list that are kept; real lists name a handful of networks.</summary>
    public const int MaxOrderEntries = 64;

    public void getAdValues()
    {
        foreach (var element in xmlObj!.Elements("ADDIDs")) Apply(element);
        parsing_done();
    }

    /// <summary>Applies <paramref name="elements"/> a frame's share at a time, then takes the chain's next step.</summary>
    private IEnumerator<Wait> ApplyAcrossFrames(List<XElement> elements)
    {
        for (int start = 0; start < elements.Count; start += ElementsPerFrame)
        {
            if (start > 0) yield return Wait.NextFrame;
            if (!TryApply(elements, start)) yield break;
        }
        parsing_done();
    }

    private bool TryApply(List<XElement> elements, int start)
    {
        try
        {
            for (int i = start; i < Math.Min(elements.Count, start + ElementsPerFrame); i++) Apply(elements[i]);
            return true;
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
            return false;
        }
    }

    private void Apply(XElement e)
    {
        var file = AdConfigAttributes.FileOf(type_xml);
        var all = AdConfigAttributes.All;
        for (int i = 0; i < all.Count; i++)
            if ((all[i].ReadFrom & file) != 0) all[i].Apply(this, e.Attribute(all[i].Name)?.Value);
    }

    /// <summary>The global file sets the orders only when its "CheckAdmb" is on; the other two always do.</summary>
    internal void ApplyOrder(int kind, string? value)
    {
        if (type_xml != XMLType.Global) add_adorderHandler(kind, value ?? SecondOrderDefaults[kind]);
        else if (checkAdmob) add_adorderHandler(kind, value ?? FirstOrderDefaults[kind]);
    }

    /// <summary>The promo switch: the shipped file turns promos off; a later file on lists them, the global file's "no" clears them.</summary>
    internal void ApplyIconSwitch(string? value)
    {
        if (value is null) return;
        if (type_xml == XMLType.local) AdIDs.checkAdIcon = false;
        else if (AdConfigAttributes.AsFlag(value) == true)
        {
            AdIDs.checkAdIcon = true;
            add_icon_inList();
        }
        else if (type_xml == XMLType.Global && value.Contains('n', StringComparison.OrdinalIgnoreCase))
        {
            AdIDs.Iconlist.Clear();
            AdIDs.checkAdIcon = false;
        }
    }

    public void add_adorderHandler(int set_adorder, string set_adnetworkname)
    {
        // One pass: removing one entry at a time moves the rest each time, seconds for a file's long order lists.
        adorderhandler.instance.ad_list.RemoveAll(entry => entry.AdOrder == set_adorder);
        var pieces = set_adnetworkname.Split(',', MaxOrderEntries + 1);
        if (pieces.Length > MaxOrderEntries)
            Host.Log.Warning($"ad order {set_adorder} lists more than {MaxOrderEntries} entries; the first {MaxOrderEntries} are used");
        for (int i = 0; i < Math.Min(pieces.Length, MaxOrderEntries); i++) adorderhandler.add_data(set_adorder, pieces[i], i);
    }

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
        if (getstring == null || !getstring.Contains('/') || !getstring.Contains(endkey, StringComparison.Ordinal)) return null;
        var last = getstring[(getstring.LastIndexOf('/') + 1)..];
        int end = last.LastIndexOf(endkey, StringComparison.Ordinal);
        // A "." only before the last "/" leaves the file name without one: that entry names no package.
        return end < 0 ? null : last[..end];
    }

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
}
