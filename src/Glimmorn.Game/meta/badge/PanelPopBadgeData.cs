using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Meta.Badge;

/// <summary>The badge wall's open data; the wall asks the events instead, so its fields are unread.</summary>
public sealed class PanelPopBadgeData : PanelData
{
    public int nowEventID { get; set; }

    public string nowBadgeUrl { get; set; } = "";

    public string nowBadgeTitle { get; set; } = "";
}
