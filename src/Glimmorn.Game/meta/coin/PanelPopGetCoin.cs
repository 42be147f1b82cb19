using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Meta.Coin;

/// <summary>
/// The coin shower, opened only by <see cref="CoinManager.AddCoin"/>: shows the amount, scatters pooled coins around
/// the middle of the screen and flies them one after another into the coin bar's icon; the bar counts up once the
/// first coin has landed, and the panel closes after the last. The total was stored before it opened; it only
/// animates. Every lent coin goes back to the pool however the panel closes.
/// </summary>
public sealed class PanelPopGetCoin : Panel<PanelPopGetCoinData>
{
    public const string NAME = "PanelPopGetCoin";
    public const string TemplateName = "panelpopgetcoin";
    public const string tweenId = NAME;
    public const int MaxCoins = 40;
    public const int MinCoins = 25;
    public const float ScatterSeconds = 1.5f;
    public const float FlySeconds = 0.45f;
    public const float FadeSeconds = 0.1f;
    public const float LastWaitSeconds = 0.2f;

    /// <summary>Canvas units per unit of the scatter's random offsets (c and d + 5, each within ±25, over 10).</summary>
    public const float ScatterUnit = 100f;

    private readonly List<CoinItem> _coins = [];

    public PanelBase PanelBase { get; set; } = null!;

    public TextCommon TextCount { get; set; } = null!;

    /// <summary>The coins lent to this shower and not yet given back.</summary>
    public IReadOnlyList<CoinItem> Coins => _coins;

    private static GameServices Services => GameServices.Instance;

    /// <summary>How many coins fly for <paramref name="coinCount"/>: 25 to 39 for counts of 40 and more, 25 to
    /// count − 1 above 25, 25 for 25, and from the count (at least one) to 24 below.</summary>
    public static int CoinCount(int coinCount, IRandomSource random)
    {
        var m = Math.Min(coinCount, MaxCoins);
        if (m > MinCoins)
        {
            return random.Next(MinCoins, m);
        }

        return m == MinCoins ? MinCoins : random.Next(Math.Max(m, 1), MinCoins);
    }

    /// <summary>Seconds after opening at which coin <paramref name="i"/> leaves the scatter for the bar.</summary>
    public static float LeaveDelay(int i) => 0.2f + (0.035f * i) - (0.0005f * i * i);

    /// <summary>Seconds after opening at which a shower of <paramref name="n"/> coins closes itself.</summary>
    public static float CloseTime(int n) => LeaveDelay(n - 1) + FlySeconds + FadeSeconds + LastWaitSeconds;

    /// <summary>The "panelpopgetcoin" template.</summary>
    public static Node Build()
    {
        var root = new Node(NAME);
        root.Stretch();
        BuildInto(root, root.AddComponent<PanelPopGetCoin>());
        return root;
    }

    public override void OnBtnEscapeClick()
    {
        // The shower ends by itself; the back key does not cut it short.
    }

    protected override void OnInit(PanelPopGetCoinData data)
    {
        if (TextCount == null)
        {
            BuildInto(Node, this);
        }
    }

    protected override void OnOpen(PanelPopGetCoinData data)
    {
        Services.Coins.RefreshShowState(false, false, null, false);
        var label = LanguageManager.Instance.GetText(GLanguageKey.common_coins) ?? string.Empty;
        TextCount.Text = label + "+" + data.coinCount.ToString(CultureInfo.InvariantCulture);
        InitAutoAnimation();
        Services.Sound.PlaySound(QAssetBundle.Sound.COIN);
        PanelBase.ImgBaseBg?.Node.SetActive(data.showBg);
    }

    protected override void HideAnimationStart() => RecycleCoins();

    protected override void OnClose()
    {
        RecycleCoins();
        // Closed before its first coin landed, the bar would keep the old number while hidden.
        Services.Coins.RefreshCoin(false);
        Services.Coins.RefreshShowState(true, false, null, false);
    }

    /// <summary>Lends the coins, scatters them and schedules each one's flight to the bar.</summary>
    public void InitAutoAnimation()
    {
        var random = Services.Random;
        var n = CoinCount(Data.coinCount, random);
        var coins = CoinManager.Instance;
        var offsets = new List<Vector2>(n);
        for (var i = 0; i < n; i++)
        {
            var coin = coins.AllocateObjCoin();
            if (coin == null)
            {
                break;
            }

            _coins.Add(coin);
            offsets.Add(new Vector2(random.Next(-25, 25), random.Next(-25, 25)));
        }

        if (_coins.Count == 0)
        {
            ZentLog.LogWarning(this, NAME, "no coin bar or coin pool: the shower closes at once");
            NextFrame(Close);
            return;
        }

        var root = Manager.Root;
        var origin = root.TransformPoint(root.Rect.Center);
        for (var i = 0; i < _coins.Count; i++)
        {
            var (c, d) = ((int)offsets[i].X, (int)offsets[i].Y);
            var coin = _coins[i];
            var node = coin.Node;
            node.SetActive(true);
            node.Position = origin;
            node.LocalScale = Vector2.One;
            node.LocalRotation = -2f * c;
            node.SetSiblingIndex(Math.Max(0, 10 - (int)MathF.Floor(MathF.Sqrt((c * c) + ((d + 5) * (d + 5))))));
            coin.Img.Alpha = 1f;
            var scatter = root.TransformVector(new Vector2(c, d + 5) * (ScatterUnit / 10f));
            node.MoveTo(origin + scatter, ScatterSeconds, Ease.OutQuint).SetId(ScatterId(i)).SetLink(this);
            CompleteAnim(coin, i, _coins.Count);
        }
    }

    /// <summary>Coin <paramref name="cIndex"/>'s flight: wait, leave the scatter, fly to the icon, fade; the first
    /// starts the bar counting, the last closes the shower a little after landing.</summary>
    public void CompleteAnim(CoinItem coin, int cIndex, int count)
    {
        var sequence = Tweens.Sequence()
            .AppendInterval(LeaveDelay(cIndex))
            .AppendCallback(() => Tweens.Kill(ScatterId(cIndex)))
            .Append(coin.Node.LocalMove(Vector2.Zero, FlySeconds, Ease.OutCubic))
            .Append(coin.Img.FadeTo(0f, FadeSeconds, Ease.InQuint));
        if (cIndex == 0)
        {
            sequence.AppendCallback(() => CoinManager.Instance.RefreshCoin(true));
        }

        if (cIndex == count - 1)
        {
            sequence.AppendInterval(LastWaitSeconds).AppendCallback(() =>
            {
                RecycleCoins();
                Close();
            });
        }

        sequence.SetId(tweenId).SetLink(this);
    }

    private static string ScatterId(int i) => "coin" + i.ToString(CultureInfo.InvariantCulture);

    private void RecycleCoins()
    {
        foreach (var coin in _coins)
        {
            coin.Node.KillTweens();
            coin.Img.Alpha = 1f;
            CoinManager.Instance.RecycleObjCoin(coin);
        }

        _coins.Clear();
    }

    private static void BuildInto(Node root, PanelPopGetCoin panel)
    {
        panel.PanelBase = PopupLayout.Mask(root);
        panel.PanelBase.ImgBaseBg = panel.PanelBase.ImgBgMask;
        // Below the burst, clear of the coins and of the banners of the pop-up beneath.
        panel.TextCount = PopupLayout.Text(root, "TextCount", new Vector2(0, -420), new Vector2(960, 160), FontType.TitleMid,
            ColorType.ItemMainLight);
    }
}
