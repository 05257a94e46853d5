/*
 * Builds the three config verbs with one factory and runs them through one method that branches on
 * the verb's name. Run settles the pass phrase, reads the whole file, then encrypts, decrypts or
 * validates its text. Results go to the output stream or the chosen file, warnings and failures to
 * the error stream. An empty pass phrase returns 2; a file that cannot be read, parsed or
 * decrypted returns 1.
 */
using System.CommandLine;
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using Strongroom.Game.ads;

namespace Strongroom.Tools;

/// <summary>
/// The config verbs: encrypt, decrypt and validate an ad configuration file. The pass phrase comes from the
/// option, else the environment, else the build; it is never printed.
/// </summary>
public static class ConfigTool
{
    public static Command Declare()
    {
        var config = new Command("config", "make, read or check an ad configuration file");
        config.Subcommands.Add(Verb("encrypt", "encrypt an XML configuration (warns about what validate finds)", writes: true));
        config.Subcommands.Add(Verb("decrypt", "print or write the XML of an encrypted file", writes: true));
        config.Subcommands.Add(Verb("validate", "list unknown attributes and values that will not read as meant (FILE plain XML or encrypted); exit 1 if any", writes: false));
        return config;
    }

    /// <summary>
    /// The name doubles as the key that Run switches on, so renaming a verb means changing its case
    /// there too. With writes false the verb has no --output option and Run receives null for it.
    /// </summary>
    private static Command Verb(string name, string description, bool writes)
    {
        var verb = new Command(name, description + "\nExit codes: 0 done (validate: no problems), 1 the file has problems or does not decrypt, 2 bad command line.");
        var file = new Argument<string>("FILE");
        var output = new Option<string>("--output", "-o") { HelpName = "OUT", Description = "write here instead of printing" };
        var pass = new Option<string>("--pass-phrase") { HelpName = "P", Description = "the pass phrase (else $STRONGROOM_CONFIG_PASSPHRASE, else the build's)" };
        verb.Arguments.Add(file);
        if (writes) verb.Options.Add(output);
        verb.Options.Add(pass);
        verb.SetAction(result => Run(name, result.GetRequiredValue(file), writes ? result.GetValue(output) : null, result.GetValue(pass),
            result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return verb;
    }

    private static int Run(string verb, string file, string? outPath, string? pass, TextWriter output, TextWriter errors)
    {
        // Only an absent option falls back; one given as an empty string stays empty and is
        // refused on the next line. This holds for validate too, even when the file is plain XML.
        pass ??= AdBuildSettings.PassPhrase();
        if (pass.Length == 0) return Bad(errors, "the pass phrase is empty");
        string text;
        try
        {
            // Checked before reading, so an oversized file is never loaded. For a missing file
            // Length throws a FileNotFoundException, which the catch below handles as an
            // IOException.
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
                    // Parsing comes first, so malformed XML ends in the catch below before
                    // anything is encrypted or written. Problems found by validation only warn, on
                    // the error stream, which keeps them out of the printed result.
                    var problems = AdConfigAttributes.Validate(ReaderXMLController.ParseDocument(text));
                    foreach (var p in problems) errors.WriteLine("warning: " + p);
                    return Write(StringCipher.Encrypt(text, pass), outPath, output);
                case "decrypt":
                    return Write(StringCipher.Decrypt(text, pass), outPath, output);
                default:
                    // Text whose first character after white space is '<' is taken as plain XML;
                    // anything else is decrypted first.
                    var xml = text.TrimStart().StartsWith('<') ? text : StringCipher.Decrypt(text, pass);
                    var found = AdConfigAttributes.Validate(ReaderXMLController.ParseDocument(xml));
                    foreach (var p in found) output.WriteLine(p);
                    output.WriteLine(found.Count == 0 ? $"{file}: valid" : $"{file}: {found.Count} problem(s)");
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
        // Write adds no line break, so redirected output holds exactly the text. An existing file
        // at outPath is overwritten.
        if (outPath == null) output.Write(text);
        else File.WriteAllText(outPath, text);
        return 0;
    }

    /// <summary>
    /// Returns the exit code for a bad command line, 2, where Fail returns 1 for trouble with the
    /// file itself.
    /// </summary>
    private static int Bad(TextWriter errors, string message)
    {
        errors.WriteLine("strongroom config: " + message);
        return 2;
    }

    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine("strongroom config: " + message);
        return 1;
    }
}
