using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI.Popups;

/// <summary>Small builders the pop-up templates share: centred nodes, images, styled texts and the dark mask.</summary>
public static class PopupLayout
{
    /// <summary>A child anchored at the parent's centre, at <paramref name="position"/> with <paramref name="size"/>.</summary>
    public static Node Child(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.AnchorMin = node.AnchorMax = new Vector2(0.5f, 0.5f);
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        return node;
    }

    public static Image Picture(Node parent, string name, string? sprite, Vector2 position, Vector2 size, Color? tint = null)
    {
        var image = Child(parent, name, position, size).AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
        if (tint is { } color)
        {
            image.Color = color;
        }

        return image;
    }

    public static TextCommon Text(Node parent, string name, Vector2 position, Vector2 size, FontType font,
        ColorType color = ColorType.SecondaryVice)
    {
        var text = Child(parent, name, position, size).AddComponent(new TextCommon { ColorType = color });
        // The int form: the style's own size first, then 70 % of it, before the text is cut.
        text.RefreshFontType((int)font);
        text.RefreshColor(color);
        text.RefreshShrinkType(TextShrinkType.ShrinkLine);
        return text;
    }

    /// <summary>The darkening mask over the whole screen behind a pop-up, as the frame's background.</summary>
    public static PanelBase Mask(Node root, float alpha = 0.7f)
    {
        var node = root.AddChild("PanelBase");
        node.Stretch();
        var mask = node.AddComponent(new Image { Color = new Color(0, 0, 0, alpha) });
        return node.AddComponent(new PanelBase { ImgBgMask = mask, HaveBannerPlaceHolder = false });
    }

    /// <summary>The soft glow a pop-up's content stands in, over its darkening mask.</summary>
    public static Image Backdrop(Node root, Vector2 position, Vector2 size) =>
        Picture(root, "ImgBackdrop", PopupArt.Backdrop, position, size);

    /// <summary>A styled button placed under <paramref name="parent"/>.</summary>
    public static BtnCommon Button(Node parent, string name, Vector2 position, BtnType type, BtnBgType bg, string titleKey)
    {
        var btn = UITemplates.BuildBtnCommon(type, bg, titleKey: titleKey);
        btn.Node.Name = name;
        parent.AddChild(btn.Node);
        btn.Node.AnchorMin = btn.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        btn.Node.AnchoredPosition = position;
        return btn;
    }

    /// <summary>A round icon button placed under <paramref name="parent"/>.</summary>
    public static BtnBase IconButton(Node parent, string name, Vector2 position, string? icon, Vector2 size, string? titleKey = null,
        BtnBaseType type = BtnBaseType.BtnIcon, BtnBgType? bg = null)
    {
        var btn = UITemplates.BuildBtnBase(type, icon, titleKey, size, bg);
        btn.Node.Name = name;
        parent.AddChild(btn.Node);
        btn.Node.AnchorMin = btn.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        btn.Node.AnchoredPosition = position;
        return btn;
    }
}
