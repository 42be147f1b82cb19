using System.Globalization;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Gameplay.Screen;

// The background skin, the tube skin and the colours of the buttons.
public sealed partial class PanelGame
{
    /// <summary>Columns cut from each side of an event picture.</summary>
    public const int EventBgCropX = 112;
    public const int EventBgCropWidthLoss = 225;

    /// <summary>Re-skins the screen: background, button colours and, on normal levels, the tubes (re-fitting the
    /// board when the change did not come from the level set-up).</summary>
    public void RefreshTheme(bool fromStart)
    {
        var gm = Gm;
        if (gm?.GameMode == GameMode.FestivalEvent)
        {
            RefreshEventSkin();
        }
        else if (PanelBase?.ImgBaseBg is { } bg)
        {
            var name = "img_bg_" + StatusManager.CurrentBgIndex.ToString(CultureInfo.InvariantCulture);
            var old = bg.Sprite ?? string.Empty;
            bg.Texture = null;
            bg.Sprite = name;
            if (old.Length > 0 && old != name)
            {
                (Loader as ResourceLoader)?.UnloadSprite(old);
            }

            bg.Color = Color.White;
        }

        Services.FestivalEntrance.RefreshEventRedDot(this);
        ChangeMainBtnColor();
        if (gm == null || gm.LevelType == LevelType.Special)
        {
            return;
        }

        // The level set-up has just made the tubes in the current skin.
        if (fromStart)
        {
            return;
        }

        // The new views must not replace tubes in the middle of a pour.
        for (var i = 0; i < gm.GetTubeList().Count; i++)
        {
            gm.ForceEndPullAnim(i, true);
        }

        gm.RefreshTubeTheme();
        var sampleNode = _layoutList.Count > 0 ? _layoutList[0].TubeNodes().FirstOrDefault() : null;
        var sampleView = sampleNode != null ? BoardRow.ViewOf(sampleNode) : null;
        if (sampleView != null && BoardTubeOf(sampleView) is { } sample)
        {
            AdjustSingleLayout(sample);
        }

        gm.OnLayoutChange(() => Flow.GameManager.SendEvent(new GEvent_Game_Layout_Adjust_Complete()));
    }

    /// <summary>The festival event's picture as the background, its side columns cut off; a picture too small to
    /// cut leaves the background as it is.</summary>
    public void RefreshEventSkin()
    {
        var picture = Services.FestivalEntrance.GetEventBackgroundSprite();
        if (picture == null || PanelBase?.ImgBaseBg is not { } bg)
        {
            return;
        }

        // The events own the picture (decoded once per event); the screen only cuts a sprite from it.
        eventBgTex = picture;

        if (EventBgCrop(picture.Width, picture.Height) is not { } rect)
        {
            ZentLog.LogWarning(this, Tag, "event background {0}x{1} is too small to cut; the background stays", picture.Width, picture.Height);
            return;
        }

        bg.Texture = new Sprite("event_bg", picture, rect, new System.Numerics.Vector2(0f, 0f));
        bg.Color = Color.White;
    }

    /// <summary>The part of an event picture shown, or null when the picture is too small for the cut.</summary>
    public static PixelRect? EventBgCrop(int width, int height) =>
        width > EventBgCropWidthLoss && height > 0 ? new PixelRect(EventBgCropX, 0, width - EventBgCropWidthLoss, height) : null;

    /// <summary>Dark buttons in festival mode, else the brightness of the background's table row (none: no change).</summary>
    public void ChangeMainBtnColor()
    {
        if (StatusManager.CurGameMode == (int)GameMode.FestivalEvent)
        {
            OnChangeMainBtnColor(Enums.BackgroundColorType.Dark);
            return;
        }

        if (ButtonColorOf(StatusManager.CurrentBgIndex) is { } type)
        {
            OnChangeMainBtnColor(type);
        }
    }

    /// <summary>The brightness of background <paramref name="bgIndex"/> from its table row, if it has one.</summary>
    public static Enums.BackgroundColorType? ButtonColorOf(int bgIndex)
    {
        var rows = TemplateManager.Instance.GetBackgroundTemplate();
        return rows.TryGetValue(bgIndex.ToString(CultureInfo.InvariantCulture), out var row)
            ? (Enums.BackgroundColorType)row.color
            : null;
    }

    /// <summary>The sprites and caption colour that go with dark or light buttons.</summary>
    public static (string Bg, string SetIcon, string ThemeIcon, ColorType Caption) ButtonSkin(Enums.BackgroundColorType type) =>
        type == Enums.BackgroundColorType.Light
            ? ("bg_btn_light", "ic_game_set_dark", "ic_game_theme_dark", ColorType.ItemViceDark)
            : ("bg_btn_dark", "ic_game_set_light", "ic_game_theme_light", ColorType.ItemViceLight);

    public void OnChangeMainBtnColor(Enums.BackgroundColorType type)
    {
        var (bgSprite, setIcon, themeIcon, caption) = ButtonSkin(type);
        if (BtnOption != null)
        {
            SetSprite(BtnOption.ImgBtnBg, bgSprite);
            SetSprite(BtnOption.ImgIcon, setIcon);
        }

        if (BtnTheme != null)
        {
            SetSprite(BtnTheme.ImgBtnBg, bgSprite);
            SetSprite(BtnTheme.ImgIcon, themeIcon);
        }

        TextLevelTitle?.RefreshColor(caption);
        foreach (var btn in new[] { BtnReplay, BtnUndo, BtnUndoRV, BtnViewStep, BtnSkip, BtnAddTube })
        {
            btn?.TextTitle?.RefreshColor(caption);
        }
    }

    private static IResourceLoader? Loader => GameResources.Loader;

    private static void SetSprite(Engine.Scene.Image? image, string name)
    {
        if (image == null)
        {
            return;
        }

        Loader?.LoadSprite(name);
        image.Sprite = name;
    }
}
