/*
 * Builds the node tree of the special-level notice and hands its parts to the panel, which calls
 * Build from OnInit. Nodes are made with the PopupLayout helpers and kept in locals, then assigned
 * to the panel in one block. Logo, lights and level title hang under one holder, and the tip box
 * is a separate branch with its own close button.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.UI.Popups;

/// <summary>The layout of "panelpoprewardspeciallevel": title, the special-level logo between its lights, enter and
/// skip, and the tip box with its own close button.</summary>
public static class PanelPopRewardSpecialLevelTemplate
{
    public const string Name = "panelpoprewardspeciallevel";

    public static void Build(Node root, PanelPopRewardSpecialLevel panel)
    {
        panel.PanelBase_ = Mask(root, 0.85f);
        Backdrop(root, new Vector2(0, 300), new Vector2(1400, 1400));
        var title = Text(root, "TextTitle", new Vector2(0, 640), new Vector2(900, 160), FontType.TitleLarge);
        var holder = Child(root, "SpecialHolder", new Vector2(0, 300), new Vector2(700, 700));
        var left = Picture(holder, "LogoLightLeft", PopupArt.LightReward2, new Vector2(-120, 0), new Vector2(700, 700));
        var right = Picture(holder, "LogoLightRight", PopupArt.LightReward1, Vector2.Zero, new Vector2(800, 800));
        var logo = Picture(holder, "SpecialLogo", PopupArt.SpecialLogo, Vector2.Zero, new Vector2(400, 400));
        // Relative to the holder at y 300, so the title's centre is at 50 on the root and its
        // lower edge at -5, above the tip box, which spans -60 to -280.
        var spTitle = Text(holder, "TextSpecialTitle", new Vector2(0, -250), new Vector2(700, 110), FontType.TitleMid);
        var claim = Button(root, "BtnClaim", new Vector2(0, -430), BtnType.BtnTextLarge, BtnBgType.BtnBgPrimary, GLanguageKey.common_enter_special);
        var skip = IconButton(root, "BtnSkip", new Vector2(0, -640), null, new Vector2(500, 120), GLanguageKey.common_skip, BtnBaseType.BtnText);
        skip.RefreshBtnBg(false);
        // The button is built with a title key, and the panel later sets this text without a null
        // check, so a title must exist.
        var skipText = skip.TextTitle!;
        var tip = Child(root, "ImgTips", new Vector2(0, -170), new Vector2(880, 220));
        tip.AddComponent(new Image { Sprite = UIArt.CellBg, Color = new Color(1, 1, 1, 0.95f) });
        // The text must stay a direct child of the tip node: the panel's TipBox is this text's
        // parent and is what gets shown or hidden, together with the close button.
        var tipText = Text(tip, "TextTipsInfo", new Vector2(-40, 0), new Vector2(720, 180), FontType.TextMid, ColorType.ItemMainLight);
        var close = IconButton(tip, "BtnClose", new Vector2(390, 60), UIArt.IconClose, new Vector2(90, 90));
        var stars = Child(root, "efx_event_coins_star", new Vector2(0, 220), new Vector2(1080, 900));

        panel.TextTitle = title;
        panel.SpecialHolder = holder;
        panel.LogoLightLeft = left;
        panel.LogoLightRight = right;
        panel.SpecialLogo = logo;
        panel.TextSpecialTitle = spTitle;
        panel.BtnClaim = claim;
        panel.BtnSkip = skip;
        panel.TextSkip = skipText;
        panel.TextTipsInfo = tipText;
        panel.BtnClose = close;
        panel.efx_event_coins_star = stars;
    }
}
