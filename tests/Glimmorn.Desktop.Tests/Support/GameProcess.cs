using System.Diagnostics;

namespace Glimmorn.Desktop.Tests.Support;

/// <summary>Starts the built game (the same configuration as these tests), and waits for it to end.</summary>
public static class GameProcess
{
    public static string RepoRoot { get; } = FindRepoRoot();

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) => Run(StartInfo(args), timeout);

    public static (int ExitCode, string Output) Run(ProcessStartInfo info, TimeSpan timeout)
    {
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {timeout}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The built game with <paramref name="args"/>, its output redirected.</summary>
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var dll = Path.Combine(RepoRoot, "src", "Glimmorn.Desktop", "bin", configuration, "net10.0", "Glimmorn.dll");
        if (!File.Exists(dll))
        {
            throw new FileNotFoundException("build the desktop project first", dll);
        }

        KeepTestModeOffline(args);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return info;
    }

    /// <summary>
    /// In test mode the game talks to the dev server address of the shipped settings. Unless the test gave the data
    /// folder settings of its own, the run stays offline, so whatever listens on that port on this machine changes
    /// nothing.
    /// </summary>
    private static void KeepTestModeOffline(string[] args)
    {
        var data = Array.IndexOf(args, "--data");
        if (!args.Contains("--test") || data < 0 || data + 1 >= args.Length)
        {
            return;
        }

        var settings = Path.Combine(args[data + 1], "settings.json");
        if (!File.Exists(settings))
        {
            Directory.CreateDirectory(args[data + 1]);
            File.WriteAllText(settings, """{ "MainUrlTest": "" }""");
        }
    }

    /// <summary>Starts the game and collects its output as it comes; the caller ends it (<see cref="RunningGame"/>).</summary>
    public static RunningGame Start(params string[] args) => new(StartInfo(args));

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glimmorn.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("repository root not found");
    }
}
