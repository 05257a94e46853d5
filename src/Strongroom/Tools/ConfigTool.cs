/*
 * Encrypts, decrypts or validates one ad configuration file from the command line. Run parses the
 * verb and options, settles the pass phrase, reads the whole file as text and then branches on the
 * verb. StringCipher does the encryption, ReaderXMLController the parsing and AdConfigAttributes
 * the checks. Write, Bad and Fail each return the exit code for their outcome, so Run can return
 * their result directly.
 */
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using Strongroom.Game.ads;

namespace Strongroom.Tools;

/// <summary>
/// "strongroom config encrypt|decrypt|validate FILE [-o OUT] [--pass-phrase P]": makes, reads and checks the ad
/// configuration files. The pass phrase comes from the option, else the environment, else the build; it is never printed.
/// </summary>
public static class ConfigTool
{
    public const string Usage = """
        Usage: strongroom config encrypt FILE [-o OUT] [--pass-phrase P]   encrypt an XML configuration
               strongroom config decrypt FILE [-o OUT] [--pass-phrase P]   print or write the XML of an encrypted file
               strongroom config validate FILE [--pass-phrase P]           list unknown attributes and bad values
                                                                            (FILE plain XML or encrypted)
          The pass phrase: --pass-phrase, else $STRONGROOM_CONFIG_PASSPHRASE, else the build's.
          Exit codes: 0 done (validate: no problems), 1 the file has problems or does not decrypt, 2 bad command line.
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count < 2 || args[0] is not ("encrypt" or "decrypt" or "validate"))
        {
            errors.WriteLine(Usage);
            return 2;
        }
        string verb = args[0], file = args[1];
        string? outPath = null, pass = null;
        for (int i = 2; i < args.Count; i++)
        {
            // The options all take a value, so a trailing one is refused here and args[++i] below
            // stays in range.
            if (i + 1 >= args.Count) return Bad(errors, $"{args[i]} needs a value");
            switch (args[i])
            {
                // Validate writes no file; with that verb the guard fails and -o falls through to
                // the unknown option message.
                case "-o" or "--output" when verb != "validate": outPath = args[++i]; break;
                case "--pass-phrase": pass = args[++i]; break;
                default: return Bad(errors, $"unknown option '{args[i]}'");
            }
        }
        // Asked for only when the option was not given; the result may be empty, which the next
        // line refuses with exit code 2.
        pass ??= AdBuildSettings.PassPhrase();
        if (pass.Length == 0) return Bad(errors, "the pass phrase is empty");
        string text;
        try
        {
            // The length is checked before the file is read into memory. For a missing file Length
            // throws a FileNotFoundException, an IOException, so that case ends in the catch below
            // with exit code 1.
            if (new FileInfo(file).Length > ReaderXMLController.MaxConfigChars) return Fail(errors, $"{file} is larger than the reader takes");
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(errors, e.Message);
        }
        try
        {
            switch (verb)
            {
                case "encrypt":
                    // Parsing comes first, so text that raises an XmlException is never encrypted
                    // or written. Validation problems are only warnings, and they go to errors to
                    // keep the output stream free for the encrypted text.
                    var problems = AdConfigAttributes.Validate(ReaderXMLController.ParseDocument(text));
                    foreach (var p in problems) errors.WriteLine("warning: " + p);
                    return Write(StringCipher.Encrypt(text, pass), outPath, output);
                case "decrypt":
                    return Write(StringCipher.Decrypt(text, pass), outPath, output);
                default:
                    // Text whose first character after white space is "<" is taken as plain XML;
                    // anything else is decrypted before it is parsed.
                    var xml = text.TrimStart().StartsWith('<') ? text : StringCipher.Decrypt(text, pass);
                    var found = AdConfigAttributes.Validate(ReaderXMLController.ParseDocument(xml));
                    foreach (var p in found) output.WriteLine(p);
                    output.WriteLine(found.Count == 0 ? $"{file}: valid" : $"{file}: {found.Count} problem(s)");
                    // Unlike encrypt, validate lets problems decide the exit code, so a script can
                    // test it.
                    return found.Count == 0 ? 0 : 1;
            }
        }
        catch (Exception e) when (e is FormatException or CryptographicException or XmlException or DecoderFallbackException)
        {
            return Fail(errors, $"{file}: {e.Message}");
        }
    }

    private static int Write(string text, string? outPath, TextWriter output)
    {
        // No line break is added, so redirected output holds exactly the text that -o would write.
        if (outPath == null) output.Write(text);
        else File.WriteAllText(outPath, text);
        return 0;
    }

    /// <summary>
    /// For command line mistakes: exit code 2.
    /// </summary>
    private static int Bad(TextWriter errors, string message)
    {
        errors.WriteLine("strongroom config: " + message);
        return 2;
    }

    /// <summary>
    /// For a file that cannot be read, parsed or decrypted: exit code 1.
    /// </summary>
    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine("strongroom config: " + message);
        return 1;
    }
}
