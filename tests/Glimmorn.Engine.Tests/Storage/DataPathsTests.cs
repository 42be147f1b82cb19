/*
 * Checks how DataPaths picks the data root and the key folder from an explicit folder name or from
 * environment variables. Env supplies those variables as a lookup function, so the tests neither
 * read nor change the real process environment. Cases that expect Unix paths return early on
 * Windows.
 */
using Glimmorn.Engine.Storage;

namespace Glimmorn.Engine.Tests.Storage;

public sealed class DataPathsTests
{
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    [Theory]
    [InlineData("/xdg/data", "/xdg/config", "/xdg/data/Glimmorn", "/xdg/config/Glimmorn")]
    [InlineData(null, null, "/home/ann/.local/share/Glimmorn", "/home/ann/.config/Glimmorn")]
    [InlineData("relative/data", "", "/home/ann/.local/share/Glimmorn", "/home/ann/.config/Glimmorn")]
    public void Xdg_folders_are_used_with_their_fallbacks(string? dataHome, string? configHome, string data, string keys)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var paths = DataPaths.Resolve(null,
            Env(("HOME", "/home/ann"), ("XDG_DATA_HOME", dataHome!), ("XDG_CONFIG_HOME", configHome!)));

        Assert.Equal(data, paths.DataRoot);
        Assert.Equal(keys, paths.KeyFolder);
    }

    [Fact]
    public void A_named_data_folder_holds_everything()
    {
        var folder = Path.Combine(Path.GetTempPath(), "glimmorn-named");
        // The trailing separator must be trimmed from the root, and the XDG variable must lose to
        // the explicit name.
        var paths = DataPaths.Resolve(folder + Path.DirectorySeparatorChar, Env(("XDG_DATA_HOME", "/elsewhere")));

        Assert.Equal(folder, paths.DataRoot);
        Assert.Equal(Path.Combine(folder, "keys"), paths.KeyFolder);
        Assert.Equal(Path.Combine(folder, "MainGame", "GameData"), paths.Combine("MainGame/GameData"));
        // A leading slash is still taken relative to the root; plain Path.Combine would discard
        // the root here.
        Assert.Equal(Path.Combine(folder, "gameProcDataFile"), paths.Combine("/gameProcDataFile"));
    }

    [Fact]
    public void Naming_the_xdg_data_folder_itself_keeps_the_xdg_key_folder()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // The name equals the default data folder apart from its trailing slash, so the keys stay
        // in the config folder instead of a keys subfolder.
        var paths = DataPaths.Resolve("/home/ann/.local/share/Glimmorn/", Env(("HOME", "/home/ann")));

        Assert.Equal("/home/ann/.config/Glimmorn", paths.KeyFolder);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void An_empty_folder_name_is_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => new DataPaths(name, "/k"));
        Assert.Throws<ArgumentException>(() => new DataPaths("/d", name));
    }

    [Fact]
    public void A_folder_name_with_a_nul_falls_back_to_the_xdg_folder_with_one_error()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var log = new LogCapture();

        // A path cannot contain a NUL, so the name is dropped with one logged error instead of an
        // exception.
        var paths = DataPaths.Resolve("/tmp/a\0b", Env(("HOME", "/home/ann")));

        Assert.Equal("/home/ann/.local/share/Glimmorn", paths.DataRoot);
        Assert.Single(log.Sink.Lines, l => l.Level == Logging.LogLevel.Error);
    }
}
