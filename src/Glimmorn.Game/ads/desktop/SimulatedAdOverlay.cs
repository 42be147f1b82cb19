/*
 * Shows the state of a SimulatedAdPlugin as placeholder adverts. Attach creates the node, hands
 * over the network and calls Build, which makes the whole node tree once and leaves it hidden.
 * From then on Update polls the network each frame, switches the three areas through Show and
 * rewrites the countdown when its text would change. Control flows back at one point only: the
 * close button calls the network's Close, and the placeholder disappears when Update next finds no
 * full-screen ad id.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Ads.Desktop;

/// <summary>
/// Draws the simulated network's adverts on the top layer, each marked as a simulated advert: the banner strip at
/// the bottom, the rectangle box above it, and a full-screen placeholder for interstitials, rewarded videos and
/// app-open adverts with its countdown and, once the network allows it, a close button. It reads the network's
/// state every frame and changes the scene only when that state changed.
/// </summary>
public sealed class SimulatedAdOverlay : Component
{
    public const string ObjectName = "SimulatedAds";
    public const float BannerHeight = 110f;
    public static readonly Vector2 MRecSize = new(750f, 460f);
    public static readonly Vector2 CardSize = new(880f, 1040f);
    public static readonly Vector2 CloseSize = new(140f, 140f);
    public static readonly Color Backdrop = new(0.06f, 0.08f, 0.17f, 0.97f);
    public static readonly Color AdFace = new(0.16f, 0.2f, 0.42f);
    public static readonly Color Accent = new(0.99f, 0.75f, 0.2f);
    public static readonly Color LightText = new(0.96f, 0.97f, 1f);

    private SimulatedAdPlugin _network = null!;
    private Node _banner = null!;
    private Node _mrec = null!;
    private Node _fullScreen = null!;
    private TextCommon _kind = null!;
    private TextCommon _countdown = null!;
    private Button _close = null!;
    /// <summary>
    /// Holds only the captions that carry the "simulated ad" label. Show overwrites every entry
    /// with that label, so _kind and _countdown must stay out of this list.
    /// </summary>
    private readonly List<TextCommon> _labels = [];
    /// <summary>
    /// Together with _shownSeconds, remembers what the countdown last displayed, so that Update can
    /// skip formatting and setting the same text again.
    /// </summary>
    private string? _shownKey;
    private int _shownSeconds = -1;

    public Node Banner => _banner;

    public Node MRec => _mrec;

    public Node FullScreen => _fullScreen;

    public Button CloseButton => _close;

    public TextCommon Countdown => _countdown;

    /// <summary>Puts the overlay on the host's top layer for <paramref name="network"/>.</summary>
    public static SimulatedAdOverlay Attach(EngineHost host, SimulatedAdPlugin network)
    {
        var root = host.Panels.LayerNode(UILayer.Top).AddChild(ObjectName);
        root.Stretch();
        // Order matters: Update reads _network, so it is set before the component joins the scene,
        // and Build needs Node, so it runs after AddComponent.
        var overlay = new SimulatedAdOverlay { _network = network };
        root.AddComponent(overlay);
        overlay.Build();
        return overlay;
    }

    protected override void Update()
    {
        var fullScreen = _network.FullScreenAdId != null;
        Show(_fullScreen, fullScreen);
        // A full-screen ad hides the banner and the rectangle without changing the network's
        // state, so they return by themselves once it is gone.
        Show(_banner, !fullScreen && _network.BannerShowing);
        Show(_mrec, !fullScreen && _network.MRecShowing);
        if (!fullScreen)
        {
            // The value -1 matches no real countdown, so the next full-screen ad always writes its
            // texts, even one that can be closed at once and yields a null key with 0 seconds.
            _shownKey = null;
            _shownSeconds = -1;
            return;
        }

        // The countdown runs on its own: keep frames coming while the placeholder is up.
        EngineHost.Current?.RequestFrame();
        // Null for a plain interstitial, which then shows no kind line.
        var kindKey = _network.FullScreenIsRewarded ? GLanguageKey.ad_sim_video
            : _network.FullScreenIsAppOpen ? GLanguageKey.ad_sim_app_open : null;
        Show(_kind.Node, kindKey != null);
        // A rewarded video counts down to its reward, then shows the earned text; other ads count
        // down to closing, then show nothing. Rounding up keeps a 0 from appearing while time
        // remains: 4.2 seconds left shows 5, and 0.1 shows 1.
        var (key, seconds) = _network.FullScreenIsRewarded && _network.RewardSecondsLeft > 0
            ? (GLanguageKey.ad_sim_reward_in, (int)MathF.Ceiling(_network.RewardSecondsLeft))
            : _network.FullScreenIsRewarded
                ? (GLanguageKey.ad_sim_reward_earned, 0)
                : _network.CanClose ? (null, 0) : (GLanguageKey.ad_sim_close_in, (int)MathF.Ceiling(_network.CloseSecondsLeft));
        // True about once per second: 4.9 and 4.1 seconds left both round up to 5, so the frames
        // between them leave the text alone.
        if (key != _shownKey || seconds != _shownSeconds)
        {
            _shownKey = key;
            _shownSeconds = seconds;
            _countdown.Text = key == null ? "" : string.Format(Text(key), seconds);
            if (kindKey != null)
            {
                _kind.Text = Text(kindKey);
            }
        }

        Show(_close.Node, _network.CanClose);
    }

    /// <summary>
    /// Must run once only, as it adds nodes without looking for existing ones. The fields it fills
    /// are used by Update without null checks.
    /// </summary>
    private void Build()
    {
        var label = Text(GLanguageKey.ad_sim_label);
        _banner = Node.AddChild("Banner");
        // Anchored along the whole bottom edge, so the zero width in SizeDelta means exactly the
        // parent's width and only the height is fixed.
        _banner.AnchorMin = Vector2.Zero;
        _banner.AnchorMax = new Vector2(1f, 0f);
        _banner.Pivot = new Vector2(0.5f, 0f);
        _banner.SizeDelta = new Vector2(0f, BannerHeight);
        _banner.AddComponent(new Image { Color = AdFace });
        Strip(_banner.AddChild("Accent"), 0f, 8f, Accent, top: true);
        Badge(_banner, new Vector2(110f, 0f));
        _labels.Add(Caption(_banner, label, FontType.TextMid, new Vector2(60f, 0f), new Vector2(700f, BannerHeight)));

        _mrec = Node.AddChild("MRec");
        _mrec.AnchorMin = _mrec.AnchorMax = new Vector2(0.5f, 0f);
        _mrec.Pivot = new Vector2(0.5f, 0f);
        _mrec.SizeDelta = MRecSize;
        _mrec.AnchoredPosition = new Vector2(0f, 60f);
        _mrec.AddComponent(new Image { Color = AdFace });
        Strip(_mrec.AddChild("Accent"), 0f, 10f, Accent, top: true);
        // Measured from the box's centre: -750 / 2 + 80 = -295 and 460 / 2 - 70 = 160, which puts
        // the mark in the upper left corner.
        Badge(_mrec, new Vector2(-MRecSize.X / 2 + 80f, MRecSize.Y / 2 - 70f), centred: true);
        Icon(_mrec, new Vector2(0f, 40f), 170f);
        _labels.Add(Caption(_mrec, label, FontType.TextMid, new Vector2(0f, -130f), new Vector2(MRecSize.X - 60f, 100f)));

        _fullScreen = Node.AddChild("FullScreen");
        _fullScreen.Stretch();
        _fullScreen.AddComponent(new Image { Color = Backdrop });
        var card = _fullScreen.AddChild("Card");
        card.SizeDelta = CardSize;
        card.AddComponent(new Image { Color = AdFace });
        Strip(card.AddChild("Accent"), 0f, 14f, Accent, top: true);
        Badge(card, new Vector2(-CardSize.X / 2 + 90f, CardSize.Y / 2 - 90f), centred: true);
        _labels.Add(Caption(card, label, FontType.TitleMid, new Vector2(0f, 300f), new Vector2(CardSize.X - 80f, 140f)));
        // Left empty here because the ad's kind is known only once one is shown; Update fills it
        // in.
        _kind = Caption(card, "", FontType.TextLarge, new Vector2(0f, 180f), new Vector2(CardSize.X - 80f, 100f));
        Icon(card, new Vector2(0f, -40f), 260f);
        _countdown = Caption(card, "", FontType.TextLarge, new Vector2(0f, -330f), new Vector2(CardSize.X - 80f, 120f));
        _countdown.Color = Accent;

        var close = _fullScreen.AddChild("Close");
        // Anchors and pivot share the top right corner, so the offset below moves the button 50
        // left and 90 down from it, whatever the screen size.
        close.AnchorMin = close.AnchorMax = Vector2.One;
        close.Pivot = Vector2.One;
        close.SizeDelta = CloseSize;
        close.AnchoredPosition = new Vector2(-50f, -90f);
        close.AddComponent(new Image { Sprite = UIArt.IconBg });
        var cross = close.AddChild("Cross");
        cross.SizeDelta = CloseSize * 0.55f;
        // Not a raycast target, so a tap on the cross reaches the button's own image beneath it.
        cross.AddComponent(new Image { Sprite = UIArt.IconClose, Color = LightText, RaycastTarget = false });
        _close = close.AddComponent(new Button());
        _close.OnClick.AddListener(() => _network.Close());

        // Starting hidden makes the first appearance go through Show, which sets the labels in the
        // language then in use.
        _banner.SetActive(false);
        _mrec.SetActive(false);
        _fullScreen.SetActive(false);
    }

    /// <summary>
    /// Falls back to the key itself when there is no text, so a missing translation is visible
    /// instead of blank.
    /// </summary>
    private static string Text(string key) => LanguageManager.Instance.GetText(key) ?? key;

    /// <summary>
    /// Called every frame, so it returns early unless the visibility really changes.
    /// </summary>
    private void Show(Node node, bool visible)
    {
        if (node.ActiveSelf == visible)
        {
            return;
        }

        if (visible)
        {
            // Labels were set when the overlay was built; refreshing text and font on each
            // appearance picks up a language chosen since then.
            foreach (var caption in _labels)
            {
                caption.Text = Text(GLanguageKey.ad_sim_label);
                caption.RefreshThaiFontType();
            }
        }

        node.SetActive(visible);
    }

    /// <summary>
    /// Spans the parent's width along its top or bottom edge; a positive from moves the strip down
    /// from that edge.
    /// </summary>
    private static void Strip(Node node, float from, float height, Color color, bool top)
    {
        node.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        node.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        node.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        node.SizeDelta = new Vector2(0f, height);
        node.AnchoredPosition = new Vector2(0f, -from);
        node.AddComponent(new Image { Color = color, RaycastTarget = false });
    }

    /// <summary>The "AD" corner mark every simulated advert carries.</summary>
    private static void Badge(Node parent, Vector2 position, bool centred = false)
    {
        var badge = parent.AddChild("Badge");
        // Without centred the position counts from the middle of the parent's left edge, as the
        // banner needs because its width follows the screen.
        if (!centred)
        {
            badge.AnchorMin = badge.AnchorMax = new Vector2(0f, 0.5f);
        }

        badge.SizeDelta = new Vector2(120f, 70f);
        badge.AnchoredPosition = position;
        badge.AddComponent(new Image { Color = Accent, RaycastTarget = false });
        var text = badge.AddChild("Text");
        text.Stretch();
        var label = text.AddComponent(new TextCommon { ColorType = ColorType.None });
        label.RefreshFontType(FontType.TextSmallBold);
        label.Color = AdFace;
        label.RaycastTarget = false;
        label.Text = "AD";
    }

    private static void Icon(Node parent, Vector2 position, float size)
    {
        var icon = parent.AddChild("Icon");
        icon.SizeDelta = new Vector2(size, size);
        icon.AnchoredPosition = position;
        icon.AddComponent(new Image { Sprite = UIArt.IconVideo, Color = LightText, PreserveAspect = true, RaycastTarget = false });
    }

    /// <summary>
    /// Returns the label so that callers can keep it for later text changes or override its colour,
    /// as Build does for the countdown.
    /// </summary>
    private static TextCommon Caption(Node parent, string text, FontType font, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild("Caption");
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        var label = node.AddComponent(new TextCommon { ColorType = ColorType.None });
        label.RefreshFontType((int)font);
        label.RefreshShrinkType(TextShrinkType.ShrinkLine);
        label.RefreshThaiFontType();
        label.Color = LightText;
        label.RaycastTarget = false;
        label.Text = text;
        return label;
    }
}
