/*
 * Checks a decrypted configuration without storing any of it. A table built once maps each known
 * attribute name to a kind, and the kind decides which test its value gets. Validate walks the
 * attributes of the "ADDIDs" elements, looks each one up and passes its value to Problem, whose
 * null answer means nothing to report. Bad values come back as text lines and not as exceptions,
 * so one run lists the problems of the whole file.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Strongroom.Game.ads;

/// <summary>
/// Every attribute a configuration file's "ADDIDs" elements may carry, and a check of a whole file that lists the
/// attributes the reader ignores and the values that will not read as their writer probably meant.
/// </summary>
public static class AdConfigAttributes
{
    /// <summary>
    /// Selects the test in Problem; Text has no case there and falls to the default, which accepts
    /// whatever is written.
    /// </summary>
    private enum Kind { Flag, Text, Order, Numbers, Address, Promo }

    private static readonly Dictionary<string, Kind> Known = Build();

    private static Dictionary<string, Kind> Build()
    {
        // Ordinal comparison makes names case-sensitive: "checkadmb" is reported as unknown
        // although "CheckAdmb" is known.
        var known = new Dictionary<string, Kind>(StringComparer.Ordinal);
        foreach (var name in new[] { "CheckAdmb", "CheckFull_Exit", "CheckFull_Pause", "CheckFull_LevelMain", "CheckFull_SFail", "CheckAdIcon" })
            known[name] = Kind.Flag;
        foreach (var name in new[]
                 {
                     "AdmbBan_ID", "AdmbBan_2ID", "AdmbBan_3ID", "AdmbRec_ID", "AdmbRec_2ID", "AdmbRec_3ID", "AdmbInter_ID", "AdmbInter_2ID",
                     "AdmbInter_3ID", "AdmbRewardInter_ID", "AdmbRewardInter_2ID", "AdmbRewardInter_3ID", "AdmbVideo_ID", "Velto_ID", "IrnS_ID",
                     "ApplovinKey_ID", "FbVideo_ID", "FbBaner_ID", "FbBanerN_ID", "FbBanerN2_ID", "FbBanerRec_ID", "FbBanerRecN_ID",
                     "FbBanerRecN2_ID", "FbInter_ID", "FbInterN_ID", "FbInterN2_ID", "AO_N",
                 })
            known[name] = Kind.Text;
        foreach (var name in new[] { "Inster_StartAdOrder", "Inster_GPAdOrder", "Inster_ExitAdOrder", "Video_AdOrder", "ADPF_AdOrder" })
            known[name] = Kind.Order;
        known["FPS_AdOrder"] = Kind.Numbers;
        known["AO_UR"] = Kind.Address;
        known["GO_UR"] = Kind.Address;
        // One name per letter, so this adds FULAdA to FULAdF and the next line PakgeA to PakgeJ.
        foreach (var letter in "ABCDEF") known["FULAd" + letter] = Kind.Promo;
        foreach (var letter in "ABCDEFGHIJ") known["Pakge" + letter] = Kind.Promo;
        return known;
    }

    /// <summary>The problems of a decrypted configuration, one line each; empty when it reads as written.</summary>
    public static List<string> Validate(XDocument document)
    {
        var problems = new List<string>();
        // Only direct children of the root are taken; an "ADDIDs" element nested deeper is not
        // checked.
        var elements = document.Root!.Elements("ADDIDs").ToList();
        if (elements.Count == 0) problems.Add("no \"ADDIDs\" element: the file changes nothing");
        for (int i = 0; i < elements.Count; i++)
            foreach (var attribute in elements[i].Attributes())
            {
                var where = $"ADDIDs #{i + 1} {attribute.Name}";
                // The lookup uses the local name alone, so the namespace needs its own test: a
                // prefixed attribute with a known local name would otherwise pass.
                if (!Known.TryGetValue(attribute.Name.LocalName, out var kind) || attribute.Name.Namespace != XNamespace.None)
                    problems.Add($"{where}: unknown attribute, ignored");
                else if (Problem(attribute.Name.LocalName, kind, attribute.Value) is { } problem)
                    problems.Add($"{where}=\"{attribute.Value}\": {problem}");
            }
        return problems;
    }

    /// <summary>
    /// Returns the first reason to report, or null when the value is acceptable.
    /// </summary>
    private static string? Problem(string name, Kind kind, string value)
    {
        switch (kind)
        {
            case Kind.Flag:
                if (name == "CheckAdIcon" && value.Equals("no", StringComparison.OrdinalIgnoreCase)) return null;
                if (value.Equals("true", StringComparison.OrdinalIgnoreCase) || value.Equals("false", StringComparison.OrdinalIgnoreCase)) return null;
                // The reported reading depends on a letter "t" in either case: "yes" reads as
                // false, "tru" as true.
                return $"not true or false; reads as {(value.Contains('t', StringComparison.OrdinalIgnoreCase) ? "true" : "false")}";
            case Kind.Order:
                // An empty value splits into one empty entry and is therefore reported, as are
                // "a,,b" and "a, b".
                return value.Split(',').Any(p => p.Trim().Length == 0 || p != p.Trim()) ? "an empty or space-padded entry in the list" : null;
            case Kind.Numbers:
                // NumberStyles.None admits digits only, so "-5", "30, 60", an empty entry and a
                // number above 2147483647 all fail.
                return value.Split(',').All(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                    ? null : "every entry must be a whole number";
            case Kind.Address:
                return value.Length == 0 || Engine.Platform.Application.IsWebAddress(value) ? null : "not an http or https address";
            case Kind.Promo:
                if (value.Length == 0) return null;
                // The package is tested before the link, so an entry with both wrong gets only
                // this message.
                if (!AdPromo.IsPlainPackageId(ReaderXMLController.Get_package(value, "."))) return "names no plain package id (link/package.png)";
                return Engine.Platform.Application.IsWebAddress(AdPromo.Get_link(value)) ? null : "its link is not an http or https address";
            default:
                return null;
        }
    }
}
