using System.Globalization;
using System.Text.RegularExpressions;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The list of packaged bundles and their asset names (QAssetBundle.manifest): lines "kind bundle: asset asset",
/// "#" comments, and "name_{0..9}" for a numbered run. Parsing is strict: a malformed line is an error with its
/// line number, since the constants are generated from it.
/// </summary>
public sealed partial class AssetManifest
{
    public const string FileName = "QAssetBundle.manifest";

    private AssetManifest(IReadOnlyList<Entry> bundles)
    {
        Bundles = bundles;
    }

    public IReadOnlyList<Entry> Bundles { get; }

    /// <summary>Every (bundle, asset) pair in file order.</summary>
    public IEnumerable<(Entry Bundle, string Asset)> Assets => Bundles.SelectMany(b => b.Assets.Select(a => (b, a)));

    public static AssetManifest Parse(string text)
    {
        var bundles = new List<Entry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var match = LinePattern().Match(line);
            if (!match.Success)
            {
                throw new FormatException($"{FileName} line {lineNumber}: expected \"kind bundle: assets\"");
            }

            var bundle = match.Groups["bundle"].Value;
            if (!seen.Add(bundle))
            {
                throw new FormatException($"{FileName} line {lineNumber}: bundle '{bundle}' is listed twice");
            }

            var assets = new List<string>();
            foreach (var token in match.Groups["assets"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                foreach (var asset in Expand(token, lineNumber))
                {
                    if (assets.Contains(asset))
                    {
                        throw new FormatException($"{FileName} line {lineNumber}: '{asset}' is listed twice in '{bundle}'");
                    }

                    assets.Add(asset);
                }
            }

            bundles.Add(new Entry(match.Groups["kind"].Value, bundle, assets));
        }

        return new AssetManifest(bundles);
    }

    /// <summary>The C# name of a bundle's constant group: the bundle name with its first letter in capitals.</summary>
    public static string GroupName(string bundle) => char.ToUpperInvariant(bundle[0]) + bundle[1..];

    /// <summary>The C# name of an asset's constant: the asset name in capitals.</summary>
    public static string ConstantName(string asset) => asset.ToUpperInvariant();

    private static IEnumerable<string> Expand(string token, int lineNumber)
    {
        var run = RunPattern().Match(token);
        if (!run.Success)
        {
            if (!NamePattern().IsMatch(token))
            {
                throw new FormatException($"{FileName} line {lineNumber}: '{token}' is not a lower-case asset name");
            }

            return [token];
        }

        var first = int.Parse(run.Groups["from"].Value, CultureInfo.InvariantCulture);
        var last = int.Parse(run.Groups["to"].Value, CultureInfo.InvariantCulture);
        if (last < first)
        {
            throw new FormatException($"{FileName} line {lineNumber}: run '{token}' counts down");
        }

        return Enumerable.Range(first, last - first + 1)
            .Select(i => run.Groups["head"].Value + i.ToString(CultureInfo.InvariantCulture) + run.Groups["tail"].Value)
            .ToArray();
    }

    [GeneratedRegex(@"^(?<kind>[a-z]+)\s+(?<bundle>[a-z0-9_]+):(?<assets>.*)$")]
    private static partial Regex LinePattern();

    [GeneratedRegex(@"^(?<head>[a-z0-9_]*)\{(?<from>\d+)\.\.(?<to>\d+)\}(?<tail>[a-z0-9_]*)$")]
    private static partial Regex RunPattern();

    [GeneratedRegex(@"^[a-z0-9_]+$")]
    private static partial Regex NamePattern();

    /// <summary>One bundle: its kind (sound, template, art, ...), name and assets.</summary>
    public sealed record Entry(string Kind, string Name, IReadOnlyList<string> Assets);
}
