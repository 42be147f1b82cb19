using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;

namespace Glimmorn.Game.Demos.Gui;

/// <summary>
/// A small immediate-mode GUI for the demo scenes: each frame the scene calls <see cref="Begin"/>, then labels,
/// buttons and toggles in a fixed order (each answers at once whether it was clicked), then <see cref="End"/>, which
/// answers the tooltip under the mouse. Rectangles are pixels from the top-left. Controls are drawn by pooled nodes
/// under <see cref="Root"/> (one per control in call order), so text goes through the engine's text drawing. A
/// click is a press and a release on the same enabled control. Main thread.
/// </summary>
public sealed class DemoGui
{
    /// <summary>Pixels a tab advances to (the next multiple).</summary>
    public const float TabStop = 40f;

    private const string FontName = "NotoSans-Regular";
    private static readonly Color Text = new(0.92f, 0.92f, 0.92f);
    private static readonly Color DisabledText = new(0.92f, 0.92f, 0.92f, 0.45f);
    private static readonly Color Face = new(0.32f, 0.32f, 0.34f, 0.95f);
    private static readonly Color HoverFace = new(0.42f, 0.42f, 0.45f, 0.95f);
    private static readonly Color PressedFace = new(0.22f, 0.45f, 0.75f, 0.95f);
    private static readonly Color DisabledFace = new(0.3f, 0.3f, 0.32f, 0.45f);
    private static readonly Color Check = new(0.55f, 0.85f, 1f);

    private readonly List<Node> _pool = [];
    private int _used;
    private int _control;
    private int _hot = -1;
    private Vector2 _mouse;
    private bool _pressed;
    private bool _released;
    private string _tooltip = "";

    public DemoGui(Node root)
    {
        Root = root;
    }

    public Node Root { get; }

    /// <summary>Controls drawn while false are shown dimmed and cannot be clicked (their tooltip still shows).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Starts a frame with the mouse (pixels from the top-left) and the left button's press and release
    /// of this frame.</summary>
    public void Begin(Vector2 mouse, bool pressed, bool released)
    {
        _mouse = mouse;
        _pressed = pressed;
        _released = released;
        _used = 0;
        _control = 0;
        _tooltip = "";
        Enabled = true;
    }

    /// <summary>Ends the frame: hides the nodes no control used and answers the tooltip under the mouse ("" for none).</summary>
    public string End()
    {
        for (var i = _used; i < _pool.Count; i++)
        {
            _pool[i].SetActive(false);
        }

        if (_released)
        {
            _hot = -1;
        }

        return _tooltip;
    }

    /// <summary>Text from the rectangle's top-left; "\n" starts a line, "\t" moves on to the next tab stop.</summary>
    public void Label(Rect rect, string text, float fontSize)
    {
        var lineHeight = MathF.Ceiling(fontSize * 1.4f);
        var lines = text.Split('\n');
        for (var l = 0; l < lines.Length; l++)
        {
            var x = 0f;
            var segments = lines[l].Split('\t');
            for (var s = 0; s < segments.Length; s++)
            {
                if (s > 0)
                {
                    x = (MathF.Floor(x / TabStop) + 1f) * TabStop;
                }

                if (segments[s].Length == 0)
                {
                    continue;
                }

                var label = TextNode(new Rect(rect.X + x, rect.Y + (l * lineHeight), Math.Max(1f, rect.Width - x), lineHeight), segments[s], fontSize, TextAnchor.UpperLeft, Text);
                x += label.PreferredSize.X;
            }
        }
    }

    /// <summary>A push button; true in the frame it is clicked.</summary>
    public bool Button(Rect rect, string text, float fontSize, string tooltip = "")
    {
        var (clicked, face) = Interact(rect, tooltip);
        Box(rect, face);
        TextNode(rect, text, fontSize, TextAnchor.MiddleCenter, Enabled ? Text : DisabledText);
        return clicked;
    }

    /// <summary>A check box at the rectangle's left; answers the value after this frame's click.</summary>
    public bool Toggle(Rect rect, bool value, string tooltip = "")
    {
        var (clicked, face) = Interact(rect, tooltip);
        if (clicked)
        {
            value = !value;
        }

        var side = Math.Min(rect.Height - 6f, 16f);
        var box = new Rect(rect.X + 2f, rect.Y + ((rect.Height - side) / 2f), side, side);
        Box(box, face);
        if (value)
        {
            Box(new Rect(box.X + 4f, box.Y + 4f, box.Width - 8f, box.Height - 8f), Enabled ? Check : DisabledText);
        }

        return value;
    }

    private (bool Clicked, Color Face) Interact(Rect rect, string tooltip)
    {
        var id = _control++;
        var over = rect.Contains(_mouse);
        if (over && tooltip.Length > 0)
        {
            _tooltip = tooltip;
        }

        if (!Enabled)
        {
            return (false, DisabledFace);
        }

        if (over && _pressed)
        {
            _hot = id;
        }

        var clicked = over && _released && _hot == id;
        var face = _hot == id && over ? PressedFace : over ? HoverFace : Face;
        return (clicked, face);
    }

    private void Box(Rect rect, Color color)
    {
        var node = Next(rect);
        var image = node.GetComponent<Image>()!;
        image.Enabled = true;
        image.Color = color;
        node.GetComponent<Label>()!.Enabled = false;
    }

    private Label TextNode(Rect rect, string text, float fontSize, TextAnchor alignment, Color color)
    {
        var node = Next(rect);
        node.GetComponent<Image>()!.Enabled = false;
        var label = node.GetComponent<Label>()!;
        label.Enabled = true;
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color;
        return label;
    }

    private Node Next(Rect rect)
    {
        if (_used == _pool.Count)
        {
            var made = Root.AddChild("Gui" + _pool.Count);
            made.AnchorMin = made.AnchorMax = made.Pivot = new Vector2(0f, 1f);
            made.AddComponent(new Image { RaycastTarget = false });
            made.AddComponent(new Label { FontName = FontName, WrapText = false, RichText = false, RaycastTarget = false });
            _pool.Add(made);
        }

        var node = _pool[_used++];
        node.SetActive(true);
        node.AnchoredPosition = new Vector2(rect.X, -rect.Y);
        node.SizeDelta = new Vector2(rect.Width, rect.Height);
        return node;
    }
}
