using System.Security.Cryptography;
using System.Text;

namespace Glimmorn.Tools.DevServer;

/// <summary>The services' signature: lower-case hex MD5 of the UTF-8 text, compared in constant time.</summary>
public static class Signatures
{
    public static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>True when <paramref name="given"/> is the signature of <paramref name="signedText"/> + <paramref name="key"/>.
    /// An empty key never matches: an unconfigured server accepts no signed request.</summary>
    public static bool Check(string signedText, string key, string? given)
    {
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(given))
        {
            return false;
        }

        var expected = Encoding.ASCII.GetBytes(Md5Hex(signedText + key));
        var actual = Encoding.UTF8.GetBytes(given.Trim().ToLowerInvariant());
        return CryptographicOperations.FixedTimeEquals(expected, actual);
    }
}
