using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Game.Meta.Badge;
using Glimmorn.Game.Meta.Event;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.Meta.Festival;

/// <summary>
/// One tile of the festival map: covered, it shows the level's number, or its reward (coins or the badge) instead; uncovered,
/// its slice of the event picture. The uncover flip turns the cover edge-on, swaps in the slice and springs back;
/// the pulse marks the level to play next.
/// </summary>
public sealed class CellEventLevel : Component
{
    public const string TemplateName = "celleventlevel";
    public const float Size = 150f;
    public const float FlipSeconds = 1.6f;

    public Image ImgCover { get; set; } = null!;

    public TextCommon TextIndex { get; set; } = null!;

    public Image ImgReward { get; set; } = null!;

    /// <summary>The event's badge picture over the blank badge, shown once it has arrived.</summary>
    public Image ImgRewardBadge { get; set; } = null!;

    public Image ImgSlice { get; set; } = null!;

    public int Index { get; private set; }

    public bool Uncovered => ImgSlice.Node.ActiveSelf;

    public bool Pulsing { get; private set; }

    /// <summary>A tile at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public static CellEventLevel Build(Node parent, int index, Vector2 position)
    {
        var node = Child(parent, "CellEventLevel" + index.ToString(CultureInfo.InvariantCulture), position, new Vector2(Size, Size));
        var cover = node.AddComponent(new Image { Sprite = FestivalArt.TileCover, RaycastTarget = false });
        var number = Text(node, "TextIndex", Vector2.Zero, new Vector2(130, 100), FontType.TitleSmall, ColorType.SecondaryVice);
        var reward = Picture(node, "ImgReward", null, Vector2.Zero, new Vector2(104, 104));
        reward.PreserveAspect = true;
        var badge = Picture(reward.Node, "ImgRewardBadge", null, Vector2.Zero, new Vector2(104, 104));
        badge.PreserveAspect = true;
        badge.Node.SetActive(false);
        var slice = Picture(node, "ImgSlice", null, Vector2.Zero, new Vector2(Size, Size));
        slice.Node.SetActive(false);
        return node.AddComponent(new CellEventLevel { ImgCover = cover, TextIndex = number, ImgReward = reward, ImgRewardBadge = badge, ImgSlice = slice });
    }

    /// <summary>Shows the tile as stored: its number (or its reward's icon instead) while covered, its slice once
    /// finished.</summary>
    public void Init(EventLevelData tile, Sprite? slice, int eventId)
    {
        Index = tile.index;
        TextIndex.Text = (tile.index + 1).ToString(CultureInfo.InvariantCulture);
        ImgSlice.Texture = slice;
        ImgReward.Sprite = tile.rewardType switch
        {
            Enums.ItemType.Coin => UIArt.IconCoin,
            Enums.ItemType.Badge => BadgeArt.BlankBadge,
            _ => null,
        };
        if (tile.rewardType == Enums.ItemType.Badge)
        {
            BadgeManager.Instance.GetBadgeTexture(eventId, ImgRewardBadge);
        }
        else
        {
            ImgRewardBadge.Node.SetActive(false);
        }

        ShowUncovered(tile.isFinish);
    }

    /// <summary>The uncover flip (<see cref="FlipSeconds"/>), drawn above its neighbours while it runs.</summary>
    public void FinishNotice()
    {
        StopPulse();
        Node.SetAsLastSibling();
        Node.KillTweens();
        Node.LocalScale = Vector2.One;
        Tweens.Sequence()
            .Append(Node.ScaleTo(new Vector2(1.15f, 1.15f), 0.3f, Ease.OutQuad))
            .Append(Node.ScaleX(0f, 0.3f, Ease.InQuad))
            .AppendCallback(() => ShowUncovered(true))
            .Append(Node.ScaleX(1.25f, 0.3f, Ease.OutQuad))
            .Append(Node.ScaleTo(Vector2.One, 0.7f, Ease.OutBack))
            .SetTarget(Node)
            .SetLink(this);
    }

    /// <summary>The looping pulse: up and back a second each, a short rest, with a warm tint at the top.</summary>
    public void SelectNotice()
    {
        Pulsing = true;
        Node.SetAsLastSibling();
        Tweens.Sequence()
            .Append(Node.ScaleTo(1.12f, 1f))
            .Join(ImgCover.ColorTo(new Color(1f, 0.85f, 0.55f, 1f), 1f))
            .Append(Node.ScaleTo(1f, 1f))
            .Join(ImgCover.ColorTo(Color.White, 1f))
            .AppendInterval(0.2f)
            .SetLoops(-1)
            .SetTarget(Node)
            .SetLink(this);
    }

    public void StopPulse()
    {
        if (!Pulsing)
        {
            return;
        }

        Pulsing = false;
        Node.KillTweens();
        Node.LocalScale = Vector2.One;
        ImgCover.Color = Color.White;
    }

    private void ShowUncovered(bool uncovered)
    {
        ImgSlice.Node.SetActive(uncovered);
        ImgCover.Enabled = !uncovered;
        var reward = ImgReward.Sprite != null;
        TextIndex.Node.SetActive(!uncovered && !reward);
        ImgReward.Node.SetActive(!uncovered && reward);
    }
}
