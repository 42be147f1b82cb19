using System.Diagnostics;
using System.Globalization;

namespace Glimmorn.Desktop.Tests.Support;

/// <summary>Real keyboard and mouse input to a game window through xdotool (./test.sh installs it).</summary>
public static class XInput
{
    /// <summary>Runs xdotool; exit -1 when it is not installed.</summary>
    public static (int Exit, string Output) Xdo(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(info)!;
            var output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit(10_000);
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return (-1, "");
        }
    }

    /// <summary>The window of the game process <paramref name="pid"/>, or null.</summary>
    public static string? FindWindow(int pid) =>
        Xdo("search", "--sync", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", "^Glimmorn$").Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();

    /// <summary>A left click at window pixel (<paramref name="x"/>, <paramref name="y"/>), press and release a few
    /// frames apart so the game's frame sees the press.</summary>
    public static void Click(string window, int x, int y)
    {
        Xdo("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(200);
        Xdo("mousedown", "1");
        Thread.Sleep(120);
        Xdo("mouseup", "1");
    }

    /// <summary>A key held for a few frames.</summary>
    public static void Key(string window, string key)
    {
        Xdo("windowfocus", window);
        Xdo("keydown", key);
        Thread.Sleep(150);
        Xdo("keyup", key);
    }
}
