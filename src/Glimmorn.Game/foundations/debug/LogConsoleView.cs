/*
 * Shows the state of the log console and of the error component as scene nodes, and passes taps
 * and typing back to them. Create makes the root node, hands over both sources and has Build make
 * the whole node tree once; Sync then runs at once and on every Update. State goes one way in each
 * direction: listeners write only to the console, its model or the error component, and Sync
 * copies the result into the nodes. The list is the costly part, so RebuildList runs only while
 * the window is open and the model's Version differs from the one last drawn.
 */
using System.Numerics;
using Glimmorn.Engine.Text;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Color = Glimmorn.Engine.Rendering.Color;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Draws the log console and the error window over everything (its own sort order above every panel layer), as
/// scene nodes: the "ShowLog" toggle, the window with the filter buttons, the search field and the scrolled list, and
/// the error window. It follows <see cref="BuiltinLogGUI"/> and <see cref="ErrorLogUtil"/> every frame; while the
/// console window is open a full-screen block under it takes every tap, so the game beneath hears none. Places are in
/// canvas units from the top-left corner. Labels are English developer texts, not player texts.
/// </summary>
public sealed class LogConsoleView : Component
{
    public const string ObjectName = "LogConsole";

    /// <summary>Above every panel layer.</summary>
    public const int OverlaySortOrder = 20000;

    private const float EntrySpacing = 5f;
    /// <summary>
    /// The order matters: Build takes the first name as All and casts the position of each other
    /// name, less one, to LogInfoType.
    /// </summary>
    private static readonly string[] FilterNames = ["All", "Log", "Warn", "Error"];

    /// <summary>
    /// Labels are reused by position: label i shows visible entry i. The list only grows, and
    /// labels beyond the visible count are hidden, not removed.
    /// </summary>
    private readonly List<Label> _entryLabels = [];
    private BuiltinLogGUI _console = null!;
    private ErrorLogUtil? _errors;
    private Node _blocker = null!;
    private Node _toggleBox = null!;
    private Toggle _toggle = null!;
    private Label _toggleLabel = null!;
    private Node _window = null!;
    private TextInput _search = null!;
    private Node _content = null!;
    private Node _errorWindow = null!;
    private Label _errorText = null!;
    /// <summary>
    /// The model's Version starts at 0 and only rises, so -1 matches none and the first opening
    /// draws the list even if nothing was logged.
    /// </summary>
    private int _shownVersion = -1;
    /// <summary>
    /// Taken from the parent once, in Build; the boxes and the wrapping of the entries both rely on
    /// this same value.
    /// </summary>
    private float _width;

    /// <summary>The list's entry labels as shown (tests read them).</summary>
    public IReadOnlyList<Label> EntryLabels => _entryLabels;

    public Node Window => _window;

    public Node ErrorWindow => _errorWindow;

    public Toggle ShowLogToggle => _toggle;

