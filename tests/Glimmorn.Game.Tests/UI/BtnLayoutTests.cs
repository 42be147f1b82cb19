/*
 * Checks the sizes, offsets, visibility and click behaviour of the buttons, segments and switches
 * that UITemplates builds. A test builds one control, applies a refresh or a click, and reads the
 * resulting state straight from the control's nodes. Controls that are clicked, or whose points
 * are converted between nodes, are first added to Host.Scene.Root. Refresh calls build on the
 * state the previous call left, so the order of the steps inside a test matters.
 */
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.UI;

public class BtnLayoutTests : UITestBase
{
    /// <summary>
    /// Both sizes share the same insets: 182 on the left leaves room for the icon, 50 on the right.
    /// Switching to text drops the left inset to 50, so the content is 718 - 100 = 618 wide, or 778
    /// - 100 = 678 for the large type.
    /// </summary>
    [Theory]
    [InlineData(BtnType.BtnIconTextMidium, 718f)]
    [InlineData(BtnType.BtnIconTextLarge, 778f)]
    public void Icon_and_text_button_turns_into_a_centred_text_button(BtnType type, float width)
    {
        var btn = UITemplates.BuildBtnCommon(type, BtnBgType.BtnBgPrimary, titleKey: "btn_claim");
        Host.Scene.Root.AddChild(btn.Node);
        Assert.Equal(new Vector2(width, 210), btn.RT.Size);
        Assert.Equal((new Vector2(182, 28), new Vector2(-50, 0)), (btn.LayoutContent!.OffsetMin, btn.LayoutContent.OffsetMax));
        Assert.True(btn.ImgTitleIcon!.Node.ActiveSelf);

        btn.ChangeIconTextToText();

        Assert.Equal((new Vector2(50, 28), new Vector2(-50, 0)), (btn.LayoutContent.OffsetMin, btn.LayoutContent.OffsetMax));
        Assert.False(btn.ImgTitleIcon.Node.ActiveSelf);
        var title = btn.TextTitle!.Node;
        var content = btn.LayoutContent;
        // The title's centre is in the title's own space, so it goes through world space into the
        // content's space before the two centres are compared.
        var titleCentre = content.InverseTransformPoint(title.TransformPoint(title.Rect.Center));
        Assert.Equal(content.Rect.Center.X, titleCentre.X, 2);
        Assert.Equal(width - 100, content.Size.X, 2);
    }

    [Fact]
    public void Button_layouts_follow_their_rows()
    {
        var gold = UITemplates.BuildBtnCommon(BtnType.BtnGoldTextLarge, BtnBgType.BtnBgsecondary);
        Assert.Equal((new Vector2(778, 210), false, true), (gold.RT.Size, gold.ImgTitleIcon!.Node.ActiveSelf, gold.ImgCoin!.Node.ActiveSelf));
        Assert.Equal(new Vector2(164, 142), gold.TextTitle!.Node.Size);
        Assert.Equal(("btn_secondary", false), (gold.ImgBtnBg!.Sprite, gold.TextTitle.BestFit));

        // The refresh methods take plain ints, hence the casts. The same button is restyled in
        // place, so the coin that the gold layout showed must be hidden again.
        gold.RefreshBtnType((int)BtnType.BtnTextMidium);
        gold.RefreshBtnBg((int)BtnBgType.BtnBgWarning);
        gold.RefreshText((int)ColorType.PrimaryVice, (int)FontType.BtnLarge);
        // The title fills the text layout: 718 less 50 on each side is 618, and 210 less 28 is
        // 182.
        Assert.Equal((new Vector2(718, 210), false, new Vector2(618, 182)), (gold.RT.Size, gold.ImgCoin.Node.ActiveSelf, gold.TextTitle.Node.Size));
        Assert.Equal(("btn_warning", 90f, 63), (gold.ImgBtnBg.Sprite, gold.TextTitle.FontSize, gold.TextTitle.BestFitMin));
        Assert.Equal(TextAnchor.MiddleCenter, gold.TextTitle.Alignment);
        gold.RefreshBtnType(12); // no such layout
        Assert.Equal(BtnType.BtnTextMidium, gold.BtnType);
    }

