using System.Security.Cryptography;
using System.Text;

namespace Glimmorn.Game.Foundations;

public static partial class Util
{
    /// <summary>MD5 digest as 32 lower-case hexadecimal digits.</summary>
    public static string CalculateMD5Hash(byte[] input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return Convert.ToHexStringLower(MD5.HashData(input));
    }

    /// <summary>MD5 digest of the UTF-8 bytes of a text.</summary>
    public static string CalculateMD5Hash(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return CalculateMD5Hash(Encoding.UTF8.GetBytes(input));
    }

    /// <summary>Adds key = value only when the value is neither null nor empty.</summary>
    public static void SetValuableField(IDictionary<string, object?> dic, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            dic[key] = value;
        }
    }

    /// <summary>Adds the revenue under its key, as an absent value when there is none.</summary>
    public static void SetDoubleValuableField(IDictionary<string, object?> dic, string publisherRevenue,
        double? impressionDataPublisherRevenue) =>
        dic[publisherRevenue] = impressionDataPublisherRevenue;

    public static List<int> Clone(List<int> data) => [.. data];

    public static List<List<int>> Clone(List<List<int>> data) => data.Select(inner => new List<int>(inner)).ToList();
}
