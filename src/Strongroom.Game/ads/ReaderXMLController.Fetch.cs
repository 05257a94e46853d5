using System.Xml;
using System.Xml.Linq;
using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;
using Strongroom.Engine.Timing;

namespace Strongroom.Game.ads;

/// <summary>The configuration reader's fetch phase: one file of the chain downloaded or read, decrypted and parsed.</summary>
public partial class ReaderXMLController
{
    /// <summary>Configuration texts past this many characters are refused unread.</summary>
    public const int MaxConfigChars = 1024 * 1024;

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
        if (info.Exists && info.Length > MaxConfigChars * 4L) throw new InvalidDataException($"configuration file of {info.Length} bytes is too large");
        Parsing_Xml(Decrypt(File.ReadAllText(xml_path)));
    }

    private string Decrypt(string cipherText)
    {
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
}
