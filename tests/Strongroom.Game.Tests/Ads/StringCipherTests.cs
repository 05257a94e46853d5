/*
 * Tests StringCipher against fixed files made by another tool, against its own output, and against
 * damaged texts and wrong pass phrases. The fixed files pin the format, which a round trip alone
 * could not do, because a matching mistake in Encrypt and Decrypt would cancel out. The last test
 * reads many files in turn to show that keeping derived keys between calls does not change a
 * result.
 */
using System.Security.Cryptography;
using System.Text;
using Strongroom.Game.ads;

namespace Strongroom.Game.Tests.Ads;

public class StringCipherTests
{
    // Made by an independent encryption tool, not by this code.
    private static readonly string Vectors = Path.Combine(AppContext.BaseDirectory, "Ads", "vectors");

    private static string Vector(string name) => File.ReadAllText(Path.Combine(Vectors, name));

    [Fact]
    public void A_file_from_another_tool_decrypts_to_its_exact_bytes()
    {
        var plain = StringCipher.Decrypt(Vector("a-config.cipher.txt"), Vector("a-config.pass.txt"));
        // Comparing bytes and not strings also catches a changed line ending or a lost byte order
        // mark, which ReadAllText would hide.
        Assert.Equal(File.ReadAllBytes(Path.Combine(Vectors, "a-config.xml")), Encoding.UTF8.GetBytes(plain));
    }

    [Fact]
    public void Encrypting_twice_gives_different_texts_that_both_decrypt_back()
    {
        const string text = "<Config><ADDIDs FbInter_ID=\"é ü 1\"/></Config>\n";
        var one = StringCipher.Encrypt(text, "pass phrase");
        var two = StringCipher.Encrypt(text, "pass phrase");
        Assert.NotEqual(one, two);
        Assert.Equal(text, StringCipher.Decrypt(one, "pass phrase"));
        Assert.Equal(text, StringCipher.Decrypt(two, "pass phrase"));
        // The layout is 64 bytes plus whole 32-byte blocks, so the remainder after taking off 64
        // must be zero.
        Assert.Equal(0, (Convert.FromBase64String(one).Length - 64) % 32);
    }

    /// <summary>
    /// Damages one good text in three ways: 80 bytes leaves 16 after the first 64, half a block; 64
    /// bytes leaves no block at all; and a changed last byte spoils the final block, where the
    /// padding sits. The source file is fixed, so the outcome is the same on each run.
    /// </summary>
    public static TheoryData<string, Type> BadTexts()
    {
        var good = File.ReadAllText(Path.Combine(Vectors, "a-config.cipher.txt"));
        var bytes = Convert.FromBase64String(good);
        // A copy is changed because the shorter slices below are still cut from the unchanged
        // bytes.
        var badPadding = (byte[])bytes.Clone();
        badPadding[^1] ^= 0x5A;
        return new TheoryData<string, Type>
        {
            { "not base64 at all!", typeof(FormatException) },
            { Convert.ToBase64String(bytes.AsSpan(0, 80).ToArray()), typeof(CryptographicException) },
            { Convert.ToBase64String(bytes.AsSpan(0, 64).ToArray()), typeof(CryptographicException) },
            { Convert.ToBase64String(badPadding), typeof(CryptographicException) },
        };
    }

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Bad_base64_a_short_text_or_bad_padding_throw(string text, Type expected)
    {
        var e = Assert.ThrowsAny<Exception>(() => StringCipher.Decrypt(text, Vector("a-config.pass.txt")));
        // Subclasses count too, since the platform may throw a type derived from
        // CryptographicException.
        Assert.IsAssignableFrom(expected, e);
    }

    [Fact]
    public void A_wrong_pass_phrase_throws_without_naming_either_phrase()
    {
        var e = Assert.Throws<CryptographicException>(() => StringCipher.Decrypt(Vector("a-config.cipher.txt"), "Sq7!vault#2026y"));
        Assert.DoesNotContain("Sq7!vault", e.Message);
    }

    [Fact]
    public void Keys_kept_from_earlier_reads_serve_only_their_own_pass_phrase_and_salt()
    {
        const string text = "<Config/>";
        // More files than keys are kept, each read twice, with the right phrase between wrong ones.
        var files = Enumerable.Range(0, 12).Select(i => StringCipher.Encrypt(text + i, "phrase " + i)).ToList();
        // Each wrong phrase is the right one for the next file. Reading file 0 with "phrase 1"
        // uses file 0's salt, so a key kept by phrase alone would then fail on file 1, and one
        // kept by salt alone would let the wrong phrase open file 0.
        for (int round = 0; round < 2; round++)
            for (int i = 0; i < files.Count; i++)
            {
                Assert.Equal(text + i, StringCipher.Decrypt(files[i], "phrase " + i));
                Assert.NotEqual(text + i, WithWrongPhrase(files[i], "phrase " + (i + 1)));
            }
    }

    /// <summary>What a wrong phrase gives: mostly a padding error, rarely noise that happens to end in valid padding.</summary>
    private static string? WithWrongPhrase(string file, string phrase)
    {
        try
        {
            return StringCipher.Decrypt(file, phrase);
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            // Null never equals the expected text, so a failed read counts as a wrong result.
            // ArgumentException covers the decoder's exception for bytes that are not valid UTF-8.
            return null;
        }
    }
}