    [Fact]
    public void Icon_text_base_button_layouts_and_Other_changes_nothing()
    {
        var btn = UITemplates.BuildBtnBase(BtnBaseType.BtnText, null, size: new Vector2(400, 200));
        Host.Scene.Root.AddChild(btn.Node);
        var title = btn.TextTitle!;
        Assert.Equal((false, true, true), (btn.ImgIcon!.Enabled, title.Enabled, title.BestFit));
        Assert.Equal((new Vector2(50, 39), new Vector2(-50, -11)), (title.Node.OffsetMin, title.Node.OffsetMax));

        btn.RefreshBtnBaseType((int)BtnBaseType.BtnIconText);
        Assert.Equal((true, new Vector2(0, -18)), (btn.ImgIcon.Enabled, btn.ImgIcon.Node.AnchoredPosition));
        // These anchors stretch the title along the bottom edge, so Left and Right are insets from
        // the sides, while the height of 90 and the offset of 24 are the title's own.
        Assert.Equal((new Vector2(0, 0), new Vector2(1, 0)), (title.Node.AnchorMin, title.Node.AnchorMax));
        Assert.Equal((0f, 0f, 90f), (title.Node.Left(), title.Node.Right(), title.Node.Size.Y));
        Assert.Equal(24f, title.Node.AnchoredPosition.Y);

        // Taken after the icon layout is applied, so a reset to the earlier text layout would show
        // up as a difference too.
        var before = (title.Node.AnchorMin, title.Node.AnchorMax, title.Node.OffsetMin, title.Node.OffsetMax, btn.ImgIcon.Enabled);
        btn.RefreshBtnBaseType((int)BtnBaseType.Other);
        Assert.Equal(before, (title.Node.AnchorMin, title.Node.AnchorMax, title.Node.OffsetMin, title.Node.OffsetMax, btn.ImgIcon.Enabled));
        // Other is not recorded either: the type still names the layout that is on screen.
        Assert.Equal(BtnBaseType.BtnIconText, btn.BtnBaseType);

        btn.RefreshBtnBg(false);
        Assert.False(btn.ImgBtnBg!.Enabled);
    }

    [Fact]
    public void Layout_segment_selects_the_default_reports_it_and_follows_clicks()
    {
        var row = UITemplates.BuildLayoutSegment(["tab_a", "tab_b", "tab_c", "tab_hidden"]);
        Host.Scene.Root.AddChild(row.Node);
        // Hidden before InitData runs, which is why the segment array holds three entries although
        // the row has four children.
        row.Node.Children[3].SetActive(false);
        var reported = new List<int>();

        // InitData reports the default through the callback itself, without a click.
        row.InitData(2, reported.Add);
        Assert.Equal(3, row.BtnSegmentArray.Count);
        Assert.Equal([false, false, true], row.BtnSegmentArray.Select(s => s.Select));
        Assert.Equal([2], reported);

        row.BtnSegmentArray[0].Btn!.Click();
        Assert.Equal([true, false, false], row.BtnSegmentArray.Select(s => s.Select));
        Assert.Equal([2, 0], reported);
        var selected = row.BtnSegmentArray[0];
        Assert.Equal((selected.BgLightColor, UIConfig.DicColorInfo[ColorType.ItemMainLight].ToColor()), (selected.ImgBg!.Color, selected.TextTitle!.Color));
        Assert.Equal(row.BtnSegmentArray[1].BgDarkColor, row.BtnSegmentArray[1].ImgBg!.Color);

        row.InitData(1, reported.Add); // again: still one handler per segment
        row.BtnSegmentArray[2].Btn!.Click();
        // A second handler left on the segment would report the click twice and give 2, 0, 1, 2,
        // 2.
        Assert.Equal([2, 0, 1, 2], reported);
    }

    [Fact]
    public void Line_segments_show_the_underline_only_when_selected()
    {
        var segment = UITemplates.BuildBtnSegment("tab", SegmentType.Line);
        // Set both ways, so the state the template starts in cannot satisfy the test alone.
        segment.Select = true;
        Assert.True(segment.ImgSelectLine!.Node.ActiveSelf);
        segment.Select = false;
        Assert.False(segment.ImgSelectLine.Node.ActiveSelf);
    }

    [Fact]
    public void Switch_clicks_flip_and_report_while_setting_On_reports_nothing()
    {
        var toggle = UITemplates.BuildBtnSwitch();
        Host.Scene.Root.AddChild(toggle.Node);
        var reported = new List<bool>();
        toggle.OnSwitchClick = reported.Add;

        // The callback is already attached here, so the empty list shows that the setter does not
        // call it.
        toggle.On = true;
        Assert.Empty(reported);
        Assert.Equal((true, false), (toggle.ImgOn!.Node.ActiveSelf, toggle.ImgOff!.Node.ActiveSelf));

        var button = toggle.Node.GetComponent<Engine.UI.Button>()!;
        button.Click();
        button.Click();
        // The switch starts on, so the first click reports false and the second true.
        Assert.Equal([false, true], reported);
        Assert.True(toggle.On);
    }
}