    /// <summary>Builds the view under <paramref name="parent"/> for <paramref name="console"/> and <paramref name="errors"/>.</summary>
    public static LogConsoleView Create(Node parent, BuiltinLogGUI console, ErrorLogUtil? errors)
    {
        var root = parent.AddChild(new Node(ObjectName) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        root.SortOrder = OverlaySortOrder;
        var view = root.AddComponent<LogConsoleView>();
        // Both sources must be set before Build and Sync, which read the console straight away.
        view._console = console;
        view._errors = errors;
        view.Build();
        // Sets what is visible right away, as Build leaves every window and the block in place
        // whatever the console's state.
        view.Sync();
        return view;
    }

    protected override void Update() => Sync();

    private void Build()
    {
        // Without a parent the size is 1080 by 1920; a width or height that is not positive is
        // replaced on its own.
        var canvas = Node.Parent?.Size ?? new Vector2(1080, 1920);
        _width = canvas.X > 0 ? canvas.X : 1080;
        var height = canvas.Y > 0 ? canvas.Y : 1920;

        _blocker = Node.AddChild(new Node("InputBlock") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        _blocker.AddComponent(new Image { Color = new Color(0, 0, 0, 0.25f) });

        // The toggle: a box with its rich-text caption.
        _toggleBox = Box(Node, "ShowLog", ((int)_width / 2) - 85, 150, 170, 50, new Color(0.08f, 0.08f, 0.12f, 0.85f));
        _toggle = _toggleBox.AddComponent<Toggle>();
        _toggle.OnValueChanged.AddListener(on => _console.IsShowLogWindow = on);
        _toggleLabel = Text(_toggleBox, _console.ToggleText, 40, TextAnchor.MiddleCenter, Color.White);

        var windowHeight = height / 2f;
        _window = Box(Node, "Window", 0, 230, _width, windowHeight, new Color(0.05f, 0.05f, 0.08f, 0.92f));
        var title = Text(Place(_window.AddChild("Title"), 0, 0, _width, 25), BuiltinLogGUI.ToggleCaption, 20, TextAnchor.MiddleCenter, Color.White);
        title.RaycastTarget = false;

        var cell = _width / 4f;
        for (var i = 0; i < FilterNames.Length; i++)
        {
            // "All" has its own value; the others map by position, so "Warn" at i = 2 becomes
            // (LogInfoType)1. Declared inside the loop, so each button's handler keeps its own
            // type.
            var type = (LogInfoType)(i == 0 ? (int)LogInfoType.All : i - 1);
            Button(_window, FilterNames[i], 1 + (i * cell), 25, cell - 2, 50, () => _console.Model.Filter = type);
        }

        // At a width of 1080 the field spans 10 to 850, "Search" 855 to 965 and "Clear" 970 to
        // 1070; a change to one width must be carried to its neighbours.
        var field = Box(_window, "SearchField", 10, 80, _width - 240, 50, new Color(0.9f, 0.9f, 0.92f, 1f));
        _search = field.AddComponent<TextInput>();
        var fieldText = Text(Place(field.AddChild("Text"), 10, 0, _width - 260, 50), _console.Model.InputText, 33, TextAnchor.MiddleLeft, Color.Black);
        fieldText.RaycastTarget = false;
        _search.TextLabel = fieldText;
        _search.SetTextWithoutNotify(_console.Model.InputText);
        _search.OnValueChanged.AddListener(text => _console.Model.InputText = text);
        Button(_window, "Search", _width - 225, 80, 110, 50, () => _console.Model.Search());
        Button(_window, "Clear", _width - 110, 80, 100, 50, () =>
        {
            _console.Model.Clear();
            // Emptied here as well as in the model, because Sync leaves a focused field alone.
            _search.SetTextWithoutNotify("");
        });

        var scroll = Box(_window, "List", 0, 135, _width, windowHeight - 135, new Color(0, 0, 0, 0.35f));
        scroll.AddComponent<RectMask>();
        // Anchored and pivoted at the top edge, so the height set by RebuildList extends the
        // content downwards; its width follows the list.
        _content = scroll.AddChild(new Node("Content")
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = Vector2.Zero,
        });
        scroll.AddComponent(new ScrollView { Content = _content, MovementType = ScrollMovement.Clamped });

        _errorWindow = Box(Node, "Error", 10, 10, 400, 400, new Color(0.2f, 0.05f, 0.05f, 0.95f));
        Text(Place(_errorWindow.AddChild("Title"), 0, 0, 400, 40), ErrorLogUtil.WindowTitle, 28, TextAnchor.MiddleCenter, Color.White).RaycastTarget = false;
        _errorText = Text(Place(_errorWindow.AddChild("Message"), 10, 40, 380, 290), "", 18, TextAnchor.UpperLeft, Color.White);
        _errorText.RaycastTarget = false;
        _errorText.TruncateVertically = true;
        Button(_errorWindow, ErrorLogUtil.CloseText, 130, 340, 140, 50, () => _errors?.Close());
    }

    private void Sync()
    {
        var on = _console.IsActiveAndEnabled;
        var open = on && _console.IsShowLogWindow;
        Util.SetActive(_toggleBox, on);
        Util.SetActive(_window, open);
        Util.SetActive(_blocker, _console.CapturesInput);
        // Catches a window opened or closed by code instead of by a tap; setting it without notice
        // keeps the listener from writing the value back.
        if (_toggle.IsOn != _console.IsShowLogWindow)
        {
            _toggle.SetIsOnWithoutNotify(_console.IsShowLogWindow);
        }

        _toggleLabel.Text = _console.ToggleText;
        // A focused field keeps what is being typed; otherwise the model's text wins.
        if (!_search.IsFocused && _search.Text != _console.Model.InputText)
        {
            _search.SetTextWithoutNotify(_console.Model.InputText);
        }

        // Lines logged while the window is closed cost no layout; however many arrive, opening it
        // rebuilds the list once.
        if (open && _shownVersion != _console.Model.Version)
        {
            RebuildList();
        }

        var showError = _errors is { IsShown: true };
        Util.SetActive(_errorWindow, showError);
        if (showError)
        {
            _errorText.Text = _errors!._errorMessage;
        }
    }

    private void RebuildList()
    {
        // Noted before the work: a line logged during the rebuild moves Version on, so the next
        // Sync draws again. The copy made by ToList keeps such a line from disturbing the loop.
        _shownVersion = _console.Model.Version;
        var visible = _console.Model.Visible().ToList();
        while (_entryLabels.Count < visible.Count)
        {
            var label = Text(_content.AddChild(new Node("Entry")), "", 20, TextAnchor.LowerLeft, Color.White);
            label.RaycastTarget = false;
            // Log text is shown as written, so markup inside a message is not interpreted.
            label.RichText = false;
            _entryLabels.Add(label);
        }

        var y = 0f;
        for (var i = 0; i < _entryLabels.Count; i++)
        {
            var label = _entryLabels[i];
            if (i >= visible.Count)
            {
                Util.SetActive(label.Node, false);
                continue;
            }

            var entry = visible[i];
            label.Text = entry.log;
            label.Color = LogConsoleModel.ColorOf(entry.type);
            // Measured with unlimited height to get the full wrapped text; the font size is the
            // minimum, so an empty entry still takes a row.
            var entryHeight = Math.Max(label.Measure(new Vector2(_width - 20, float.PositiveInfinity)).Size.Y, label.FontSize);
            Place(label.Node, 10, y, _width - 20, entryHeight);
            Util.SetActive(label.Node, true);
            y += entryHeight + EntrySpacing;
        }

        // Includes the spacing after the last entry: two entries 20 high give 50.
        _content.SizeDelta = new Vector2(0, y);
    }

    /// <summary>
    /// Callers count y downwards from the parent's top-left corner, while anchored positions count
    /// upwards, hence the minus: y = 80 is stored as -80.
    /// </summary>
    private static Node Place(Node node, float x, float y, float width, float height)
    {
        node.AnchorMin = new Vector2(0, 1);
        node.AnchorMax = new Vector2(0, 1);
        node.Pivot = new Vector2(0, 1);
        node.AnchoredPosition = new Vector2(x, -y);
        node.SizeDelta = new Vector2(width, height);
        return node;
    }

    private static Node Box(Node parent, string name, float x, float y, float width, float height, Color color)
    {
        var node = Place(parent.AddChild(name), x, y, width, height);
        node.AddComponent(new Image { Color = color });
        return node;
    }

    private static Label Text(Node node, string text, float size, TextAnchor alignment, Color color)
    {
        // A node without a size is stretched over its parent; one already sized by Place keeps its
        // place.
        if (node.Size == Vector2.Zero)
        {
            node.AnchorMin = Vector2.Zero;
            node.AnchorMax = Vector2.One;
            node.SizeDelta = Vector2.Zero;
        }

        var label = node.AddComponent(new Label { FontSize = size, Alignment = alignment, Color = color });
        label.Text = text;
        return label;
    }

    private static void Button(Node parent, string caption, float x, float y, float width, float height, Action click)
    {
        var node = Box(parent, caption, x, y, width, height, new Color(0.28f, 0.3f, 0.38f, 1f));
        node.AddComponent<Button>().OnClick.AddListener(click);
        var label = Text(node.AddChild("Text"), caption, 30, TextAnchor.MiddleCenter, Color.White);
        // The caption lies over the button's box, so it must not take the tap itself.
        label.RaycastTarget = false;
    }
}
