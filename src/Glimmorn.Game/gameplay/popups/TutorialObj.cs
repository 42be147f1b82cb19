using System.Numerics;
using Glimmorn.Engine.Events;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// The first levels' guide over the board: a bobbing hand over a tube and a line of hint text, in one of three
/// states. Who shows it and when is the game screen's choice. The text follows language changes while the guide is
/// enabled.
/// </summary>
public sealed class TutorialObj : Component
{
    public const string TemplateName = "tutorialobj";

    /// <summary>The hint's height under the guide in the hand's two states.</summary>
    public const float HintBelowHand = -300f;

    private static readonly Vector2[] GuidePositions = [new(220, -385), new(-100, -385), new(0, 700)];
    private static readonly string[] HintKeys =
        [GLanguageKey.game_guide_content_0, GLanguageKey.game_guide_content_1, GLanguageKey.game_guide_content_2];

    private readonly Action<GEvent_Language_Change> _onLanguageChange;
    private EventBus? _bus;

    public Sequence? handSeq;
    private int _state = -1;

    public TutorialObj()
    {
        _onLanguageChange = OnLanguageChange;
    }

    public Image ImgHand { get; set; } = null!;

    public TextCommon TextTutorialObj { get; set; } = null!;

    public int State => _state;

    /// <summary>The guide still exists (a destroyed one is gone for every holder of a reference).</summary>
    public static bool IsAlive(TutorialObj? obj) => obj is { IsDestroyed: false } && !obj.Node.IsDestroyed;

    /// <summary>Makes the guide from its template under <paramref name="boardArea"/>.</summary>
    public static TutorialObj Create(Node boardArea)
    {
        var node = Build();
        boardArea.AddChild(node);
        return node.GetComponent<TutorialObj>()!;
    }

    /// <summary>The template: the guide node with the hand at its centre and the hint text above it.</summary>
    public static Node Build()
    {
        var root = new Node("TutorialObj")
        {
            AnchorMin = new Vector2(0.5f, 0.5f),
            AnchorMax = new Vector2(0.5f, 0.5f),
            SizeDelta = new Vector2(160, 200),
        };
        var hand = PopupLayout.Picture(root, "ImgHand", PopupArt.Hand, Vector2.Zero, new Vector2(160, 200));
        hand.Node.Pivot = new Vector2(0.5f, 1f);
        // Below the hand, so the hint never covers the tubes it points at.
        var text = PopupLayout.Text(root, "TextTutorialObj", new Vector2(0, HintBelowHand), new Vector2(640, 160), FontType.TextLargeBold, ColorType.SecondaryVice);
        text.RefreshShrinkType(TextShrinkType.ShrinkLine);
        root.AddComponent(new TutorialObj { ImgHand = hand, TextTutorialObj = text });
        return root;
    }

    public void SetState(int state)
    {
        _state = state;
        switch (state)
        {
            case 0 or 1:
                Node.AnchoredPosition = GuidePositions[state];
                // The guide stands over a tube off the middle; its hint stays centred on the board.
                TextTutorialObj.Node.AnchoredPosition = new Vector2(-GuidePositions[state].X, HintBelowHand);
                ImgHand.Node.SetActive(true);
                HandAnimation();
                break;
            case 2:
                Node.AnchoredPosition = GuidePositions[2];
                TextTutorialObj.Node.AnchoredPosition = new Vector2(0, -120);
                TextTutorialObj.Node.SizeDelta = new Vector2(675, 232);
                handSeq?.Kill();
                handSeq = null;
                ImgHand.Node.SetActive(false);
                break;
        }

        RefreshText();
    }

    /// <summary>Restarts the bobbing from the hand's rest position: up 20 and back twice, a second's pause, again.</summary>
    public void HandAnimation()
    {
        handSeq?.Kill();
        var hand = ImgHand.Node;
        hand.AnchoredPosition = Vector2.Zero;
        handSeq = Tweens.Sequence()
            .Append(hand.AnchoredMoveY(hand.AnchoredPosition.Y + 20f, 0.1f, Ease.Linear).SetLoops(4, LoopType.Yoyo))
            .AppendInterval(1f)
            .SetLoops(-1)
            .SetTarget(hand);
    }

    public void OnLanguageChange(GEvent_Language_Change gEvent) => RefreshText();

    protected override void OnEnable()
    {
        _bus = EngineHost.Current?.Events;
        _bus?.Add(_onLanguageChange);
    }

    protected override void OnDisable()
    {
        _bus?.Remove(_onLanguageChange);
        _bus = null;
    }

    protected override void OnDestroy()
    {
        handSeq?.Kill();
        handSeq = null;
        _bus?.Remove(_onLanguageChange);
        _bus = null;
    }

    private void RefreshText()
    {
        if (_state is >= 0 and <= 2)
        {
            TextTutorialObj.LocalizationText(HintKeys[_state]);
        }
    }
}
