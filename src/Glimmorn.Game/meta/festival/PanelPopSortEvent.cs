/*
 * Draws the festival map and carries its buttons, while FestivalMap decides what happens on it.
 * OnOpen creates the map with this panel as its IFestivalMapView, and the map drives the tiles,
 * rewards, countdown and celebration through that interface. InitUI has to reset the panel before
 * the map's first call, or it would wipe out what the map has just shown. Play and close share
 * _leaving, so one of them takes effect per opening, and both hand over to GameManager for the
 * next level. The event picture is borrowed from the events, whereas the small blurred copy is
 * made and disposed here.
 */
using System.Collections;
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Meta.Event;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Meta.Festival;

/// <summary>
/// The festival map: the event's picture under 48 tiles, one per festival level, with the countdown, the badge wall,
/// play and close. Each opening uncovers the tiles won since the last one, hands out their rewards one pop-up at a
/// time, then pulses the next tile (or shows that all is done, celebrating the picture once). Play starts the next
/// festival level on the game screen; close goes back to classic play. The back key does nothing.
/// </summary>
public sealed class PanelPopSortEvent : Panel<PanelPopSortEventData>, IFestivalMapView
{
    public const string NAME = "PanelPopSortEvent";
    /// <summary>
    /// Length of each of the three scale steps in Celebrate, so the bounce takes 0.36 in all.
    /// </summary>
    public const float ScaleDuration = 0.12f;

    /// <summary>The picture behind the map is this many times smaller than the event picture, drawn stretched.</summary>
    private const int BlurFactor = 12;

    /// <summary>
    /// Replaced at each opening and not set before the first one.
    /// </summary>
    private FestivalMap _map = null!;
    /// <summary>
    /// Owned by this panel: InitUI disposes the old copy before making a new one, and OnClose
    /// disposes the last.
    /// </summary>
    private Bitmap? _blurred;
    /// <summary>
    /// Set by whichever of play and close comes first, which makes the other one do nothing; OnOpen
    /// clears it.
    /// </summary>
    private bool _leaving;

    public PanelBase? PanelBase_ { get; set; }

    public Image ImgBgBlur { get; set; } = null!;

    public TextCommon TextEventName { get; set; } = null!;

    public Node RemainTimeLayout { get; set; } = null!;

    public TextCommon TextRemainTime { get; set; } = null!;

    public Node PuzzleLayout { get; set; } = null!;

    public Image ImgPuzzleBg { get; set; } = null!;

    public Node EventLevelLayout { get; set; } = null!;

    public IReadOnlyList<CellEventLevel> Cells { get; set; } = [];

    public Image ImgHighLightBg { get; set; } = null!;

    public Image ImgHighLight { get; set; } = null!;

    public Node efx_starfirework_first { get; set; } = null!;

    public Node efx_starfirework_second { get; set; } = null!;

    public BtnBase BtnAchievement { get; set; } = null!;

    public BtnCommon BtnPlay { get; set; } = null!;

    public BtnBase BtnClose { get; set; } = null!;

    public TextCommon TextEventFinishDes { get; set; } = null!;

    public TextCommon TextEventTimeOutDes { get; set; } = null!;

    public FestivalMap Map => _map;

    /// <summary>The celebration has been played in this opening.</summary>
    public bool Celebrated { get; private set; }

    private static GameServices Services => GameServices.Instance;

    public override void OnBtnEscapeClick()
    {
        // Not dismissed by the back key: close and play are the ways out.
    }

    protected override void OnInit(PanelPopSortEventData data)
    {
        // Build sets the title text, so the layout is made only while that is missing.
        if (TextEventName == null)
        {
            PanelPopSortEventTemplate.Build(Node, this);
        }
    }

    protected override void OnOpen(PanelPopSortEventData data)
    {
        // Opened over a win, taps were turned off; the map's own buttons need them.
        Services.Screen.SetPointerEnabled(true);
        _map = new FestivalMap(this, Services.Events, Services.Meta);
        _leaving = false;
        Celebrated = false;
        BtnAchievement.OnClick.AddListener(OnOpenAchievement);
        BtnClose.OnClick.AddListener(OnReturnClassicGame);
        BtnPlay.OnClick.AddListener(OnPlayEventGame);
        // Must precede the map's calls. If RefreshCountdown finds the time up, it hides the
        // countdown through ShowCountdown, and a later InitUI would bring it back.
        InitUI();
        _map.InitData();
        // Called once directly so that the countdown need not wait for the first tick of the timer
        // below.
        _map.RefreshCountdown();
        Every(1f, _map.RefreshCountdown);
        // Runs as a task because the rewards are shown one after another, each waiting for its
        // pop-up.
        StartTask(_map.CheckEventLevel());
        StatusManager.CleanGameProcData();
        Services.Ads.HideMrec();
    }

