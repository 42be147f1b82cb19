using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;

namespace Glimmorn.Game.UI.Popups;

/// <summary>
/// The reward pop-up's reveal animation ("an_victory"), made as tweens on its target: with "Auto" the item pops
/// in on its own; the "End" trigger bounces the unlocked item, "Coin_End" shrinks the gift pictures away for the
/// coin shower. Disabled, it plays nothing further.
/// </summary>
public sealed class VictoryAnimator : Component
{
    public const string Auto = "Auto";
    public const string End = "End";
    public const string CoinEnd = "Coin_End";

    private readonly Dictionary<string, bool> _bools = [];
    private readonly List<string> _triggers = [];

    /// <summary>The item that pops in and bounces.</summary>
    public Node? Item { get; set; }

    /// <summary>The gift pictures of the offer, taken away by the triggers.</summary>
    public List<Node> Gifts { get; } = [];

    /// <summary>Triggers fired so far, in order.</summary>
    public IReadOnlyList<string> Triggers => _triggers;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        if (name == Auto && value && Enabled && Item != null)
        {
            // Shown by itself: no gift to open, the item pops in.
            foreach (var gift in Gifts)
            {
                gift.SetActive(false);
            }

            Item.ScaleTo(1f, 0.5f, Ease.OutBack).From(Vector2.Zero).SetTarget(Item);
        }
    }

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        if (!Enabled)
        {
            return;
        }

        foreach (var gift in Gifts)
        {
            gift.ScaleTo(0f, 0.3f, Ease.InBack).SetTarget(gift);
        }

        if (name == End && Item != null)
        {
            Item.ScaleTo(1f, 0.5f, Ease.OutBack).From(new Vector2(0.3f)).SetTarget(Item);
        }
    }
}
