using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Strongroom.Game.ads;

/// <summary>
/// The configuration files' cipher: Base64 of a 32-byte salt, a 32-byte initialisation vector and Rijndael
/// (256-bit block and key, CBC, PKCS #7) cipher text, the key derived from the pass phrase by PBKDF2-HMAC-SHA1.
/// A wrong pass phrase, bad Base64, a short text or bad padding throw <see cref="FormatException"/> or
/// <see cref="CryptographicException"/>. Decrypting keeps the keys of the last few pass phrase and salt pairs, so a
/// file read again (the cached configuration at every start of the chain) pays the derivation once.
/// </summary>
public static class StringCipher
{
    public const int Keysize = 256;
    public const int DerivationIterations = 1000;

    private const int Bytes = Keysize / 8;
    private const int KeptKeys = 8;

    private readonly record struct DerivedKey(string PassPhrase, byte[] Salt, byte[] Key);

    // Newest first; a handful, since the game reads three files and the tools one.
    private static readonly List<DerivedKey> Derived = new(KeptKeys);

    public static string Encrypt(string plainText, string passPhrase)
    {
        var salt = Generate256BitsOfRandomEntropy();
        var iv = Generate256BitsOfRandomEntropy();
        var cipher = Run(true, Encoding.UTF8.GetBytes(plainText), Derive(passPhrase, salt), iv);
        var all = new byte[Bytes * 2 + cipher.Length];
        salt.CopyTo(all, 0);
        iv.CopyTo(all, Bytes);
        cipher.CopyTo(all, Bytes * 2);
        return Convert.ToBase64String(all);
    }

    public static string Decrypt(string cipherText, string passPhrase)
    {
        var all = Convert.FromBase64String(cipherText);
        if (all.Length < Bytes * 3 || (all.Length - Bytes * 2) % Bytes != 0)
            throw new CryptographicException($"cipher text of {all.Length} bytes is too short or not whole blocks");
        var salt = all.AsSpan(0, Bytes).ToArray();
        var iv = all.AsSpan(Bytes, Bytes).ToArray();
        var plain = Run(false, all.AsSpan(Bytes * 2).ToArray(), KeptKey(passPhrase, salt), iv);
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
    }

    public static byte[] Generate256BitsOfRandomEntropy() => RandomNumberGenerator.GetBytes(Bytes);

    private static byte[] Derive(string passPhrase, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passPhrase), salt, DerivationIterations, HashAlgorithmName.SHA1, Bytes);

    private static byte[] KeptKey(string passPhrase, byte[] salt)
    {
        lock (Derived)
        {
            int found = Derived.FindIndex(d => d.PassPhrase == passPhrase && d.Salt.AsSpan().SequenceEqual(salt));
            if (found >= 0)
            {
                var kept = Derived[found];
                Derived.RemoveAt(found);
                Derived.Insert(0, kept);
                return kept.Key;
            }
        }
        var key = Derive(passPhrase, salt);
        lock (Derived)
        {
            if (Derived.Count == KeptKeys) Derived.RemoveAt(KeptKeys - 1);
            Derived.Insert(0, new DerivedKey(passPhrase, salt, key));
        }
        return key;
    }

    private static byte[] Run(bool encrypt, byte[] input, byte[] key, byte[] iv)
    {
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(Keysize)), new Pkcs7Padding());
        cipher.Init(encrypt, new ParametersWithIV(new KeyParameter(key), iv));
        try
        {
            return cipher.DoFinal(input);
        }
        catch (InvalidCipherTextException e)
        {
            // Almost always a wrong pass phrase: the last block then decrypts to noise that is not padding.
            throw new CryptographicException("the cipher text does not decrypt (wrong pass phrase or damaged file): " + e.Message, e);
        }
    }
}