    protected override void OnClose()
    {
        // The slices are sprites over the events' own bitmap, so they are let go here but the
        // bitmap is not disposed.
        foreach (var cell in Cells)
        {
            cell.ImgSlice.Texture = null;
        }

        ImgPuzzleBg.Texture = null;
        ImgBgBlur.Texture = null;
        // Disposed only after ImgBgBlur has dropped its sprite, so no image is left pointing at a
        // dead bitmap.
        _blurred?.Dispose();
        _blurred = null;
    }

    public void InitUI()
    {
        var picture = PictureOrNull();
        ImgPuzzleBg.Texture = picture != null ? new Sprite("event_puzzle", picture) : null;
        // White shows the picture in its own colours; without a picture the image becomes a plain
        // dark blue field under the tiles.
        ImgPuzzleBg.Color = picture != null ? Color.White : new Color(0.2f, 0.22f, 0.35f, 1f);
        _blurred?.Dispose();
        _blurred = picture != null ? Shrunk(picture, BlurFactor) : null;
        ImgBgBlur.Texture = _blurred != null ? new Sprite("event_blur", _blurred) : null;
        TextEventName.Text = Services.Events.GetEventTitle();
        BtnPlay.TextTitle?.LocalizationText(GLanguageKey.event_enter_game);
        BtnPlay.Animated();
        efx_starfirework_first.SetActive(false);
        efx_starfirework_second.SetActive(false);
        // Puts back what a celebration left behind: it ends with the highlight at HighlightEnd,
        // and the next sweep has to begin at HighlightStart.
        ImgHighLightBg.Color = new Color(1f, 1f, 1f, 0f);
        ImgHighLight.Node.LocalPosition = PanelPopSortEventTemplate.HighlightStart;
        ImgHighLight.Node.SetActive(false);
        BtnPlay.Node.SetActive(false);
        TextEventFinishDes.Node.SetActive(false);
        TextEventTimeOutDes.Node.SetActive(false);
        RemainTimeLayout.SetActive(true);
        TextEventFinishDes.LocalizationText(GLanguageKey.event_eventcomplete);
        TextEventTimeOutDes.LocalizationText(GLanguageKey.event_eventclosed);
    }

    public void ShowTiles(IReadOnlyList<EventLevelData> tiles)
    {
        var picture = PictureOrNull();
        var eventId = Services.Events.CurEventId;
        // Stops at the shorter of the two lists; a cell without tile data is left as it was.
        for (var i = 0; i < Cells.Count && i < tiles.Count; i++)
        {
            Cells[i].Init(tiles[i], SliceOf(picture, i), eventId);
        }
    }

    public void FlipTile(int index)
    {
        // Expects an index from 0 up; one past the last cell is ignored.
        if (index < Cells.Count)
        {
            Cells[index].FinishNotice();
        }
    }

    /// <summary>
    /// Copies the tile's reward into a new record and returns the wait for that pop-up, so the
    /// map's task goes on only afterwards. The claim callback is passed on, not called here.
    /// </summary>
    public IEnumerator ShowReward(int eventId, EventLevelData tile, Func<bool> claim) =>
        AfterWinPopups.OpenAndWait(PopupKind.EventReward, new PanelPopEventRewardData
        {
            eventId = eventId,
            index = tile.index,
            rewardType = tile.rewardType,
            rewardParam = tile.rewardParam,
            onClaim = claim,
        });

    public void HideCoinBar() => Services.Coins.RefreshShowState(true, false, null, true);

    public void PulseTile(int index)
    {
        if (index < Cells.Count)
        {
            Cells[index].SelectNotice();
        }
    }

    public void ShowPlay(bool shown) => BtnPlay.Node.SetActive(shown);

    public void ShowComplete()
    {
        // This text lies in the same spot as the play button, so showing the one means hiding the
        // other.
        TextEventFinishDes.Node.SetActive(true);
        BtnPlay.Node.SetActive(false);
    }

    public void Celebrate()
    {
        // Set at the start, so it is already true while the animation still runs.
        Celebrated = true;
        var order = ParticleManager.PopupEffectOrder;
        // The steps run one after another: shrink until 0.12, first fireworks, grow until 0.24,
        // second fireworks and highlight on, back to normal size at 0.36, sweep until 1.36, fade
        // until 1.86, highlight off. The link ties the sequence to this panel.
        Tweens.Sequence()
            .Append(PuzzleLayout.ScaleTo(0.9f, ScaleDuration))
            .AppendCallback(() => ShowFireworks(efx_starfirework_first, order))
            .Append(PuzzleLayout.ScaleTo(1.1f, ScaleDuration))
            .AppendCallback(() =>
            {
                ShowFireworks(efx_starfirework_second, order);
                ImgHighLightBg.Color = Color.White;
                ImgHighLight.Node.SetActive(true);
            })
            .Append(PuzzleLayout.ScaleTo(1f, ScaleDuration))
            .Append(ImgHighLight.Node.LocalMove(PanelPopSortEventTemplate.HighlightEnd, 1f))
            .Append(ImgHighLightBg.FadeTo(0f, 0.5f))
            .AppendCallback(() => ImgHighLight.Node.SetActive(false))
            .SetLink(this);
    }

