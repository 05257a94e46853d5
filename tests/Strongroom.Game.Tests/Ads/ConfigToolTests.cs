/*
 * Runs the program's command line inside the test process and checks the config and
 * analytics-report commands by exit code and text. Run passes the arguments to ProgramCommand.Run
 * with string writers in place of the console, and File writes an input into a temporary folder.
 * xUnit makes a new instance for each test case, so each has its own folder, which Dispose
 * deletes. Exit code 0 stands for success, 1 for reported problems or a wrong pass phrase.
 */
using Strongroom.Game.ads;
using Strongroom.Packages.Analytics;

namespace Strongroom.Game.Tests.Ads;

public sealed class ConfigToolTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("strongroom-config-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The program's command line with <paramref name="args"/>, its output and its errors.</summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = ProgramCommand.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The name hides System.IO.File inside this class, so file calls here have to be written with
    /// their full namespace.
    /// </summary>
    private string File(string name, string text)
    {
        var path = Path.Combine(folder, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Encrypt_then_decrypt_gives_the_file_back_and_never_prints_the_pass_phrase()
    {
        const string xml = "<Config><ADDIDs FbInter_ID=\"x\"/></Config>\n";
        var plain = File("plain.xml", xml);
        var cipher = Path.Combine(folder, "cipher.txt");
        var encrypt = Run("config", "encrypt", plain, "-o", cipher, "--pass-phrase", "tool-pass-phrase");
        Assert.Equal(0, encrypt.Code);
        // Decrypting through StringCipher rather than the command checks the written file on its
        // own; otherwise matching errors in encrypt and decrypt could cancel out.
        Assert.Equal(xml, StringCipher.Decrypt(System.IO.File.ReadAllText(cipher), "tool-pass-phrase"));
        var decrypt = Run("config", "decrypt", cipher, "--pass-phrase", "tool-pass-phrase");
        // The output must equal the text exactly, final newline included, so decrypt may print
        // nothing of its own beside the file.
        Assert.Equal((0, xml), (decrypt.Code, decrypt.Out));
        var wrong = Run("config", "decrypt", cipher, "--pass-phrase", "not-the-phrase");
        Assert.Equal(1, wrong.Code);
        // The error message may contain the ordinary words "pass phrase", so they are taken out
        // first. A "phrase" still left would come from the value "not-the-phrase" that was passed
        // in.
        Assert.DoesNotContain("phrase", wrong.Out + wrong.Err.Replace("pass phrase", ""));
    }

    [Fact]
    public void Validate_lists_unknown_attributes_and_values_that_will_not_read_as_meant()
    {
        var path = File("odd.xml", """
            <Config>
              <ADDIDs FbInter_ID="ok" CheckAdmb="yes" FPS_AdOrder="12,2x" AO_UR="ftp://h/a.xml" Inster_GPAdOrder="admob,,fb"
                      PakgeA="http://h/p/com bad.png" PakgeB="http://h/p/com.good.one.png" Misspelt_ID="1" CheckAdIcon="no" />
            </Config>
            """);
        var (code, output, _) = Run("config", "validate", path);
        Assert.Equal(1, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Nine attributes give six problems and one total line. FbInter_ID, PakgeB and
        // CheckAdIcon="no" pass; "yes" is reported because it would read as false, the opposite of
        // what it says.
        Assert.Equal(7, lines.Length);
        Assert.Contains(lines, l => l.StartsWith("ADDIDs #1 Misspelt_ID: unknown attribute", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("CheckAdmb=\"yes\": not true or false; reads as false", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("FPS_AdOrder", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("AO_UR", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Inster_GPAdOrder", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("PakgeA", StringComparison.Ordinal));
        Assert.EndsWith("6 problem(s)", lines[^1]);
    }

    [Fact]
    public void Validate_names_order_entries_no_walk_knows_and_gaps_that_are_not_seconds()
    {
        var path = File("names.xml", """
            <Config>
              <ADDIDs Video_AdOrder="velto,admob" Inster_StartAdOrder="admob,fb,myinster" ADPF_AdOrder="all,zz" MinGap_Pause="45" MinGap_Exit="soon" />
            </Config>
            """);
        var (code, output, _) = Run("config", "validate", path);
        Assert.Equal(1, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Three problems and the total. MinGap_Pause="45" and the whole Inster_StartAdOrder pass,
        // and in the other two lists only the unknown entry is named: "velto" is not accepted for
        // "veltoad".
        Assert.Equal(4, lines.Length);
        Assert.Contains(lines, l => l.StartsWith("ADDIDs #1 Video_AdOrder=\"velto,admob\": \"velto\" is not a name this walk knows (fb, veltoad, admob,", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("ADDIDs #1 ADPF_AdOrder=\"all,zz\": \"zz\" is not a name", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("ADDIDs #1 MinGap_Exit=\"soon\": not a number of seconds", StringComparison.Ordinal));
        Assert.EndsWith("3 problem(s)", lines[^1]);
    }

    [Fact]
    public void The_shipped_and_sample_files_decrypt_with_the_builds_pass_phrase_and_validate_clean()
    {
        // Climbs from the test's output folder to the folder that holds Strongroom.slnx, so the
        // test has to run from somewhere below the repository root.
        var repository = new DirectoryInfo(AppContext.BaseDirectory);
        while (!System.IO.File.Exists(Path.Combine(repository.FullName, "Strongroom.slnx"))) repository = repository.Parent!;
        foreach (var file in new[] { "src/Strongroom.Game/data/Data.xml", "samples/ad-server/account.xml", "samples/ad-server/global.xml" })
        {
            var (code, output, _) = Run("config", "validate", Path.Combine(repository.FullName, file), "--pass-phrase", AdBuildSettings.DefaultPassPhrase);
            // The file name and the command's output go into the failure message, since one loop
            // covers three files.
            Assert.True(code == 0, file + ": " + output);
        }
    }

    [Fact]
    public void The_analytics_report_counts_starts_failures_and_successes_per_mission()
    {
        // Seven readable events from runs r1 and r2, and one line that is not JSON and must be
        // skipped without ending the report.
        var lines = new[]
        {
            Line("CurrentPlayingLevel_0", "r1"), Line("Fail_0", "r1"), Line("CurrentPlayingLevel_0", "r1"), Line("Success_1", "r1"),
            Line("CurrentPlayingLevel_2", "r2"), Line("APPQUIT_MM", "r2"), "not json", Line("Success_3", "r2"),
        };
        System.IO.File.WriteAllLines(Path.Combine(folder, AnalyticsService.FileName), lines);
        var (code, output, _) = Run("analytics-report", "--data-dir", folder);
        Assert.Equal(0, code);
        // Runs of spaces shrink to one, so the expected rows do not depend on the column widths.
        var rows = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries))).ToList();
        Assert.Equal("mission started failed succeeded", rows[0]);
        // Success numbers are one above the mission they belong to: Success_1 counts for mission 0
        // and Success_3 for mission 2. Mission 0 therefore reads two starts, one failure, one
        // success.
        Assert.Equal("0 2 1 1", rows[1]);
        Assert.Equal("2 1 0 1", rows[2]);
        // The total includes APPQUIT_MM, which adds to no mission's row.
        Assert.StartsWith("7 events from 2 runs", rows[3]);
        Assert.EndsWith("1 unreadable line(s) skipped", rows[3]);
    }

    /// <summary>
    /// One event as a JSON line; only the name and the run vary, because the report is checked on
    /// nothing else. The doubled braces are literal ones in the interpolated string.
    /// </summary>
    private static string Line(string name, string run) => $"{{\"name\":\"{name}\",\"t\":1.5,\"time\":\"2026-01-01T00:00:00Z\",\"run\":\"{run}\"}}";
}
