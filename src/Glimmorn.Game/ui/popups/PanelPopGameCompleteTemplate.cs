using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.UI.Popups;

/// <summary>The layout of "panelpopgamecomplete": light rays and the title banner with its flag at the top, the
/// gift area with the radial progress mask in the middle, the button row below, the fireworks above all.</summary>
public static class PanelPopGameCompleteTemplate
{
    public const string Name = "panelpopgamecomplete";
    public const float GiftBoxY = 100f;
    public const float GiftBoxSize = 300f;
    public const float ProgressY = -95f;
    public const float ProgressHeight = 160f;
    public const float SmallNextLabelDrop = 4f;

    public static void Build(Node root, PanelPopGameComplete panel)
    {
        panel.PanelBase_ = Mask(root, 0.75f);
        Backdrop(root, new Vector2(0, 380), new Vector2(1500, 1500));
        var lightA = Picture(root, "ImgBackLightA", PopupArt.LightReward1, new Vector2(0, 560), new Vector2(1000, 1000));
        var lightB = Picture(root, "ImgBackLightB", PopupArt.LightReward2, new Vector2(0, 560), new Vector2(900, 900));

        var banner = Child(root, "ImgTitleBanner", new Vector2(0, 649), new Vector2(860, 220));
        banner.AddComponent(new Image { Sprite = PopupArt.TitleBanner, RaycastTarget = false });
        var title = Text(banner, "TextTitle", new Vector2(0, 10), new Vector2(700, 150), FontType.TitleLarge, ColorType.SecondaryVice);
        var flag = Child(root, "ImgFlag", new Vector2(0, 520), new Vector2(300, 80));
        flag.AddComponent(new Image { Sprite = PopupArt.Flag, RaycastTarget = false });

        var giftArea = Child(root, "ImgCenterGiftHolder", new Vector2(0, 255), new Vector2(520, 560));
        var giftHolder = giftArea.AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
        // The box in the upper part of the area and the percentage below it, both clear of the button row at -30
        // (its top at 75) wherever the area sits (255, or 332 with a full bar).
        var giftBox = Child(giftArea, "ImgGiftBox", new Vector2(0, GiftBoxY), new Vector2(GiftBoxSize, GiftBoxSize));
        // The dark gift under the coloured one, which the progress reveals as a radial fill.
        giftBox.AddComponent(new Image { Sprite = PopupArt.VictoryGiftBlack, RaycastTarget = false });
        var mask = Child(giftBox, "ImgGiftBoxBlackMask", Vector2.Zero, new Vector2(GiftBoxSize, GiftBoxSize)).AddComponent(new Image
        {
            Sprite = PopupArt.VictoryGift,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillOrigin = 2,
            FillClockwise = false,
            RaycastTarget = false,
        });
        var giftGet = Picture(giftArea, "ImgGiftGet", PopupArt.VictorySingle, new Vector2(0, GiftBoxY), new Vector2(GiftBoxSize, GiftBoxSize));
        giftGet.Node.SetActive(false);
        var progress = Text(giftArea, "TextProgress", new Vector2(0, ProgressY), new Vector2(400, ProgressHeight), FontType.TitleMid, ColorType.SecondaryVice);

        var row = Child(root, "BtnHolder", new Vector2(0, -30), new Vector2(1000, 240));
        var rv = Button(row, "BtnRv", new Vector2(170, 0), BtnType.BtnIconTextMidium, BtnBgType.BtnBgsecondary, GLanguageKey.game_complete_free_gift);
        rv.Node.LocalScale = new Vector2(0.75f, 0.75f);
        var next = Button(row, "BtnNext", Vector2.Zero, BtnType.BtnTextLarge, BtnBgType.BtnBgPrimary, GLanguageKey.common_next);
        var small = IconButton(row, "BtnNextSmall", new Vector2(-330, 0), null, new Vector2(300, 160), GLanguageKey.common_next, BtnBaseType.BtnText, BtnBgType.BtnBgPrimary);
        // The text-button insets leave room for a deeper lip than this button's art has: lower the label onto the
        // middle of the face.
        small.TextTitle!.Node.OffsetMin -= new Vector2(0, SmallNextLabelDrop);
        small.TextTitle.Node.OffsetMax -= new Vector2(0, SmallNextLabelDrop);
        rv.Node.SetActive(false);
        small.Node.SetActive(false);

        var fire = Child(root, "efx_starfirework", new Vector2(0, 500), new Vector2(1080, 800));
        var fireLoop = Child(root, "efx_starfirework_loop", new Vector2(0, 500), new Vector2(1080, 800));
        PopupEffects.AddStarBursts(fire);
        PopupEffects.AddStarDrift(fireLoop);

        panel.TextTitle = title;
        panel.ImgBackLightA = lightA;
        panel.ImgBackLightB = lightB;
        panel.Flag = flag;
        panel.ImgCenterGiftHolder = giftHolder;
        panel.ImgGiftBoxBlackMask = mask;
        panel.ImgGiftGet = giftGet;
        panel.TextProgress = progress;
        panel.BtnHolder = row;
        panel.BtnRv = rv;
        panel.BtnNext = next;
        panel.BtnNextSmall = small;
        panel.efx_starfirework = fire;
        panel.efx_starfirework_loop = fireLoop;
    }
}
