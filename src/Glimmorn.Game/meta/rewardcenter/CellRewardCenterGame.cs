using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Meta.RewardCenter;

/// <summary>One promoted app of the more-games list: its icon and name, a dot until it has been tapped once.</summary>
public sealed class CellRewardCenterGame : Component
{
    public Image ImageIcon { get; set; } = null!;

    public TextCommon TextName { get; set; } = null!;

    public Image ImageRedDot { get; set; } = null!;

    public Button Btn { get; set; } = null!;

    public RewardCenterMoreGameItemData? Data { get; private set; }

    public void Init(RewardCenterMoreGameItemData data, bool clicked)
    {
        Data = data;
        ImageIcon.Sprite = data.Icon;
        TextName.LocalizationText(data.ProductName);
        ImageRedDot.Node.SetActive(!clicked);
    }
}
