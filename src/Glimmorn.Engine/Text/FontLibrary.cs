using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Resources;

namespace Glimmorn.Engine.Text;

/// <summary>
/// Fonts by name, plus a fallback chain per script for characters a font lacks. Names match without regard to
/// letter case, spaces, '-' and '_', so the style name "SairaCondensedMedium" finds the file
/// "sairacondensed_medium.ttf". Files of a folder are opened only when a face is first asked for (a script's
/// fonts load with its first text). Registration happens at start-up on the main thread; lookups are thread-safe.
/// </summary>
public sealed class FontLibrary
{
    private static readonly Lazy<FontLibrary> SharedLibrary = new(CreateShared);

    private readonly Dictionary<string, FontFace> _faces = new(StringComparer.Ordinal);
    // Files registered but not opened yet, by normalised name.
    private readonly Dictionary<string, (string Name, string Path)> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<(TextScript, bool), string[]> _chains = [];
    private readonly HashSet<string> _reportedMissing = [];
    private string[] _tail = [];

    /// <summary>The fonts shipped in assets/fonts with the chains below; loaded on first use.</summary>
    public static FontLibrary Shared => SharedLibrary.Value;

    public IEnumerable<string> FaceNames
    {
        get
        {
            lock (_faces)
            {
                return _faces.Values.Select(f => f.Name).Concat(_files.Values.Select(f => f.Name)).ToArray();
            }
        }
    }

    public static string NormalizeName(string name)
    {
        Span<char> buffer = stackalloc char[Math.Min(name.Length, 256)];
        var n = 0;
        foreach (var c in name)
        {
            if (c is '_' or '-' or ' ' || n == buffer.Length)
            {
                continue;
            }

            buffer[n++] = char.ToLowerInvariant(c);
        }

        return new string(buffer[..n]);
    }

    /// <summary>Adds a face under <paramref name="name"/>; false (logged) when the bytes are no font.</summary>
    public bool Register(string name, byte[] data)
    {
        var face = FontFace.Load(name, data, out var error);
        if (face == null)
        {
            EngineLog.Error($"font '{name}' not loaded: {error}");
            return false;
        }

        lock (_faces)
        {
            _faces[NormalizeName(name)] = face;
        }

        return true;
    }

    /// <summary>Registers every .ttf and .otf file of a folder under its file name, to be opened when first asked
    /// for; returns how many there are.</summary>
    public int LoadDirectory(string directory)
    {
        if (!Directory.Exists(directory))
        {
            EngineLog.Error($"font folder missing: {directory}");
            return 0;
        }

        var count = 0;
        foreach (var path in Directory.EnumerateFiles(directory).Order(StringComparer.Ordinal))
        {
            var ext = Path.GetExtension(path).ToLowerInvariant();
            if (ext is ".ttf" or ".otf")
            {
                var name = Path.GetFileNameWithoutExtension(path);
                lock (_faces)
                {
                    _files[NormalizeName(name)] = (name, path);
                }

                count++;
            }
        }

        return count;
    }

    public bool TryGetFace(string name, out FontFace face)
    {
        var key = NormalizeName(name);
        lock (_faces)
        {
            return _faces.TryGetValue(key, out face!) || TryOpen(key, out face);
        }
    }

    /// <summary>Opens the named faces now (the start-up does the loading screen's fonts on a worker).</summary>
    public void Preload(params string[] names)
    {
        foreach (var name in names)
        {
            TryGetFace(name, out _);
        }
    }

    // Under the lock: a registered file becomes a face (or, unreadable, is dropped with a log line).
    private bool TryOpen(string key, out FontFace face)
    {
        face = null!;
        if (!_files.Remove(key, out var file))
        {
            return false;
        }

        var opened = FontFace.LoadFile(file.Name, file.Path, out var error);
        if (opened == null)
        {
            EngineLog.Error($"font '{file.Name}' not loaded: {error}");
            return false;
        }

        _faces[key] = face = opened;
        return true;
    }

