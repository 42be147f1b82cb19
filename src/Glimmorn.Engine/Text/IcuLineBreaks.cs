using System.Runtime.InteropServices;
using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Text;

/// <summary>
/// Line-break opportunities from the system's ICU, the library .NET itself uses for globalisation on Linux. Its
/// line breaker knows the words of scripts written without spaces (Thai) from its dictionaries. The library is
/// found by its versioned file name and its functions by their versioned symbol names; when it cannot be loaded
/// the layouter keeps its own rules (logged once).
/// </summary>
public static unsafe class IcuLineBreaks
{
    private const int LineBreakKind = 2; // UBRK_LINE
    private const int Done = -1; // UBRK_DONE

    private static readonly Lazy<Api?> Loaded = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>True when the system's ICU could be loaded.</summary>
    public static bool Available => Loaded.Value != null;

    /// <summary>
    /// Marks <paramref name="breakBefore"/>[i] for every offset i (0 &lt; i &lt; text length) where ICU allows a
    /// line to start, in the rules of <paramref name="locale"/>; false (nothing marked) when ICU is not there or
    /// failed on this text.
    /// </summary>
    public static bool Find(ReadOnlySpan<char> text, string locale, Span<bool> breakBefore)
    {
        var api = Loaded.Value;
        if (api == null || text.Length == 0)
        {
            return false;
        }

        var localeBytes = System.Text.Encoding.ASCII.GetBytes(locale + "\0");
        // Each call has an iterator of its own, so layouts on several threads need no lock.
        fixed (char* chars = text)
        fixed (byte* loc = localeBytes)
        {
            var status = 0;
            var iterator = api.Open(LineBreakKind, loc, chars, text.Length, &status);
            if (iterator == 0 || status > 0)
            {
                LogOnce($"the ICU line breaker failed (status {status}): Thai lines break between any two characters");
                return false;
            }

            try
            {
                for (var pos = api.First(iterator); pos != Done; pos = api.Next(iterator))
                {
                    if (pos > 0 && pos < text.Length && pos < breakBefore.Length)
                    {
                        breakBefore[pos] = true;
                    }
                }
            }
            finally
            {
                api.Close(iterator);
            }
        }

        return true;
    }

    private static int _logged;

    private static void LogOnce(string message)
    {
        if (Interlocked.Exchange(ref _logged, 1) == 0)
        {
            EngineLog.Warning(message);
        }
    }

    private static Api? Load()
    {
        foreach (var (name, version) in Candidates())
        {
            if (!NativeLibrary.TryLoad(name, out var handle))
            {
                continue;
            }

            foreach (var suffix in version != null ? [$"_{version}"] : Suffixes())
            {
                if (NativeLibrary.TryGetExport(handle, "ubrk_open" + suffix, out var open)
                    && NativeLibrary.TryGetExport(handle, "ubrk_first" + suffix, out var first)
                    && NativeLibrary.TryGetExport(handle, "ubrk_next" + suffix, out var next)
                    && NativeLibrary.TryGetExport(handle, "ubrk_close" + suffix, out var close))
                {
                    return new Api(open, first, next, close);
                }
            }
        }

        LogOnce("no ICU library with a line breaker found: Thai lines break between any two characters");
        return null;
    }

    // The same override .NET honours, then versioned names newest first, then the unversioned development link.
    private static IEnumerable<(string Name, string? Version)> Candidates()
    {
        if (!OperatingSystem.IsLinux())
        {
            yield break;
        }

        var pinned = Environment.GetEnvironmentVariable("CLR_ICU_VERSION_OVERRIDE");
        if (!string.IsNullOrEmpty(pinned))
        {
            var major = pinned.Split('.')[0];
            yield return ($"libicuuc.so.{pinned}", major);
            yield return ($"libicuuc.so.{major}", major);
        }

        for (var v = 90; v >= 50; v--)
        {
            yield return ($"libicuuc.so.{v}", v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        yield return ("libicuuc.so", null);
    }

    private static IEnumerable<string> Suffixes()
    {
        yield return "";
        for (var v = 90; v >= 50; v--)
        {
            yield return "_" + v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private sealed class Api(nint open, nint first, nint next, nint close)
    {
        public nint Open(int kind, byte* locale, char* text, int length, int* status) =>
            ((delegate* unmanaged<int, byte*, char*, int, int*, nint>)open)(kind, locale, text, length, status);

        public int First(nint iterator) => ((delegate* unmanaged<nint, int>)first)(iterator);

        public int Next(nint iterator) => ((delegate* unmanaged<nint, int>)next)(iterator);

        public void Close(nint iterator) => ((delegate* unmanaged<nint, void>)close)(iterator);
    }
}
