using System.Text;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Game.ads;
using Strongroom.Game.scenes;

namespace Strongroom.Bench;

/// <summary>
/// Decrypting and applying a configuration file of 100 "ADDIDs" elements as the reader does it in one main-thread
/// step (decrypt, parse, apply), for elements like the sample global file's (ids, orders and three promo entries)
/// and for elements that carry every attribute the reader knows; beside each, in alternating blocks, the
/// decryption alone and, after them, the parse and apply alone.
/// </summary>
public static class AdConfigBench
{
    private const int Elements = 100;
    private const string Pass = "Bench#pass-15ch";

    public static void Run()
    {
        Console.WriteLine($"ad configuration files of {Elements} ADDIDs elements ({Environment.ProcessorCount} cores)");
        // The fixed cost of a file read for the first time, the key derivation; a file read again keeps its key.
        var salt = StringCipher.Generate256BitsOfRandomEntropy();
        Measure.Print("  the key derivation", Measure.Run(() => System.Security.Cryptography.Rfc2898DeriveBytes.Pbkdf2(Pass, salt,
            StringCipher.DerivationIterations, System.Security.Cryptography.HashAlgorithmName.SHA1, StringCipher.Keysize / 8), warmup: 50, samples: 400));
        var empty = StringCipher.Encrypt("<Config/>", Pass);
        Measure.Print("  decrypt an empty configuration read before", Measure.Run(() => StringCipher.Decrypt(empty, Pass), warmup: 50, samples: 400));
        Time("elements like the sample global file's", Config(every: false));
        Time("elements with every attribute", Config(every: true));
    }

    private static void Time(string name, string config)
    {
        var text = StringCipher.Encrypt(config, Pass);
        var plain = StringCipher.Decrypt(text, Pass);
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, Reachability = NetworkReachability.NotReachable });
        GameRun.Start(host, withScenes: false);
        ReaderXMLController reader = null!;
        host.LoadFixture("ad config bench", scene => reader = AdScenes.Reader(scene));
        // Offline at the global stage the chain ends without downloads; every apply then takes the same path.
        reader.type_xml = XMLType.Global;

        var (whole, decrypt) = Measure.Alternating(() => reader.Parsing_Xml(StringCipher.Decrypt(text, Pass)), () => StringCipher.Decrypt(text, Pass),
            blocks: 20, framesPerBlock: 20, warmup: 100);
        var apply = Measure.Run(() => reader.Parsing_Xml(plain), warmup: 50, samples: 400);
        Console.WriteLine($"{name}, {text.Length} characters encrypted:");
        Measure.Print("  decrypt and apply (target 5 ms)", whole);
        Measure.Print("  decrypt alone", decrypt);
        Measure.Print("  parse and apply alone", apply);
        if (AdIDs.FB_InterId != "inter-99") throw new InvalidOperationException("the last element did not win");
    }

    /// <summary>Values that differ per element; with <paramref name="every"/>, every attribute of the reader's table.</summary>
    private static string Config(bool every)
    {
        string[] names =
        [
            "CheckAdmb", "CheckFull_Exit", "CheckFull_Pause", "CheckFull_LevelMain", "CheckFull_SFail", "AdmbBan_ID", "AdmbBan_2ID",
            "AdmbBan_3ID", "AdmbRec_ID", "AdmbRec_2ID", "AdmbRec_3ID", "AdmbInter_ID", "AdmbInter_2ID", "AdmbInter_3ID", "AdmbRewardInter_ID",
            "AdmbRewardInter_2ID", "AdmbRewardInter_3ID", "AdmbVideo_ID", "Velto_ID", "IrnS_ID", "ApplovinKey_ID", "FbVideo_ID", "FbBaner_ID",
            "FbBanerN_ID", "FbBanerN2_ID", "FbBanerRec_ID", "FbBanerRecN_ID", "FbBanerRecN2_ID", "FbInterN_ID", "FbInterN2_ID", "GO_UR",
            "AO_UR", "AO_N",
        ];
        var xml = new StringBuilder("<Config>\n");
        for (int i = 0; i < Elements; i++)
        {
            xml.Append("  <ADDIDs");
            if (!every)
            {
                xml.Append($" CheckAdmb=\"true\" AdmbInter_ID=\"ca-app-pub-1/{i}\" FbInter_ID=\"inter-{i}\" FbInterN_ID=\"inter-b{i}\" FbBaner_ID=\"banner-{i}\"");
                xml.Append(" Inster_StartAdOrder=\"admob,fb\" Inster_GPAdOrder=\"fb,admob\" Video_AdOrder=\"admob\" FPS_AdOrder=\"12,22,27\"");
                foreach (var letter in "ABC") xml.Append($" Pakge{letter}=\"http://127.0.0.1:8765/promo/com.example.icon{letter}{i}.png?dl=1\"");
                xml.Append(" CheckAdIcon=\"true\" />\n");
                continue;
            }
            foreach (var name in names) xml.Append($" {name}=\"{(name.StartsWith("Check", StringComparison.Ordinal) ? "true" : name + "-" + i)}\"");
            xml.Append($" FbInter_ID=\"inter-{i}\" CheckAdIcon=\"true\"");
            foreach (var order in new[] { "Inster_StartAdOrder", "Inster_GPAdOrder", "Inster_ExitAdOrder", "Video_AdOrder" })
                xml.Append($" {order}=\"admob,fb,velto,applovin\"");
            xml.Append(" ADPF_AdOrder=\"all,all,ap,fb,ab\" FPS_AdOrder=\"12,22,27,35,60\"");
            foreach (var letter in "ABCDEF") xml.Append($" FULAd{letter}=\"http://127.0.0.1:8765/promo/com.example.full{letter}{i}.png\"");
            foreach (var letter in "ABCDEFGHIJ") xml.Append($" Pakge{letter}=\"http://127.0.0.1:8765/promo/com.example.icon{letter}{i}.png\"");
            xml.Append(" />\n");
        }
        return xml.Append("</Config>\n").ToString();
    }
}
