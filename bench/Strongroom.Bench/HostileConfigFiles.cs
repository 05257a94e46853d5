using System.Text;
using Strongroom.Game.ads;

namespace Strongroom.Bench;

/// <summary>
/// Makes hostile configuration files: deep and wide nesting, long names, many attributes, control characters, long
/// order lists, and damaged cipher texts (flipped bits, cut short, bad Base64, byte-order marks, noise). Each is the
/// text the reader gets, most of them encrypted; sizes run up to and past the reader's cap.
/// </summary>
public sealed class HostileConfigFiles(int seed, string pass)
{
    private readonly Random random = new(seed);

    public static readonly string[] Kinds =
        ["deep nesting", "wide nesting", "long names", "many attributes", "control characters", "long order lists", "damaged cipher text"];

    /// <summary>The kind of file number <paramref name="index"/>, and its text as it reaches the reader.</summary>
    public (string Kind, string Text) Make(int index)
    {
        var kind = Kinds[index % Kinds.Length];
        return (kind, kind == "damaged cipher text" ? Damaged() : StringCipher.Encrypt(Plain(kind), pass));
    }

    private int Size(int max) => (int)Math.Pow(max, random.NextDouble());

    /// <summary>Plain texts stay under about 700,000 characters, so most of them encrypt to under the 1 M cap.</summary>
    private string Plain(string kind) => kind switch
    {
        "deep nesting" => Nest(Size(85_000)),
        "wide nesting" => Wrap(random.Next(2) == 0
            ? Repeat(() => "<ADDIDs/>", Size(78_000))
            : Repeat(() => $"<ADDIDs FbInter_ID=\"w{random.Next()}\" Inster_StartAdOrder=\"fb,admob\"><a/><b/></ADDIDs>", Size(9_000))),
        "long names" => Wrap(random.Next(3) switch
        {
            0 => $"<ADDIDs {Letters(Size(600_000))}=\"1\"/>",
            1 => $"<{Letters(Size(300_000))}></{Letters(Size(300_000))}>",
            _ => $"<ADDIDs {Letters(Size(300_000))}=\"1\" {Letters(Size(300_000))}=\"2\"/>",
        }),
        "many attributes" => Wrap(Repeat(() => "<ADDIDs " + Repeat(() => $"a{random.Next()}=\"{random.Next()}\" ", Size(40_000)) + "/>", 1 + random.Next(3))),
        "control characters" => Sprinkle(Wrap(Repeat(() => "<ADDIDs FbInter_ID=\"c\" AO_UR=\"http://127.0.0.1:9/x.xml\" PakgeA=\"http://h/p/com.a.png\"/>", Size(2_000)))),
        _ => Wrap(Repeat(() => $"<ADDIDs CheckAdmb=\"true\" Inster_StartAdOrder=\"{Repeat(() => "fb,", Size(200_000))}\" Video_AdOrder=\"{Repeat(() => ",", Size(100_000))}\"/>",
            1 + random.Next(4))),
    };

    private string Damaged()
    {
        var cipher = StringCipher.Encrypt(Wrap(Repeat(() => "<ADDIDs FbInter_ID=\"d\"/>", Size(5_000))), pass);
        switch (random.Next(6))
        {
            case 0:
                var bytes = Convert.FromBase64String(cipher);
                for (int i = 0, flips = 1 + random.Next(8); i < flips; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return Convert.ToBase64String(bytes);
            case 1: return cipher[..random.Next(cipher.Length)];
            case 2: return cipher.Insert(random.Next(cipher.Length), "!*\u0000\n");
            case 3: return "\uFEFF\uFEFF" + cipher;
            case 4: return Convert.ToBase64String(Noise(Size(800_000)));
            default: return Encoding.Latin1.GetString(Noise(Size(1_100_000)));
        }
    }

    private static string Wrap(string body) => "<Config>" + body + "</Config>";

    private static string Nest(int depth) => Wrap(string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth)));

    private static string Repeat(Func<string> part, int count)
    {
        var text = new StringBuilder();
        for (int i = 0; i < count && text.Length < 700_000; i++) text.Append(part());
        return text.ToString();
    }

    private string Letters(int count)
    {
        var text = new StringBuilder(count);
        for (int i = 0; i < count; i++) text.Append((char)('a' + random.Next(26)));
        return text.ToString();
    }

    /// <summary>Control characters, line breaks and marks put at random places of <paramref name="xml"/>.</summary>
    private string Sprinkle(string xml)
    {
        var text = new StringBuilder(xml);
        for (int i = 0, count = 1 + random.Next(20); i < count; i++)
            text.Insert(random.Next(text.Length), "\u0001\u000b\n\r\u0000\u001b\u2028\uFEFF\u007f"[random.Next(9)]);
        return text.ToString();
    }

    private byte[] Noise(int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
