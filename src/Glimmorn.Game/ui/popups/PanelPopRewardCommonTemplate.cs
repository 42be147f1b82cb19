/*
 * Builds the node tree of the common reward pop-up under a given root and hands the finished parts
 * to its panel. Build creates the nodes through the PopupLayout helpers, keeps them in locals,
 * attaches a VictoryAnimator that shares the cell and gift nodes, and copies the locals into the
 * panel in a block at the end. Positions passed to the helpers are offsets from the parent's
 * centre with y growing upward, so the title sits at 620 and the close button at -720.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.UI.Popups;

/// <summary>The layout of "panelpoprewardcommon": title, rotating lights behind the item cell, the gift pictures,
/// description, claim and close buttons, the later/use-now pair, and the marker the item flies into.</summary>
public static class PanelPopRewardCommonTemplate
{
    public const string Name = "panelpoprewardcommon";

    public static void Build(Node root, PanelPopRewardCommon panel)
    {
        // The mask goes in first so that the glow and the content stand over it; 0.8 makes it
        // darker than the helper's default of 0.7.
        panel.PanelBase_ = Mask(root, 0.8f);
        Backdrop(root, new Vector2(0, 180), new Vector2(1400, 1400));
        var title = Text(root, "TextTitle", new Vector2(0, 620), new Vector2(900, 160), FontType.TitleLarge);
        var center = Child(root, "ImgCenterHolder", new Vector2(0, 180), new Vector2(700, 700));
        var lightA = Picture(center, "ImgBgLightA", PopupArt.LightReward1, Vector2.Zero, new Vector2(900, 900));
        var lightB = Picture(center, "ImgBgLightB", PopupArt.LightReward2, Vector2.Zero, new Vector2(800, 800));
        // The two gifts overlap on purpose of their numbers: the first spans x -240 to 60, the
        // second -10 to 230.
        var gift1 = Picture(center, "Img_gift_1", PopupArt.VictoryGift, new Vector2(-90, -20), new Vector2(300, 300));
        var gift2 = Picture(center, "Img_gift_2", PopupArt.VictoryGift, new Vector2(110, -40), new Vector2(240, 240));
        // The cell groups the plate and the item picture, so scaling this one node moves both.
        // ImgItem starts without a sprite and is not handed to the panel, so it has to be found
        // under the cell.
        var cell = Child(center, "CellTheme_", Vector2.Zero, new Vector2(360, 360));
        cell.AddComponent(new Image { Sprite = PopupArt.RewardCell, RaycastTarget = false });
        // Tall tubes and wide backgrounds keep their shape inside the square cell.
        Picture(cell, "ImgItem", null, Vector2.Zero, new Vector2(300, 300)).PreserveAspect = true;
        var info = Text(root, "TextInfo", new Vector2(0, -230), new Vector2(800, 100), FontType.TextLargeBold);
        var des = Text(root, "TextDes", new Vector2(0, -340), new Vector2(880, 140), FontType.TextMid, ColorType.ItemMainLight);
        var claim = Button(root, "BtnClaim", new Vector2(0, -520), BtnType.BtnIconTextLarge, BtnBgType.BtnBgPrimary, GLanguageKey.common_claim);
        var close = IconButton(root, "BtnClose", new Vector2(0, -720), null, new Vector2(640, 120), GLanguageKey.event_entrance_close, BtnBaseType.BtnText);
        close.RefreshBtnBg(false);
        // This pair shares the row y = -520 with the claim button; Build does not choose between
        // them.
        var left = IconButton(root, "BtnLeft", new Vector2(-250, -520), null, new Vector2(400, 130), GLanguageKey.common_later, BtnBaseType.BtnText, BtnBgType.BtnBgsecondary);
        var right = Button(root, "BtnRight", new Vector2(200, -520), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary, GLanguageKey.common_use_now);
        right.Node.LocalScale = new Vector2(0.6f, 0.6f);
        var nav = IconButton(root, "BtnNav", new Vector2(-400, -830), UIArt.IconBg, new Vector2(140, 140));
        var stars = Child(root, "efx_event_coins_star", new Vector2(0, 180), new Vector2(1080, 900));
        // The animator pops and bounces the cell, while the gifts are hidden by "Auto" or shrunk
        // by a trigger, so the cell and both gifts must exist before this point.
        var animator = root.AddComponent(new VictoryAnimator { Item = cell });
        animator.Gifts.Add(gift1.Node);
        animator.Gifts.Add(gift2.Node);

        panel.TextTitle = title;
        panel.ImgCenterHolder = center;
        panel.ImgBgLightA = lightA;
        panel.ImgBgLightB = lightB;
        panel.Img_gift_1 = gift1;
        panel.Img_gift_2 = gift2;
        panel.CellTheme_ = cell;
        panel.TextInfo = info;
        panel.TextDes = des;
        panel.BtnClaim = claim;
        panel.BtnClose = close;
        panel.BtnLeft = left;
        panel.BtnRight = right;
        panel.BtnNav = nav;
        panel.efx_event_coins_star = stars;
        panel.An_victory = animator;
    }
}
