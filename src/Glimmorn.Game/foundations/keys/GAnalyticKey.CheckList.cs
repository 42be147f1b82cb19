using System.Text.Json.Serialization;

namespace Glimmorn.Game.Foundations;

public static partial class GAnalyticKey
{
    /// <summary>
    /// Where the stored "has been logged" flags come from: the player state's analytics map. A missing name means
    /// not logged.
    /// </summary>
    public static Func<IReadOnlyDictionary<string, bool>?> LoggedEvents { get; set; } = static () => StatusManager.AllAnalyticDic;

    /// <summary>One entry of the analytics check list, stored as JSON with these key names.</summary>
    public sealed class AnalyticKeyItem
    {
        [JsonPropertyName("Name")]
        public string Name { get; set; } = "";

        [JsonPropertyName("Necessary")]
        public bool Necessary { get; set; }

        [JsonPropertyName("Logged")]
        public bool Logged { get; set; }
    }

    /// <summary>
    /// A new check list of every event name, in declared order. Necessary comes from the ad-analytics row when
    /// there is one (even when it says false), else from the analytics row, else false.
    /// </summary>
    public static Dictionary<string, AnalyticKeyItem> AllKeyDic() =>
        AllKeyDic(TemplateManager.Instance.GetAdanalyticTemplate(), TemplateManager.Instance.GetAnalyticTemplate(),
            LoggedEvents());

    public static Dictionary<string, AnalyticKeyItem> AllKeyDic(
        IReadOnlyDictionary<string, AdanalyticTemplate> adTable,
        IReadOnlyDictionary<string, AnalyticTemplate> analyticTable,
        IReadOnlyDictionary<string, bool>? logged)
    {
        var result = new Dictionary<string, AnalyticKeyItem>(AllNames.Count, StringComparer.Ordinal);
        foreach (var name in AllNames)
        {
            var necessary = adTable.TryGetValue(name, out var adRow) ? adRow.necessary
                : analyticTable.TryGetValue(name, out var row) && row.necessary;
            var wasLogged = logged != null && logged.TryGetValue(name, out var flag) && flag;
            result[name] = new AnalyticKeyItem { Name = name, Necessary = necessary, Logged = wasLogged };
        }

        return result;
    }

    /// <summary>The event to log for a rewarded-video placement at a stage, or "" (nothing to log).</summary>
    public static string RewardedLog(RewardedVideoType type, AdStatus status)
    {
        if (status != AdStatus.UIShow)
        {
            return "";
        }

        return type switch
        {
            RewardedVideoType.GameAddTube => Ad_add_tune_show,
            RewardedVideoType.Undo => Ad_undo_show,
            RewardedVideoType.FirstVictory => Ad_firstwin_show,
            RewardedVideoType.ViewTenStep => Ad_solve_eight_show,
            RewardedVideoType.ViewAllStep => Ad_solve_all_show,
            RewardedVideoType.GameComplete => Ad_giftbox_show,
            RewardedVideoType.SkipHiddenLevel => Ad_hidden_skip_show,
            _ => "",
        };
    }

    /// <summary>The medium-rectangle placement logs nothing through this table.</summary>
    public static string MrecLog(MrecType type, AdStatus status) => "";
}
