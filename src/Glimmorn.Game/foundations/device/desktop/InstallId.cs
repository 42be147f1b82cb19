using Glimmorn.Engine.Storage;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// A random identifier of this installation (a GUID), made once and kept in the data folder. It is no machine
/// or hardware id, so it says nothing about the computer and goes away with the player's data.
/// </summary>
public static class InstallId
{
    public const string FileName = "install_id";
    private const string Tag = "InstallId";

    /// <summary>The id kept in <paramref name="dataFolder"/>, made (and stored) on first use. A folder that cannot
    /// be written still gets an id for this run, logged.</summary>
    public static string Get(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path) && Guid.TryParseExact(File.ReadAllText(path).Trim(), "D", out var kept))
            {
                return kept.ToString("D");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.StaticLogError(Tag, "install id file {0} cannot be read: {1}", path, ex.Message);
        }

        var id = Guid.NewGuid().ToString("D");
        try
        {
            Directory.CreateDirectory(dataFolder);
            AtomicFile.WriteAllText(path, id);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.StaticLogError(Tag, "install id cannot be stored in {0} ({1}); a new one is used for this run", path, ex.Message);
        }

        return id;
    }
}
