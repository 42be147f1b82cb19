using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.UI;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>
/// A test scene with every styled button layout (one background each), every text style and a toast, on the
/// dark panel background. Buttons at 0.6 scale in two columns (medium left, large right), the text styles in three
/// columns below them, around the toast's band.
/// </summary>
internal sealed class WidgetShowcase
{
    public static readonly BtnBgType[] Backgrounds =
    [
        BtnBgType.BtnBgPrimary, BtnBgType.BtnBgsecondary, BtnBgType.BtnBgWarning, BtnBgType.BtnBgFacebook,
        BtnBgType.BtnBgWhite, BtnBgType.BtnBgPrimary, BtnBgType.BtnBgsecondary, BtnBgType.BtnBgWarning,
    ];

    /// <summary>Heights of the text rows: three above the toast's band, two below it.</summary>
    private static readonly float[] TextRows = [270, 130, -10, -470, -610];

    public WidgetShowcase(HeadlessHost host)
    {
        var root = host.Scene.Root.AddChild("Showcase");
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.OffsetMin = root.OffsetMax = Vector2.Zero;
        Background = root.AddComponent(new ImgCommon { ColorType = ColorType.BgVice });

        foreach (var type in Enum.GetValues<BtnType>())
        {
            var index = (int)type;
            var bg = Backgrounds[index];
            var textColor = bg == BtnBgType.BtnBgWhite ? ColorType.PrimaryVice : ColorType.SecondaryVice;
            var btn = UITemplates.BuildBtnCommon(type, bg, textColor, FontType.BtnMid);
            btn.TextTitle!.Text = index % 4 >= 2 ? "500" : "Continue";
            root.AddChild(btn.Node);
            btn.Node.LocalScale = new Vector2(0.6f);
            btn.Node.AnchoredPosition = new Vector2(index < 4 ? -270 : 250, 850 - ((index % 4) * 140));
            Buttons.Add(btn);
        }

        foreach (var type in Enum.GetValues<FontType>())
        {
            var index = (int)type;
            var node = root.AddChild("Text" + type);
            node.SizeDelta = new Vector2(340, 140);
            node.AnchoredPosition = new Vector2(((index % 3) - 1) * 360, TextRows[index / 3]);
            var text = node.AddComponent(new TextCommon { ColorType = ColorType.ItemMainLight });
            text.RefreshFontType(index);
            text.RefreshShrinkType(TextShrinkType.ShrinkLine);
            text.Text = type.ToString();
            Texts.Add(text);
        }

        ToastManager.Instance.ShowToastByContent("No video is ready");
        Toast = ToastManager.Instance.View!;
    }

    public ImgCommon Background { get; }

    public List<BtnCommon> Buttons { get; } = [];

    public List<TextCommon> Texts { get; } = [];

    public ImgToast Toast { get; }
}
