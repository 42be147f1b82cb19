/*
 * Turns the command line into server options, starts the host and keeps it running until SIGINT or
 * SIGTERM. The default folders and settings file lie under the repository root, found by walking
 * up from the current directory, and options replace them one by one. The keys are read only after
 * the whole command line, because --settings may change the file they come from. Exit code 2 means
 * refused arguments, 1 an IOException during the start and 0 a normal stop.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Glimmorn.Tools.DevServer;

// ./tools/devserver.sh [--port N] [--data DIR] [--content DIR] [--settings FILE] [--bind ADDRESS]
return await Cli.Run(args);

internal static class Cli
{
    private const string Usage =
        "usage: devserver [--port N] [--data DIR] [--content DIR] [--settings FILE] [--bind 127.0.0.1|::1|localhost]";

    public static async Task<int> Run(string[] args)
    {
        // Outside a repository the current directory takes its place, so data then goes to
        // .data/devserver below it.
        var repo = FindRepository(Directory.GetCurrentDirectory()) ?? Directory.GetCurrentDirectory();
        var port = DevServerOptions.DefaultPort;
        var data = Path.Combine(repo, ".data", "devserver");
        var content = Path.Combine(repo, "tools", "DevServer", "content");
        var settings = Path.Combine(repo, "assets", "settings.json");
        var bind = System.Net.IPAddress.Loopback;
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument; the guarded cases then fall to the usage
            // text and --bind is refused.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // NumberStyles.None takes bare digits, so "+80" and "-1" end in the usage text; 0
                // is allowed and picks a free port.
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is >= 0 and <= 65535:
                    port = p;
                    break;
                case "--data" when !string.IsNullOrWhiteSpace(value):
                    data = Path.GetFullPath(value);
                    break;
                case "--content" when !string.IsNullOrWhiteSpace(value):
                    content = Path.GetFullPath(value);
                    break;
                case "--settings" when !string.IsNullOrWhiteSpace(value):
                    settings = Path.GetFullPath(value);
                    break;
                case "--bind":
                    if (!LoopbackAddress.TryParse(value, out bind))
                    {
                        Console.Error.WriteLine($"refused: --bind {value}: the dev server listens on loopback addresses only");
                        return 2;
                    }

                    break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }

            // Steps over the value just used: in "--port 9000 --data x" the options are read at 0
            // and 2.
            i++;
        }

        var (signingKey, appKey) = ReadKeys(settings);
        if (signingKey.Length == 0)
        {
            Console.Error.WriteLine($"no MD5_Key in {settings}: signed requests will be refused");
        }

        DevServerHost server;
        try
        {
            server = await DevServerHost.StartAsync(new DevServerOptions
            {
                BindAddress = bind,
                Port = port,
                DataFolder = data,
                ContentFolder = content,
                SigningKey = signingKey,
                FeedbackAppKey = appKey,
                Log = line => Console.WriteLine(line),
            });
        }
        catch (IOException ex)
        {
            // Kestrel reports a port already in use as an IOException; other exception types are
            // not caught here.
            Console.Error.WriteLine($"cannot listen on port {port}: {ex.Message}");
            return 1;
        }

        await using (server)
        {
            Console.WriteLine($"Glimmorn dev server listening on {server.Root} (data {data})");
            var stop = new TaskCompletionSource();
            // Cancel holds back the default handling, which would end the process before the host
            // is disposed. TrySetResult lets a second signal pass quietly where SetResult would
            // throw.
            using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.TrySetResult(); });
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.TrySetResult(); });
            await stop.Task;
            Console.WriteLine("stopping");
        }

        return 0;
    }

    /// <summary>The folder holding Glimmorn.slnx, from <paramref name="start"/> upwards.</summary>
    private static string? FindRepository(string start)
    {
        // Parent is null at the file system root, which ends the walk; the nearest match wins.
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glimmorn.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }

    /// <summary>MD5_Key and FeedbackAppKey from the game's settings file; empty when missing.</summary>
    private static (string Signing, string App) ReadKeys(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return (Text(document.RootElement, "MD5_Key"), Text(document.RootElement, "FeedbackAppKey"));
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            // A missing or broken settings file does not stop the start; both keys come back
            // empty.
            return ("", "");
        }
    }

    /// <summary>
    /// The root's kind is checked first because TryGetProperty throws InvalidOperationException on
    /// anything but an object, and ReadKeys does not catch that. A number or null under the name
    /// gives "" as well.
    /// </summary>
    private static string Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString() ?? ""
            : "";
}