    public void ShowCountdown(string? text)
    {
        // Null means that the time is up. The countdown then goes, and the closed text replaces
        // the finished text, which shares its place.
        if (text != null)
        {
            TextRemainTime.Text = text;
            return;
        }

        RemainTimeLayout.SetActive(false);
        TextEventFinishDes.Node.SetActive(false);
        TextEventTimeOutDes.Node.SetActive(true);
    }

    public void OnOpenAchievement() => Services.Popups.Open(PopupKind.Badge, null, null);

    /// <summary>Starts the next festival level on the game screen in festival mode and closes the map.</summary>
    public void OnPlayEventGame()
    {
        // The number of levels won is also the index of the next one: after 5 wins tiles 0 to 4
        // are done and level 5 starts. Once all tiles are won, or the time is up, play does
        // nothing.
        var index = FestivalMap.WonCount;
        if (_leaving || !IsOpen || IsClosing || index >= FestivalTiles.Count || _map.TimedOut)
        {
            return;
        }

        _leaving = true;
        if (GameManager.Instance is { } gm)
        {
            // StartGame is given only the index, so mode and level type have to be on the manager
            // before the call.
            gm.GameMode = GameMode.FestivalEvent;
            gm.LevelType = Services.Events.GetEventLevelType(index);
            gm.StartGame(index, false, false, false, false, true);
        }

        Close();
        GameManager.SendEvent(new GEvent_Game_Event_RefreshSkin());
    }

    /// <summary>Closes the map and, unless it was opened over the last festival win, goes back to the classic level.</summary>
    public void OnReturnClassicGame()
    {
        if (_leaving || !IsOpen || IsClosing)
        {
            return;
        }

        _leaving = true;
        Close();
        var events = Services.Events;
        // Logged ahead of the test below, so leaving after the last festival win is recorded too.
        Services.Analytics.LogEvent(GAnalyticKey.Event_leave,
        [
            new("event_id", events.CurEventId),
            new("event_name", events.GetEventTitle()),
            new("event_finished_lv", StatusManager.NowFestivalEventIndex),
            new("lv", StatusManager.HighestLevelIndex + 1),
        ]);
        // In both cases the map simply closes, and game mode and level type stay as they are.
        if (Data.isSkipGameStart || GameManager.Instance is not { } gm)
        {
            return;
        }

        gm.GameMode = GameMode.Normal;
        // Type and index follow from the same test, so a special level is never started with a
        // normal index. A last type other than Special resumes as Normal.
        var special = StatusManager.NormalModeLastLevelType == LevelType.Special;
        gm.LevelType = special ? LevelType.Special : LevelType.Normal;
        gm.StartGame(special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex, false, false, false, false, true);
    }

    /// <summary>Tile <paramref name="index"/>'s piece of <paramref name="picture"/>, cut from the one decoded picture.</summary>
    public static Sprite? SliceOf(Bitmap? picture, int index) =>
        picture == null ? null : new Sprite("event_slice", picture, FestivalTiles.Slice(index, picture.Width, picture.Height));

    /// <summary>A copy <paramref name="factor"/> times smaller, each pixel the mean of its block; drawn stretched it
    /// reads as a blur.</summary>
    public static Bitmap Shrunk(Bitmap source, int factor)
    {
        // Whole division: a width of 1080 with factor 12 gives 90. A side shorter than the factor
        // would give 0 and is raised to 1.
        var w = Math.Max(1, source.Width / factor);
        var h = Math.Max(1, source.Height / factor);
        var pixels = new byte[w * h * 4];
        var src = source.Pixels;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                // Each block ends where the next begins, so no source row is skipped or counted
                // twice. A height of 100 gives 8 rows: row 0 reads 0 to 11, row 1 reads 12 to 24.
                // For a source that is not empty each block holds at least one pixel, so n is not
                // 0 below.
                for (var sy = y * source.Height / h; sy < (y + 1) * source.Height / h; sy++)
                {
                    for (var sx = x * source.Width / w; sx < (x + 1) * source.Width / w; sx++)
                    {
                        // Pixels lie row by row with four bytes each.
                        var o = ((sy * source.Width) + sx) * 4;
                        r += src[o];
                        g += src[o + 1];
                        b += src[o + 2];
                        a += src[o + 3];
                        n++;
                    }
                }

                var d = ((y * w) + x) * 4;
                // The mean of bytes stays within 0 to 255, so the cast loses only the fraction.
                pixels[d] = (byte)(r / n);
                pixels[d + 1] = (byte)(g / n);
                pixels[d + 2] = (byte)(b / n);
                pixels[d + 3] = (byte)(a / n);
            }
        }

        return new Bitmap(w, h, pixels);
    }

    /// <summary>
    /// Treats a disposed picture like a missing one, so callers need to test only for null.
    /// </summary>
    private static Bitmap? PictureOrNull() => Services.Events.GetEventBackgroundSprite() is { IsDisposed: false } p ? p : null;

    private static void ShowFireworks(Node effect, int order)
    {
        effect.SetActive(true);
        ParticleManager.Instance.ChangeSortingOrder(effect, order, false);
    }
}
