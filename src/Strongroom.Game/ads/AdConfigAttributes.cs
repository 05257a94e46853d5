/*
 * Maps the XML attributes of an ad configuration to the settings they change, through one table
 * that serves both reading and checking. Build fills the table once, when the class is
 * initialised, and each row's Apply writes either to the static fields of AdIDs or to the
 * ReaderXMLController it is handed. KnownOnly strips elements down to the names in the table, and
 * FileOf turns a file type into the flag to hold against a row's ReadFrom. Validate looks names up
 * in the same table and passes each value to Problem, without applying anything.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Strongroom.Game.ads;

/// <summary>
/// Every attribute a configuration file's "ADDIDs" elements may carry: its name, the kind of value it holds, the files
/// of the chain it is read from and what reading it sets. The reader applies the rows in this order (the switch
/// "CheckAdmb" before the orders it gates, the promo entries before "CheckAdIcon" lists them); `config validate`
/// checks a whole file against the same rows.
/// </summary>
public static class AdConfigAttributes
{
    /// <summary>
    /// Selects the check Problem runs on a value. It does not convert anything: the conversion sits
    /// in each row's Apply, so the two have to be kept in step.
    /// </summary>
    public enum Kind { Flag, Text, Order, Numbers, Address, Promo, Seconds }

    /// <summary>The files of the chain an attribute is read from.</summary>
    [Flags]
    public enum Files { Shipped = 1, Account = 2, Global = 4, ShippedAndGlobal = Shipped | Global, All = Shipped | Account | Global }

    /// <summary>One attribute; <see cref="Apply"/> receives its value, or null when the element does not carry it.</summary>
    public sealed record Attribute(string Name, Kind Kind, Files ReadFrom, Action<ReaderXMLController, string?> Apply);

    /// <summary>The order attributes, by order kind 0 to 5.</summary>
    public static readonly string[] OrderAttributes =
        ["Inster_StartAdOrder", "Inster_GPAdOrder", "Inster_ExitAdOrder", "Video_AdOrder", "ADPF_AdOrder", "FPS_AdOrder"];

    /// <summary>
    /// Must stay below OrderAttributes and above ByName. Static fields are initialised in the order
    /// they are written, Build reads OrderAttributes, and ByName is made from this list; out of
    /// order, one would still be null and the class would fail to initialise.
    /// </summary>
    public static readonly IReadOnlyList<Attribute> All = Build();

    /// <summary>
    /// Names match exactly, so "checkadmb" is not found. ToDictionary throws on a duplicate key, so
    /// two rows with the same name would keep the class from initialising.
    /// </summary>
    private static readonly Dictionary<string, Attribute> ByName = All.ToDictionary(a => a.Name, StringComparer.Ordinal);

    /// <summary>
    /// The "ADDIDs" elements of <paramref name="root"/> holding only the attributes the reader knows, so applying one
    /// costs the same however many others a file gives it.
    /// </summary>
    public static List<XElement> KnownOnly(XElement root) =>
        root.Elements("ADDIDs")
            .Select(e => new XElement(e.Name, e.Attributes().Where(a => a.Name.Namespace == XNamespace.None && ByName.ContainsKey(a.Name.LocalName))))
            .ToList();

    /// <summary>How a configuration writes a switch: any value holding a "t" reads as on; null when absent.</summary>
    public static bool? AsFlag(string? value) => value is { } v ? v.Contains('t', StringComparison.OrdinalIgnoreCase) : null;

    /// <summary>A gap in seconds: a whole or decimal number from 0 to a day; null when absent or anything else.</summary>
    public static float? AsSeconds(string? value) =>
        float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && s <= MaxGapSeconds ? s : null;

    /// <summary>
    /// The limit itself is allowed: "86400" is a valid gap, "86400.5" is not.
    /// </summary>
    public const float MaxGapSeconds = 86400f;

    /// <summary>The names each order kind's walk acts on (kinds 0 to 2 the interstitial walk, 3 the video walk, 4 the performance codes); any other is skipped.</summary>
    public static readonly string[][] KnownOrderNames =
    [
        MainAdsManagerController.InterstitialNetworks, MainAdsManagerController.InterstitialNetworks, MainAdsManagerController.InterstitialNetworks,
        MainAdsManagerController.VideoNetworks, MainAdsManagerController.PerformanceCodes,
    ];

    /// <summary>
    /// Gives exactly one flag, never a combination. Any type other than local and Acount counts as
    /// the global file.
    /// </summary>
    public static Files FileOf(XMLType type) => type switch
    {
        XMLType.local => Files.Shipped,
        XMLType.Acount => Files.Account,
        _ => Files.Global,
    };

    /// <summary>
    /// The local functions decide what an absent attribute, a null value, does: a switch or gap
    /// passes the null on, an id takes its fallback, and a promo entry becomes empty.
    /// </summary>
    private static List<Attribute> Build()
    {
        var rows = new List<Attribute>();
        void Flag(string name, Action<bool?> set) => rows.Add(new(name, Kind.Flag, Files.ShippedAndGlobal, (_, v) => set(AsFlag(v))));
        // Only absence brings the fallback; an attribute written as "" stores an empty id. Because
        // absence writes too, an element without the attribute replaces an id that an earlier
        // element set.
        void Id(string name, string fallback, Action<string> set) => rows.Add(new(name, Kind.Text, Files.ShippedAndGlobal, (_, v) => set(v ?? fallback)));
        void Gap(string name, Action<float?> set) => rows.Add(new(name, Kind.Seconds, Files.ShippedAndGlobal, (_, v) => set(AsSeconds(v))));
        void Promo(string name, Action<ReaderXMLController, string> set) => rows.Add(new(name, Kind.Promo, Files.All, (r, v) => set(r, v ?? "")));

        rows.Add(new("CheckAdmb", Kind.Flag, Files.ShippedAndGlobal, (r, v) =>
        {
            // Only the global file can turn this on. A "true" in the shipped file still gives
            // false, because the type test fails, while an absent attribute leaves the earlier
            // value alone.
            if (v != null) r.checkAdmob = r.type_xml == XMLType.Global && AsFlag(v) == true;
        }));
        // For these switches null keeps the value in force, so a later element that omits one does
        // not undo an earlier element's choice.
        Flag("CheckFull_Exit", v => AdIDs.checkFull_Exit = v ?? AdIDs.checkFull_Exit);
        Flag("CheckFull_Pause", v => AdIDs.checkFull_Pause = v ?? AdIDs.checkFull_Pause);
        Flag("CheckFull_LevelMain", v => AdIDs.checkFull_LevelMain = v ?? AdIDs.checkFull_LevelMain);
        Flag("CheckFull_SFail", v => AdIDs.checkFull_SuccessFail = v ?? AdIDs.checkFull_SuccessFail);
        // AsSeconds gives null for an unusable value as well as an absent one, so "100000" or "-5"
        // leaves the earlier gap standing.
        Gap("MinGap_LevelMain", v => AdIDs.minGap_LevelMain = v ?? AdIDs.minGap_LevelMain);
        Gap("MinGap_Pause", v => AdIDs.minGap_Pause = v ?? AdIDs.minGap_Pause);
        Gap("MinGap_SFail", v => AdIDs.minGap_SuccessFail = v ?? AdIDs.minGap_SuccessFail);
        Gap("MinGap_Exit", v => AdIDs.minGap_Exit = v ?? AdIDs.minGap_Exit);

        Id("AdmbBan_ID", AdBuildSettings.AdmobBanner, v => AdIDs.Admobbanner = v);
        Id("AdmbBan_2ID", AdBuildSettings.AdmobBanner2, v => AdIDs.Admobbanner2 = v);
        Id("AdmbBan_3ID", AdBuildSettings.AdmobBanner3, v => AdIDs.Admobbanner3 = v);
        Id("AdmbRec_ID", AdBuildSettings.AdmobRec, v => AdIDs.AdmobRec = v);
        Id("AdmbRec_2ID", AdBuildSettings.AdmobRec2, v => AdIDs.AdmobRec2 = v);
        Id("AdmbRec_3ID", AdBuildSettings.AdmobRec3, v => AdIDs.AdmobRec3 = v);
        Id("AdmbInter_ID", AdBuildSettings.AdmobInter, v => AdIDs.AdmobInter = v);
        Id("AdmbInter_2ID", AdBuildSettings.AdmobInter2, v => AdIDs.AdmobInter2 = v);
        Id("AdmbInter_3ID", AdBuildSettings.AdmobInter3, v => AdIDs.AdmobInter3 = v);
        Id("AdmbRewardInter_ID", AdBuildSettings.AdmobInterReward, v => AdIDs.AdmobInterReward = v);
        Id("AdmbRewardInter_2ID", AdBuildSettings.AdmobInterReward2, v => AdIDs.AdmobInterReward2 = v);
        Id("AdmbRewardInter_3ID", AdBuildSettings.AdmobInterReward3, v => AdIDs.AdmobInterReward3 = v);
        Id("AdmbVideo_ID", AdBuildSettings.AdmobVideo, v => AdIDs.AdmobVideo = v);
        Id("Velto_ID", AdBuildSettings.VeltoId, v => AdIDs.VeltoId = v);
        Id("IrnS_ID", AdBuildSettings.IronSKey, v => AdIDs.IronSKey = v);
        Id("ApplovinKey_ID", AdBuildSettings.ApplovinKey, v => AdIDs.ApplovinKey = v);
        // These ids have no built-in value, so absence leaves an empty string rather than null.
        Id("FbVideo_ID", "", v => AdIDs.FB_VideoId = v);
        Id("FbBaner_ID", "", v => AdIDs.FB_BannerId = v);
        Id("FbBanerN_ID", "", v => AdIDs.FB_2BannerId = v);
        Id("FbBanerN2_ID", "", v => AdIDs.FB_3BannerId = v);
        Id("FbBanerRec_ID", "", v => AdIDs.FB_BannerRecId = v);
        Id("FbBanerRecN_ID", "", v => AdIDs.FB_2BannerRecId = v);
        Id("FbBanerRecN2_ID", "", v => AdIDs.FB_3BannerRecId = v);
        Id("FbInter_ID", "", v => AdIDs.FB_InterId = v);
        Id("FbInterN_ID", "", v => AdIDs.FB_2InterId = v);
        Id("FbInterN2_ID", "", v => AdIDs.FB_3InterId = v);

        // Kind 5 holds whole numbers instead of names. Marking it Numbers also keeps Problem from
        // looking it up in KnownOrderNames, which ends at kind 4.
        for (int kind = 0; kind < OrderAttributes.Length; kind++)
        {
            // The lambda runs long after the loop and would otherwise share the loop variable, so
            // every order row would pass 6 to ApplyOrder. The copy gives each row its own kind.
            int k = kind;
            rows.Add(new(OrderAttributes[kind], kind == 5 ? Kind.Numbers : Kind.Order, Files.All, (r, v) => r.ApplyOrder(k, v)));
        }

        // Absence clears an address instead of keeping the earlier one.
        rows.Add(new("GO_UR", Kind.Address, Files.ShippedAndGlobal, (r, v) => r.Game_UR = v ?? ""));
        rows.Add(new("AO_UR", Kind.Address, Files.ShippedAndGlobal, (r, v) => r.Account_UR = v ?? ""));
        Id("AO_N", "", v => AdIDs.Account_Name = v);

        // Promo entries are read from all three files, and an absent one empties its slot, so the
        // last element applied decides every slot.
        Promo("FULAdA", (r, v) => r.Fullscreen_AdA = v);
        Promo("FULAdB", (r, v) => r.Fullscreen_AdB = v);
        Promo("FULAdC", (r, v) => r.Fullscreen_AdC = v);
        Promo("FULAdD", (r, v) => r.Fullscreen_AdD = v);
        Promo("FULAdE", (r, v) => r.Fullscreen_AdE = v);
        Promo("FULAdF", (r, v) => r.Fullscreen_AdF = v);
        Promo("PakgeA", (r, v) => r.ICON_AdA = v);
        Promo("PakgeB", (r, v) => r.ICON_AdB = v);
        Promo("PakgeC", (r, v) => r.ICON_AdC = v);
        Promo("PakgeD", (r, v) => r.ICON_AdD = v);
        Promo("PakgeE", (r, v) => r.ICON_AdE = v);
        Promo("PakgeF", (r, v) => r.ICON_AdF = v);
        Promo("PakgeG", (r, v) => r.ICON_AdG = v);
        Promo("PakgeH", (r, v) => r.ICON_AdH = v);
        Promo("PakgeI", (r, v) => r.ICON_AdI = v);
        Promo("PakgeJ", (r, v) => r.ICON_AdJ = v);

        // Passes the text itself, not AsFlag's result, so ApplyIconSwitch can tell absent, "no"
        // and "false" apart.
        rows.Add(new("CheckAdIcon", Kind.Flag, Files.All, (r, v) => r.ApplyIconSwitch(v)));
        return rows;
    }

    /// <summary>The problems of a decrypted configuration, one line each; empty when it reads as written.</summary>
    public static List<string> Validate(XDocument document)
    {
        var problems = new List<string>();
        var elements = document.Root!.Elements("ADDIDs").ToList();
        if (elements.Count == 0) problems.Add("no \"ADDIDs\" element: the file changes nothing");
        for (int i = 0; i < elements.Count; i++)
            foreach (var attribute in elements[i].Attributes())
            {
                var where = $"ADDIDs #{i + 1} {attribute.Name}";
                // A prefixed attribute such as x:GO_UR has a known local name but also a
                // namespace. It counts as unknown here because KnownOnly drops it too.
                if (!ByName.TryGetValue(attribute.Name.LocalName, out var known) || attribute.Name.Namespace != XNamespace.None)
                    problems.Add($"{where}: unknown attribute, ignored");
                else if (Problem(known, attribute.Value) is { } problem)
                    problems.Add($"{where}=\"{attribute.Value}\": {problem}");
            }
        return problems;
    }

    /// <summary>
    /// Returns null for an acceptable value, else the text that Validate puts after the attribute's
    /// name and value.
    /// </summary>
    private static string? Problem(Attribute attribute, string value)
    {
        switch (attribute.Kind)
        {
            case Kind.Flag:
                if (attribute.Name == "CheckAdIcon" && value.Equals("no", StringComparison.OrdinalIgnoreCase)) return null;
                if (value.Equals("true", StringComparison.OrdinalIgnoreCase) || value.Equals("false", StringComparison.OrdinalIgnoreCase)) return null;
                // Tells the writer what the loose reading makes of the value: "yes" has no "t" and
                // reads as false, while "not" reads as true.
                return $"not true or false; reads as {(AsFlag(value) == true ? "true" : "false")}";
            case Kind.Order:
                // Entries are compared untrimmed, so "a, b" is reported for the space before b. An
                // empty value splits into one empty entry and is reported as well.
                if (value.Split(',').Any(p => p.Trim().Length == 0 || p != p.Trim())) return "an empty or space-padded entry in the list";
                // Order rows take their names from OrderAttributes, kinds 0 to 4, so the index is
                // always found and lies within KnownOrderNames.
                var known = KnownOrderNames[Array.IndexOf(OrderAttributes, attribute.Name)];
                var unknown = value.Split(',').Where(p => !known.Contains(p)).Distinct().ToList();
                return unknown.Count == 0 ? null
                    : $"{string.Join(", ", unknown.Select(u => $"\"{u}\""))} is not a name this walk knows ({string.Join(", ", known)}); the walk skips it";
            case Kind.Seconds:
                return AsSeconds(value) != null ? null : $"not a number of seconds from 0 to {MaxGapSeconds:0}; ignored";
            case Kind.Numbers:
                // NumberStyles.None admits digits only: "1,2" passes, while "1, 2", "+1", an empty
                // entry or a number too large for an int does not.
                return value.Split(',').All(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                    ? null : "every entry must be a whole number";
            case Kind.Address:
                return value.Length == 0 || Engine.Platform.Application.IsWebAddress(value) ? null : "not an http or https address";
            case Kind.Promo:
                if (value.Length == 0) return null;
                // The package id is checked first, so an entry with both faults reports only this
                // one.
                if (!AdPromo.IsPlainPackageId(ReaderXMLController.Get_package(value, "."))) return "names no plain package id (link/package.png)";
                return Engine.Platform.Application.IsWebAddress(AdPromo.Get_link(value)) ? null : "its link is not an http or https address";
            // Text values get here; any content is accepted.
            default:
                return null;
        }
    }
}
