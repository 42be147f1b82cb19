/*
 * Builds the loading screen's nodes in code and returns the root without a parent, so the caller
 * has to place it and supply the version label's text, which is not set here.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;

namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>
/// The node tree of the loading screen "panelpreload": a full-screen background, a row of coloured columns as the
/// emblem, and the version text at the bottom.
/// </summary>
public static class PanelPreloadView
{
    public static readonly Color Background = Color.FromBytes(0x14, 0x3C, 0x5A);

    /// <summary>
    /// The length sets both the number of columns and their spacing; with six colours the 90-wide
    /// columns would overlap in the 520-wide emblem.
    /// </summary>
    private static readonly Color[] EmblemColors =
    [
        Color.FromBytes(0xF2, 0x5C, 0x54), Color.FromBytes(0xF7, 0xB5, 0x38), Color.FromBytes(0x4C, 0xC9, 0x7A),
        Color.FromBytes(0x3D, 0x9B, 0xE9),
    ];

    public static Node Build()
    {
        var root = new Node(nameof(PanelPreload));
        root.AddComponent(new Image { Color = Background });

        var emblem = root.AddChild("ImgEmblem");
        emblem.AnchorMin = emblem.AnchorMax = new Vector2(0.5f, 0.55f);
        emblem.SizeDelta = new Vector2(520f, 360f);
        for (var i = 0; i < EmblemColors.Length; i++)
        {
            var column = emblem.AddChild("Column" + i);
            // Centres each column in its equal share of the width: four colours give x = 0.125,
            // 0.375, 0.625 and 0.875, 130 units apart.
            column.AnchorMin = column.AnchorMax = new Vector2((i + 0.5f) / EmblemColors.Length, 0.5f);
            // Heights alternate: 300 for even indices, 240 for odd ones.
            column.SizeDelta = new Vector2(90f, 300f - (i % 2 * 60f));
            column.AddComponent(new Image { Color = EmblemColors[i] });
        }

        var version = root.AddChild("TextVersion");
        version.AnchorMin = new Vector2(0f, 0f);
        version.AnchorMax = new Vector2(1f, 0f);
        // The anchors already span the full width, so only the height is given.
        version.SizeDelta = new Vector2(0f, 80f);
        version.AnchoredPosition = new Vector2(0f, 80f);
        version.AddComponent(new Label
        {
            FontSize = 36f,
            Alignment = TextAnchor.MiddleCenter,
            Color = Color.FromBytes(0xE6, 0xEE, 0xF5),
        });
        return root;
    }
}
