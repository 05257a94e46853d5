/*
 * Feeds the configuration reader malformed, oversized and oddly encoded files and checks the
 * bounds it keeps. A test puts its file into an AdChain and steps the host until a log line tells
 * that the read has ended. A refused file gives one line starting with ex- and leaves the AdIDs
 * fields alone, while an accepted one gives localcomplete and sets them. The last test runs the
 * command line's validation on a file instead.
 */
using System.Text;
using Strongroom.Engine.Platform;
using Strongroom.Game.ads;

namespace Strongroom.Game.Tests.Ads;

/// <summary>Configuration files a hostile server or user hands the reader: deep nesting, text meant to break log lines, byte-order marks.</summary>
public class HostileConfigTests
{
    /// <summary>
    /// The depth counts the Config root, so 3 gives Config with two a elements, one inside the
    /// other. Callers add an ADDIDs element by replacing the opening Config tag, which occurs once.
    /// </summary>
    private static string Nested(int depth) =>
        "<Config>" + string.Concat(Enumerable.Repeat("<a>", depth - 1)) + string.Concat(Enumerable.Repeat("</a>", depth - 1)) + "</Config>";

    private static string[] ExLines(AdChain c) => c.Host.LogLines.Select(l => l.Text).Where(t => t.StartsWith("ex-", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// MaxDepth counts the levels below the root: MaxDepth + 1 nested elements are still read and
    /// MaxDepth + 2 are not. The ADDIDs element stands before the deep part, so a reader that
    /// applied values while parsing would already have set FB_InterId.
    /// </summary>
    [Theory]
    [InlineData(80_000)]
    [InlineData(ReaderXMLController.MaxDepth + 2)]
    public void A_file_nested_deeper_than_the_bound_is_refused_with_one_ex_line_and_nothing_applied(int depth)
    {
        using var c = new AdChain().Local(Nested(depth).Replace("<Config>", "<Config><ADDIDs FbInter_ID=\"deep\"/>"));
        c.Start();
        AdIDs.FB_InterId = "before";
        Assert.True(c.RunUntil(() => ExLines(c).Length > 0), "the reader never refused the file");
        c.Host.Step(5);

        Assert.StartsWith($"ex-the configuration is nested deeper than {ReaderXMLController.MaxDepth} levels", Assert.Single(ExLines(c)));
        Assert.Equal("before", AdIDs.FB_InterId);
        Assert.Equal(0, c.Host.Lines("localcomplete"));
    }

    [Fact]
    public void A_file_as_deep_as_the_bound_is_read()
    {
        using var c = new AdChain().Local(Nested(ReaderXMLController.MaxDepth + 1).Replace("<Config>", "<Config><ADDIDs FbInter_ID=\"at-bound\"/>"));
        c.Start();
        Assert.True(c.RunUntil(() => c.Host.Lines("localcomplete") == 1));
        Assert.Empty(ExLines(c));
        Assert.Equal("at-bound", AdIDs.FB_InterId);
    }

    [Theory]
    [InlineData(ReaderXMLController.MaxElements, true)]
    [InlineData(ReaderXMLController.MaxElements + 1, false)]
    public void A_file_with_more_ADDIDs_elements_than_the_bound_is_refused_and_one_at_the_bound_is_applied_to_its_last(int count, bool read)
    {
        using var c = new AdChain().Local(AdChain.Xml([.. Enumerable.Range(0, count).Select(i => $"FbInter_ID=\"e{i}\"")]));
        c.Start();
        Assert.True(c.RunUntil(() => ExLines(c).Length > 0 || c.Host.Lines("localcomplete") == 1));
        // Elements are applied in file order, so the last one, numbered count - 1, wins; after a
        // refusal the field is still null.
        Assert.Equal(read ? $"e{count - 1}" : null, AdIDs.FB_InterId);
        if (!read) Assert.StartsWith($"ex-the configuration holds {count} ADDIDs elements, more than {ReaderXMLController.MaxElements}", Assert.Single(ExLines(c)));
    }

    [Fact]
    public void An_order_list_of_more_than_64_entries_keeps_its_first_64_and_says_so_once()
    {
        // The list has 100,000 entries, n0 to n99999, and n0 to n63 must remain. The log text
        // below spells out 64, so a change of MaxOrderEntries has to change this test too.
        using var c = new AdChain().Local(AdChain.Xml($"Inster_StartAdOrder=\"{string.Join(',', Enumerable.Range(0, 100_000).Select(i => "n" + i))}\""));
        c.Start();
        Assert.True(c.RunUntil(() => c.Host.Lines("localcomplete") == 1));
        Assert.Equal(Enumerable.Range(0, ReaderXMLController.MaxOrderEntries).Select(i => "n" + i), c.Orders(0));
        Assert.Equal(1, c.Host.Lines("ad order 0 lists more than 64 entries; the first 64 are used"));
    }

    [Fact]
    public void The_shipped_file_is_read_off_the_main_thread_and_applied_on_a_later_frame()
    {
        using var c = new AdChain().Local(AdChain.Xml("FbInter_ID=\"later\""));
        c.Start();
        AdIDs.FB_InterId = "before";
        c.Host.Step();
        // The frame that started the reader only handed the file to a pool thread.
        Assert.Equal("before", AdIDs.FB_InterId);
        Assert.Equal(0, c.Host.Lines("localcomplete"));
        Assert.True(c.RunUntil(() => c.Host.Lines("localcomplete") == 1));
        Assert.Equal("later", AdIDs.FB_InterId);
    }

    /// <summary>
    /// The first three put a control character or a line break where the XML parser objects to it;
    /// the last two make it object to a name of 20,000 characters, which its message may quote.
    /// </summary>
    public static TheoryData<string, string> TextsThatBreakLogLines => new()
    {
        { "a control character", "<Config>\u0001</Config>" },
        { "a vertical tab", "<Config><ADDIDs \u000b/></Config>" },
        { "a raw line break in a name", "<Config><\n/></Config>" },
        { "a duplicate attribute name of 20,000 characters", $"<Config><ADDIDs {new string('n', 20_000)}=\"1\" {new string('n', 20_000)}=\"2\"/></Config>" },
        { "an end tag of 20,000 characters", $"<Config><ADDIDs></{new string('e', 20_000)}></Config>" },
    };

    [Theory]
    [MemberData(nameof(TextsThatBreakLogLines))]
    public void An_xml_error_quoting_hostile_text_gives_one_escaped_short_ex_line(string what, string xml)
    {
        using var c = new AdChain().Local(xml);
        c.Start();
        Assert.True(c.RunUntil(() => ExLines(c).Length > 0), what);
        var line = Assert.Single(ExLines(c));
        Assert.DoesNotContain(line, char.IsControl);
        // The 40 characters leave room for what the line adds to the shortened text, such as the
        // ex- prefix.
        Assert.True(line.Length <= LogText.DefaultMaxLength + 40, $"{what}: {line.Length} characters");
    }

    [Fact]
    public void A_byte_order_mark_before_the_xml_or_before_the_cipher_text_reads_as_without_it()
    {
        using var c = new AdChain();
        // The shipped file's XML starts with a mark; the account file is served with a mark before its cipher text.
        File.WriteAllText(Path.Combine(c.DataFolder, "Data.xml"), StringCipher.Encrypt(
            "\uFEFF" + AdChain.Xml($"AO_UR=\"{c.Url("account.xml")}\" GO_UR=\"{c.Url("global.xml")}\" FbInter_ID=\"local\""), AdChain.Pass));
        // Here the mark is put in as raw bytes before the Base64 text, whereas in the shipped file
        // it is inside the encrypted XML, so the reader has to cope with it at both stages.
        File.WriteAllBytes(Path.Combine(c.ServerFolder, "account.xml"),
            [.. Encoding.UTF8.GetPreamble(), .. Encoding.ASCII.GetBytes(StringCipher.Encrypt(AdChain.Xml("Inster_StartAdOrder=\"fb\""), AdChain.Pass))]);
        c.Served("global.xml", AdChain.Xml("FbInter_ID=\"global\""));
        c.Start(Engine.Platform.RuntimePlatform.Android);
        Assert.True(c.RunUntil(() => c.Host.Lines("globalcomplete") == 1), string.Join("\n", c.Host.LogLines));
        Assert.Empty(ExLines(c));
        // The order comes from the account file and the id from the global one, so both were
        // decrypted and applied.
        Assert.Equal(["fb"], c.Orders(0));
        Assert.Equal("global", AdIDs.FB_InterId);
    }

    [Fact]
    public void Config_validate_reads_an_encrypted_file_whose_xml_starts_with_a_byte_order_mark()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, StringCipher.Encrypt("\uFEFF" + AdChain.Xml("FbInter_ID=\"x\""), AdChain.Pass));
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = ProgramCommand.Run(["config", "validate", file, "--pass-phrase", AdChain.Pass], output, errors);
            Assert.True(code == 0, errors.ToString());
            Assert.EndsWith(": valid", output.ToString().Trim());
        }
        finally
        {
            File.Delete(file);
        }
    }
}
