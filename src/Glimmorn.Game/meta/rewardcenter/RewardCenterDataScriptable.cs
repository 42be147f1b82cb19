using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmorn.Game.Meta.RewardCenter;

/// <summary>The reward centre's data: the promoted apps and the coins of each gift day. Shipped as the text asset
/// "RewardCenterData" (JSON); an unreadable asset gives no apps and no gift days (logged).</summary>
public sealed class RewardCenterDataScriptable
{
    public const string AssetName = "RewardCenterData";
    private const string Tag = "RewardCenter";

    [JsonInclude]
    public RewardCenterMoreGameItemData[] moreGameDatas = [];

    [JsonInclude]
    public int[] rewardSignCoinNums = [];

    public RewardCenterMoreGameItemData[] GetRewardCenterMoreGameData() => moreGameDatas;

    public int[] GetRewardSignCoinNums() => rewardSignCoinNums;

    public static RewardCenterDataScriptable Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            ZentLog.StaticLogWarning(Tag, "no reward centre data; the centre offers nothing");
            return new RewardCenterDataScriptable();
        }

        try
        {
            var data = JsonSerializer.Deserialize<RewardCenterDataScriptable>(json) ?? new RewardCenterDataScriptable();
            data.moreGameDatas = [.. (data.moreGameDatas ?? []).Where(e => e != null)];
            data.rewardSignCoinNums ??= [];
            return data;
        }
        catch (JsonException ex)
        {
            ZentLog.StaticLogError(Tag, "the reward centre data cannot be read: {0}", ex.Message);
            return new RewardCenterDataScriptable();
        }
    }
}
