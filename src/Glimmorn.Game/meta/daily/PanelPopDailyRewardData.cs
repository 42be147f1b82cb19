using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Meta.Daily;

/// <summary>The daily reward pop-up's open record; it carries nothing.</summary>
public sealed class PanelPopDailyRewardData : PanelData
{
}
