using System.Text.RegularExpressions;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.Timing;
using Strongroom.Engine.UI;

namespace Strongroom.Game.ads;

/// <summary>
/// What the cross-promotion components share about a promo entry: its download address, its cache file in the
/// persistent folder (only for a plain package id, never outside the folder), the downloaded image's checks and
/// the atomic write of the cache file.
/// </summary>
public static partial class AdPromo
{
    /// <summary>A promo image past this size is not cached.</summary>
    public const int MaxImageBytes = 4 * 1024 * 1024;

    /// <summary>The address to download: the entry without its last path segment, or as written when it ends in "dl=1".</summary>
    public static string? Get_link(string? getstring)
    {
        if (getstring == null || !getstring.Contains('/')) return null;
        if (getstring.EndsWith("dl=1", StringComparison.Ordinal)) return getstring;
        return getstring[..getstring.LastIndexOf('/')];
    }

    public static bool IsPlainPackageId(string? id) => id is { Length: > 0 } && id != "." && id != ".." && PlainId().IsMatch(id);

    /// <summary>The cache file of the entry's package with <paramref name="suffix"/>, or null (with a log line) when it is unsafe.</summary>
    public static string? CacheFile(GameHost host, string? entry, string suffix)
    {
        var package = ReaderXMLController.Get_package(entry, ".");
        if (!IsPlainPackageId(package))
        {
            host.Log.Warning($"promo entry refused: '{LogText.Escape(package ?? entry, 80)}' is not a plain package id");
            return null;
        }
        var folder = Path.GetFullPath(host.Application.PersistentDataPath);
        var file = Path.GetFullPath(Path.Combine(folder, package + suffix + ".png"));
        if (Path.GetDirectoryName(file) != folder.TrimEnd(Path.DirectorySeparatorChar))
        {
            host.Log.Warning($"promo entry refused: its cache file would leave the persistent folder ({LogText.Escape(package, 80)})");
            return null;
        }
        return file;
    }

    /// <summary>Starts the download of the entry's image; null (with a log line) for an address that is not http(s).</summary>
    public static WebRequest? Download(GameHost host, string? entry)
    {
        var link = Get_link(entry);
        if (Application.IsWebAddress(link)) return host.Web.Get(link!);
        host.Log.Warning($"promo download refused: only http and https addresses are downloaded ({LogText.Escape(link, 80)})");
        return null;
    }

    /// <summary>The downloaded image, or null when the request failed or did not bring a usable PNG image (too large a one is logged).</summary>
    public static Texture? Image(GameHost host, WebRequest? request, string name)
    {
        if (request is not { Succeeded: true } || request.Bytes.Length > MaxImageBytes) return null;
        if (Texture.TryReadPngSize(request.Bytes, out var width, out var height) && (width > Texture.MaxPngSide || height > Texture.MaxPngSide))
        {
            host.Log.Warning($"promo image refused: {LogText.Escape(request.Url, 80)} is {width}x{height} pixels, more than {Texture.MaxPngSide} on a side");
            return null;
        }
        return Texture.FromPng(name, request.Bytes);
    }

    /// <summary>Writes the cache file whole or not at all, so a broken write never leaves a file that later runs trust.</summary>
    public static void Write(GameHost host, string file, byte[] bytes)
    {
        var temporary = file + ".part";
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Warning($"promo image not cached: {LogText.Escape(e.Message)}");
            File.Delete(temporary);
        }
    }

    /// <summary>The store's details page of a package, its id escaped.</summary>
    public static string StorePage(string? packageId) =>
        "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(packageId ?? "");

    /// <summary>
    /// Shows the entry's image in <paramref name="raw"/> through <paramref name="tex"/>: from its cache file, else
    /// downloaded (and then cached); <paramref name="failed"/> runs when neither gives an image.
    /// </summary>
    public static IEnumerator<Wait> Display(GameHost host, RawImage raw, Texture tex, string? entry, string suffix, Action failed)
    {
        var file = CacheFile(host, entry, suffix);
        if (file != null && File.Exists(file) && tex.LoadPng(File.ReadAllBytes(file)))
        {
            Put(raw, tex);
            yield break;
        }
        var request = file == null ? null : Download(host, entry);
        if (request != null) yield return Wait.For(request);
        if (request != null && Image(host, request, tex.Name) != null && tex.LoadPng(request.Bytes))
        {
            Put(raw, tex);
            Write(host, file!, request.Bytes);
            yield break;
        }
        host.Log.Info("icon not find");
        failed();
    }

    /// <summary>Makes the next-image of a rotating icon ready: true once its image is cached.</summary>
    public static IEnumerator<Wait> Prefetch(GameHost host, string? entry, string suffix, Action<bool> done)
    {
        var file = CacheFile(host, entry, suffix);
        if (file != null && File.Exists(file))
        {
            done(true);
            yield break;
        }
        var request = file == null ? null : Download(host, entry);
        if (request != null) yield return Wait.For(request);
        if (request != null && Image(host, request, Path.GetFileName(file!)) != null)
        {
            Write(host, file!, request.Bytes);
            done(true);
            yield break;
        }
        host.Log.Info("icon not find");
        done(false);
    }

    private static void Put(RawImage raw, Texture tex)
    {
        raw.Texture = tex;
        raw.Enabled = true;
    }

    [GeneratedRegex("^[A-Za-z0-9._-]+$")]
    private static partial Regex PlainId();
}
