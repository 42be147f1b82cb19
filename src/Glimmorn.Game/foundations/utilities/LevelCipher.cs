using System.Security.Cryptography;
using System.Text;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The cipher of level files and event level files: AES-256 in ECB mode with PKCS#7 padding, Base64 text.
/// The key is the UTF-8 bytes of a 32-digit key text. ECB and a key shipped with the game make this an
/// obfuscation of bundled content, not protection; the format is kept because the level tooling and the
/// event packages share it.
/// </summary>
public static class LevelCipher
{
    public const int KeyLength = 32;

    /// <summary>Base64 of the enciphered UTF-8 bytes of <paramref name="plainText"/>.</summary>
    /// <exception cref="ArgumentException">The key is not 32 bytes of UTF-8.</exception>
    public static string Encrypt(string plainText, string keyWord)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        var aes = AesFor(keyWord);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(plainText), PaddingMode.PKCS7));
    }

    /// <summary>The UTF-8 text deciphered from Base64 <paramref name="cipherText"/>.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The padding is wrong (wrong key or damaged text).</exception>
    /// <exception cref="ArgumentException">The key is not 32 bytes of UTF-8.</exception>
    public static string Decrypt(string cipherText, string keyWord)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        var data = Convert.FromBase64String(cipherText);
        var aes = AesFor(keyWord);
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(aes.DecryptEcb(data, PaddingMode.PKCS7));
    }

    /// <summary>Like <see cref="Decrypt"/>, reporting failure (with its reason) instead of throwing.</summary>
    public static bool TryDecrypt(string? cipherText, string? keyWord, out string plainText, out string error)
    {
        plainText = "";
        error = "";
        if (cipherText == null || keyWord == null)
        {
            error = "no text or no key";
            return false;
        }

        try
        {
            plainText = Decrypt(cipherText, keyWord);
            return true;
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or ArgumentException)
        {
            error = ex.Message;
            return false;
        }
    }

    // One cipher per thread for the key last used: setting up the key schedule costs more than a level's text.
    [ThreadStatic]
    private static (string Key, Aes Aes)? _cached;

    private static Aes AesFor(string keyWord)
    {
        if (_cached is { } cached && cached.Key == keyWord)
        {
            return cached.Aes;
        }

        var aes = CreateAes(keyWord);
        _cached?.Aes.Dispose();
        _cached = (keyWord, aes);
        return aes;
    }

    private static Aes CreateAes(string keyWord)
    {
        ArgumentNullException.ThrowIfNull(keyWord);
        var key = Encoding.UTF8.GetBytes(keyWord);
        if (key.Length != KeyLength)
        {
            throw new ArgumentException($"the cipher key must be {KeyLength} bytes, not {key.Length}", nameof(keyWord));
        }

        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}