    /// <summary>
    /// The face for a font name, or the first face of the general chain when the name is unknown (logged once
    /// per name, so a missing font shows in a fallback face instead of as nothing).
    /// </summary>
    public FontFace? Resolve(string name, out bool found)
    {
        if (TryGetFace(name, out var face))
        {
            found = true;
            return face;
        }

        found = false;
        lock (_reportedMissing)
        {
            if (_reportedMissing.Add(NormalizeName(name)))
            {
                EngineLog.Warning($"font '{name}' not found; using the fallback font");
            }
        }

        foreach (var candidate in _tail)
        {
            if (TryGetFace(candidate, out face))
            {
                return face;
            }
        }

        lock (_faces)
        {
            if (_faces.Count == 0 && _files.Keys.FirstOrDefault() is { } first)
            {
                TryOpen(first, out _);
            }

            return _faces.Values.FirstOrDefault();
        }
    }

    /// <summary>Sets the faces tried, in order, for characters of <paramref name="script"/> the primary font lacks.</summary>
    public void SetFallbacks(TextScript script, bool bold, params string[] faceNames) => _chains[(script, bold)] = faceNames;

    /// <summary>Faces tried after the script's own chain, for any script.</summary>
    public void SetGeneralFallbacks(params string[] faceNames) => _tail = faceNames;

    /// <summary>
    /// The face that shows every code point of one grapheme cluster: the primary font, else the script's chain
    /// (bold chain for a bold primary), else the general chain. Null when no face has them all.
    /// </summary>
    public FontFace? FaceFor(FontFace primary, TextScript script, ReadOnlySpan<int> codePoints)
    {
        if (CoversAll(primary, codePoints))
        {
            return primary;
        }

        if (_chains.TryGetValue((script, primary.IsBold), out var chain) && FirstCovering(chain, codePoints) is { } bySript)
        {
            return bySript;
        }

        if (primary.IsBold && _chains.TryGetValue((script, false), out chain) && FirstCovering(chain, codePoints) is { } regular)
        {
            return regular;
        }

        return FirstCovering(_tail, codePoints);
    }

    internal static bool CoversAll(FontFace face, ReadOnlySpan<int> codePoints)
    {
        foreach (var cp in codePoints)
        {
            if (!face.Covers(cp))
            {
                return false;
            }
        }

        return true;
    }

    private FontFace? FirstCovering(string[] names, ReadOnlySpan<int> codePoints)
    {
        foreach (var name in names)
        {
            if (TryGetFace(name, out var face) && CoversAll(face, codePoints))
            {
                return face;
            }
        }

        return null;
    }

    /// <summary>The chains for the fonts shipped in assets/fonts (see the README there).</summary>
    public void UseShippedFallbacks()
    {
        string[] latin = ["NotoSans-Regular"], latinBold = ["NotoSans-Bold", "NotoSans-Regular"];
        foreach (var script in new[] { TextScript.Common, TextScript.Latin, TextScript.Greek, TextScript.Cyrillic, TextScript.Other })
        {
            SetFallbacks(script, false, latin);
            SetFallbacks(script, true, latinBold);
        }

        SetFallbacks(TextScript.Thai, false, "thaigeneral", "NotoSansThai-Bold");
        SetFallbacks(TextScript.Thai, true, "NotoSansThai-Bold", "thaigeneral");
        SetFallbacks(TextScript.Devanagari, false, "NotoSansDevanagari-Regular", "NotoSansDevanagari-Bold");
        SetFallbacks(TextScript.Devanagari, true, "NotoSansDevanagari-Bold", "NotoSansDevanagari-Regular");
        SetFallbacks(TextScript.Hangul, false, "NotoSansKR-Hangul-Regular");
        SetFallbacks(TextScript.Hangul, true, "NotoSansKR-Hangul-Regular");
        SetFallbacks(TextScript.Han, false, "DroidSansFallbackFull");
        SetFallbacks(TextScript.Han, true, "DroidSansFallbackFull");
        SetFallbacks(TextScript.Kana, false, "DroidSansFallbackFull");
        SetFallbacks(TextScript.Kana, true, "DroidSansFallbackFull");
        SetGeneralFallbacks("NotoSans-Regular", "DroidSansFallbackFull", "NotoSansKR-Hangul-Regular", "NotoSansDevanagari-Regular", "thaigeneral", "DejaVuSans-Arrows");
    }

    private static FontLibrary CreateShared()
    {
        var library = new FontLibrary();
        var folder = AssetPaths.Find("fonts");
        if (folder == null)
        {
            EngineLog.Error("assets/fonts not found: text will show no glyphs");
        }
        else
        {
            library.LoadDirectory(folder);
        }

        library.UseShippedFallbacks();
        return library;
    }
}
