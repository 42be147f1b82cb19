using System.Text.Json.Serialization;

namespace Glimmorn.Game.Meta.RewardCenter;

/// <summary>One promoted app of the more-games list; entries sort by <see cref="index"/>.</summary>
public sealed class RewardCenterMoreGameItemData : IComparable<RewardCenterMoreGameItemData>
{
    /// <summary>Display order; -1 hides the entry.</summary>
    [JsonInclude]
    public int index = -1;

    [JsonInclude]
    public string PackageName = "";

    /// <summary>The icon's sprite name.</summary>
    [JsonInclude]
    public string Icon = "";

    /// <summary>The app's name as a localisation key.</summary>
    [JsonInclude]
    public string ProductName = "";

    [JsonInclude]
    public string Event = "";

    [JsonInclude]
    public string IosUrl = "";

    /// <summary>Suffix of the entry's stored click flag.</summary>
    [JsonInclude]
    public string SaveDataKey = "";

    [JsonInclude]
    public bool HasAndroidApp = true;

    [JsonInclude]
    public bool HasIosApp = true;

    [JsonInclude]
    public string DefaultAnimName = "";

    public int CompareTo(RewardCenterMoreGameItemData? other) => other == null ? 1 : index.CompareTo(other.index);
}
