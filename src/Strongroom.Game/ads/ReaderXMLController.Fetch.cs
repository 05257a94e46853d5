using System.Text;
using System.Xml;
using System.Xml.Linq;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Engine.Timing;

namespace Strongroom.Game.ads;

/// <summary>The configuration reader's fetch phase: one file of the chain downloaded or read, then decrypted and parsed on a pool thread.</summary>
public partial class ReaderXMLController
{
    /// <summary>Configuration texts past this many characters are refused unread.</summary>
    public const int MaxConfigChars = 1024 * 1024;

    /// <summary>Elements nested deeper than this are refused; the real files are four levels deep.</summary>
    public const int MaxDepth = 16;

    /// <summary>Files with more "ADDIDs" elements than this are refused; the real ones hold one to three.</summary>
    public const int MaxElements = 1000;

    private const char ByteOrderMark = '\uFEFF';

    public string xmlpath = "";
    public string encryption_password = "";
    public XElement? xmlObj;

    private static readonly XmlReaderSettings XmlSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxConfigChars,
    };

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
        if (request == null || request.Error != null)
        {
            Host.Log.Info("filenotfound");
            MakeAdsCaller();
            Remove(Owner);
            yield break;
        }
        var bytes = request.Bytes;
        StartRoutine(ReadInBackground(() => Encoding.UTF8.GetString(bytes)));
    }

    public void get_localXmlPath(string xml_path) => StartRoutine(ReadInBackground(() => ReadLocalFile(xml_path)));

    private static string ReadLocalFile(string xml_path)
    {
        var info = new FileInfo(xml_path);
        if (info.Exists && info.Length > MaxConfigChars * 4L) throw new InvalidDataException($"configuration file of {info.Length} bytes is too large");
        return File.ReadAllText(xml_path);
    }

    /// <summary>
    /// Reads, decrypts and parses a configuration on a pool thread, keeping only what the reader applies, so no file up
    /// to the size cap stalls a frame; then applies it here on the main thread, a frame's share at a time.
    /// </summary>
    private IEnumerator<Wait> ReadInBackground(Func<string> read)
    {
        var password = encryption_password;
        var work = BackgroundWork<(XElement? Root, List<XElement> Known)>.Start(Host, () =>
        {
            var root = ParseDocument(Decrypt(read(), password)).Root;
            return (root, root == null ? [] : AdConfigAttributes.KnownOnly(root));
        });
        yield return Wait.For(work);
        if (work.Error != null)
        {
            Host.Log.Info("ex-" + LogText.Escape(work.Error.Message));
            yield break;
        }
        xmlObj = work.Result.Root;
        StartRoutine(ApplyAcrossFrames(work.Result.Known));
    }

    private static string Decrypt(string cipherText, string password)
    {
        if (cipherText.Length > MaxConfigChars) throw new InvalidDataException($"configuration text of {cipherText.Length} characters is too large");
        return StringCipher.Decrypt(cipherText.Trim().TrimStart(ByteOrderMark), password);
    }

    public void Parsing_Xml(string xmldata)
    {
        xmlObj = ParseDocument(xmldata).Root;
        getAdValues();
    }

    /// <summary>
    /// Parses a decrypted configuration with DTDs refused, its size capped, a leading byte-order mark skipped, its
    /// depth and its number of "ADDIDs" elements bounded; <see cref="XmlException"/> when it is not one.
    /// </summary>
    public static XDocument ParseDocument(string xmldata)
    {
        xmldata = xmldata.TrimStart(ByteOrderMark);
        // Building a tree costs far more than linear time in its depth; a reading pass that stops at the bound comes first.
        using (var check = XmlReader.Create(new StringReader(xmldata), XmlSettings))
            while (check.Read())
                if (check.Depth > MaxDepth)
                {
                    var at = (IXmlLineInfo)check;
                    throw new XmlException($"the configuration is nested deeper than {MaxDepth} levels", null, at.LineNumber, at.LinePosition);
                }
        using var reader = XmlReader.Create(new StringReader(xmldata), XmlSettings);
        var document = XDocument.Load(reader);
        int elements = document.Root?.Elements("ADDIDs").Count() ?? 0;
        if (elements > MaxElements) throw new XmlException($"the configuration holds {elements} ADDIDs elements, more than {MaxElements}");
        return document;
    }
}
