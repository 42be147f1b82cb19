using System.Text.Json;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.UI.Popups.Common;

/// <summary>
/// Opens the update pop-up when a remote-configuration fetch announces a newer version (the remote services run
/// <see cref="Check"/> after each successful fetch): the value
/// "update_popup" is a JSON object with "upgdate_to_version", "forced_updating" (0: optional) and "update_text".
/// Versions are compared part by part (<see cref="AppVersion"/>). A value that is missing, not such an object, or
/// without a whole-number "forced_updating" opens nothing (logged).
/// </summary>
public static class UpdateAnnouncement
{
    private const string Tag = "Update";

    /// <summary>The announcement in <paramref name="json"/> when it offers a version newer than
    /// <paramref name="installed"/>; null otherwise.</summary>
    public static FirebaseUpdateInfo? UpdateCheck(string? json, string installed)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                ZentLog.StaticLogWarning(Tag, "update_popup is not a JSON object; no update offered");
                return null;
            }

            var offered = Text(root, "upgdate_to_version");
            if (!AppVersion.IsNewer(installed, offered))
            {
                return null;
            }

            if (!root.TryGetProperty("forced_updating", out var forced) || forced.ValueKind != JsonValueKind.Number
                || !forced.TryGetInt32(out var f))
            {
                ZentLog.StaticLogWarning(Tag, "update_popup has no whole-number forced_updating; no update offered");
                return null;
            }

            return new FirebaseUpdateInfo
            {
                UpdateText = Text(root, "update_text"),
                CanClose = f == 0,
                UpgdateVersion = offered,
            };
        }
        catch (JsonException ex)
        {
            ZentLog.StaticLogWarning(Tag, "update_popup could not be read ({0}); no update offered", ex.Message);
            return null;
        }
    }

    /// <summary>Looks at the fetched value and opens the pop-up when it offers a newer version.</summary>
    public static void Check(EngineHost host)
    {
        var info = UpdateCheck(GameServices.Instance.RemoteConfig.GetStringRemoteConfig(GFirebaseKey.update_popup),
            GameSettings.Current.VersionText);
        if (info == null || host.Panels.IsOpen<PanelPopUpdate>())
        {
            return;
        }

        ZentLog.StaticLog(Tag, "version {0} offered ({1})", info.UpgdateVersion, info.CanClose ? "optional" : "forced");
        host.Panels.Open<PanelPopUpdate>(new PanelPopUpdateData { FirebaseUpdateInfo = info }, UILayer.PopUp);
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) ? value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Number => value.GetRawText(),
            _ => "",
        } : "";
}
