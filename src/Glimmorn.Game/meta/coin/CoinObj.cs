using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Meta.Coin;

/// <summary>
/// The coin bar: a coin icon (the shower's coins land on it) and the number it shows, <see cref="NowCoins"/>,
/// which counts towards the stored total. Counts above 9,999 show as whole thousands and "K".
/// </summary>
public sealed class CoinObj : Component
{
    public const string TemplateName = "coinobj";
    public const float CountSeconds = 0.5f;
    public static readonly Vector2 Size = new(420, 100);

    private Tweener<int>? _count;
    private int _shown = -1;

    public int NowCoins { get; private set; }

    public TextCommon TxtCoinCount { get; set; } = null!;

    public Image ImgCoin { get; set; } = null!;

    /// <summary>The bar's text for <paramref name="coins"/>: digits up to 9,999, else thousands rounded down and "K".</summary>
    public static string CountText(int coins) => coins <= 9999
        ? coins.ToString(CultureInfo.InvariantCulture)
        : (coins / 1000).ToString(CultureInfo.InvariantCulture) + "K";

    /// <summary>Counts <see cref="NowCoins"/> to the stored total over <see cref="CountSeconds"/>, or sets it at once.</summary>
    public void RefreshCoinCount(bool useAnim)
    {
        _count?.Kill();
        _count = null;
        var target = StatusManager.Coin;
        if (!useAnim || target == NowCoins)
        {
            SetCount(target);
            return;
        }

        _count = Tweens.Value(NowCoins, target, CountSeconds, SetCount).SetTarget(this);
    }

    /// <summary>Writes <see cref="NowCoins"/> into the text.</summary>
    public void AddKWhenExceedOneThousand()
    {
        if (_shown != NowCoins)
        {
            _shown = NowCoins;
            TxtCoinCount.Text = CountText(NowCoins);
        }
    }

    /// <summary>The "coinobj" template: a dark pill with the coin icon on its left end and the count beside it.</summary>
    public static Node Build()
    {
        var root = new Node("CoinObj") { SizeDelta = Size };
        PopupLayout.Picture(root, "ImgBg", CoinArt.BarBg, new Vector2(30, 0), new Vector2(Size.X - 60, 84));
        var icon = PopupLayout.Picture(root, "ImgCoin", UIArt.IconCoin, new Vector2(-Size.X / 2 + 60, 0), new Vector2(110, 110));
        var text = PopupLayout.Text(root, "TxtCoinCount", new Vector2(45, 0), new Vector2(260, 120), FontType.TextLargeBold,
            ColorType.ItemMainLight);
        text.Alignment = Engine.Text.TextAnchor.MiddleCenter;
        var bar = root.AddComponent(new CoinObj { TxtCoinCount = text, ImgCoin = icon });
        bar.AddKWhenExceedOneThousand();
        return root;
    }

    private void SetCount(int value)
    {
        NowCoins = value;
        AddKWhenExceedOneThousand();
    }
}
