/*
 * Turns address text into a running opener program: IsWebAddress parses and filters it, FindOpener
 * searches PATH for the platform's program, and Open starts that program with the parsed address.
 * A refused address, a missing opener or a caught start failure is logged as a warning and
 * answered with false. No state is kept, so PATH is searched again for each accepted address.
 */
using System.Diagnostics;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Opens http(s) addresses with the desktop's own opener program (xdg-open, open or explorer), started directly
/// with the address as its single argument: no shell ever sees the text. Any other scheme is refused.
/// </summary>
public sealed class BrowserUrlOpener : IUrlOpener
{
    private const string Tag = "Browser";

    public bool Open(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            ZentLog.StaticLogWarning(Tag, "not opened: only http and https addresses are opened");
            return false;
        }

        var opener = FindOpener();
        if (opener == null)
        {
            // GetLeftPart stops after the path, which keeps the query and fragment out of the log.
            ZentLog.StaticLogWarning(Tag, "no program to open {0} with was found", uri.GetLeftPart(UriPartial.Path));
            return false;
        }

        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            // True means only that the program started: its exit code is not awaited, and
            // disposing the Process object does not stop it.
            return process != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            ZentLog.StaticLogWarning(Tag, "{0} could not open the address: {1}", opener, ex.Message);
            return false;
        }
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }

        uri = parsed;
        return parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps;
    }

    private static string? FindOpener()
    {
        var names = OperatingSystem.IsWindows() ? new[] { "explorer.exe" }
            : OperatingSystem.IsMacOS() ? new[] { "open" }
            : new[] { "xdg-open" };
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var name in names)
        {
            // PATH order decides: the first existing file wins, and an unset PATH yields no
            // directories, hence null.
            foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = Path.Combine(dir, name);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        return null;
    }
}
