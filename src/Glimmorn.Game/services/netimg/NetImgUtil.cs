using System.Security.Cryptography;
using System.Text;

namespace Glimmorn.Game.Services.NetImg;

/// <summary>Names, address checks and byte sniffing of the remote picture cache.</summary>
public static class NetImgUtil
{
    /// <summary>Largest picture accepted from the network.</summary>
    public const long MaxImageBytes = 10L * 1024 * 1024;

    /// <summary>
    /// The cache name of an address: the first 32 lower-case hex digits of SHA-256 over the whole address, so no
    /// part of the address text reaches a file name and two pictures never share one.
    /// </summary>
    public static string ImgId(string url)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(url));
        return Convert.ToHexStringLower(hash)[..32];
    }

    /// <summary>https, or http to this machine; anything else (file, ftp, plain http outside) is refused.</summary>
    public static bool IsAllowedAddress(string url, out string reason) =>
        HttpTransport.TryGetRequestUri(url, out _, out reason);

    /// <summary>The address for log lines: signed query strings stay out of the log.</summary>
    public static string ForLog(string url)
    {
        var cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut];
    }

    /// <summary>True when the bytes start like a PNG or a JPEG file.</summary>
    public static bool LooksLikeImage(ReadOnlySpan<byte> head) =>
        head.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A])
        || head.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]);
}
