/*
 * Builds the board of a level from rows and tube views, fits it into the board area and adds the
 * extra tube. InitGameLayout deals the data, creates rows, spreads the tubes over them and passes
 * a callback to the manager's OnLayoutChange; AdjustLayoutSize does the fit, and the
 * layout-complete event leads to showing the board. _layoutList, layoutIndex and _boardTubes are
 * shared by these steps and must describe the same board, so DestroyRows runs before new rows are
 * made. Within the fit, spacings come before positions, and positions before the board's size and
 * scale.
 */
using System.Collections;
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Engine.Tweening;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Tubes;
using Glimmorn.Game.Gameplay.View;
using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.Gameplay.Screen;

// Building the board, fitting it into the board area, showing it, and the extra tube.
public sealed partial class PanelGame
{
    public const string RowTemplate = "tubelayout";
    public const string SpecialRowTemplate = "tubelayoutspecial";
    public const string SpecialTubeTemplate = "tubeobj_special";
    /// <summary>
    /// FadeBoard, InitGameLayout and ReplayNow share this id, so each can stop a board fade started
    /// by another.
    /// </summary>
    public const string BoardFadeId = "PanelGameBoardFade";
    public static readonly Vector2 BoardStartSize = new(1080f, 1315f);

    private const float BoardFadeTime = 0.75f;
    private const float TutorialHandDelay = 1f;

    /// <summary>
    /// Filled by MakeTubeView, emptied by DestroyRows, and cleared of destroyed views in FitBoard,
    /// because a view can be replaced while its row lives on.
    /// </summary>
    private readonly Dictionary<ITubeView, BoardTube> _boardTubes = [];
    /// <summary>
    /// Keeps its last value when FitBoard finds no live tube to read a spacing from.
    /// </summary>
    private float _rowSpacing;

    /// <summary>The board's tube with its layout values, if it is on this board.</summary>
    public BoardTube? BoardTubeOf(ITubeView view) => _boardTubes.GetValueOrDefault(view);

    /// <summary>The tube template of the level shown.</summary>
    public static string TubeTemplateName(LevelType type) =>
        type == LevelType.Special ? SpecialTubeTemplate : "tubeobj_" + StatusManager.CurrentTubeIndex;

    /// <summary>Builds the level's board in three frames: deal (board hidden, taps off), rows, tubes and the fit.</summary>
    public IEnumerator InitGameLayout(int levelIndex, LevelType type)
    {
        var gm = Gm;
        if (gm == null)
        {
            yield break;
        }

        SetPointer(false);
        if (ImgMainGameLayout != null)
        {
            Tweens.Kill(BoardFadeId);
            ImgMainGameLayout.Alpha = 0f;
        }

        gm.DealLevelData(levelIndex, type);
        RefreshLevelTitle();
        yield return Wait.EndOfFrame;

        DestroyRows();
        var tubeCount = gm.LevelConfigData?.GetTubeCount() ?? gm.NowLevelList.Count;
        // At least one row is made whenever tubes were dealt; without it the loop below would
        // index an empty list and divide by zero.
        var rows = Math.Max(BoardLayoutPlanner.RowCount(tubeCount, _maxTubePerRow), gm.NowLevelList.Count > 0 ? 1 : 0);
        for (var i = 0; i < rows; i++)
        {
            CreateRow();
        }

        layoutIndex = 0;
        yield return Wait.EndOfFrame;

        // Tubes are dealt to the rows in turn. With 7 tubes and 2 rows, the first row gets tubes
        // 0, 2, 4 and 6, the second 1, 3 and 5, and layoutIndex ends at 1, which is where
        // PlaceExtraTube starts looking.
        foreach (var data in gm.NowLevelList)
        {
            CreateTube(data, _layoutList[layoutIndex]);
            layoutIndex = (layoutIndex + 1) % _layoutList.Count;
        }

        // No sample exists when no tube view could be made; the rows then keep the size CreateRow
        // gave them.
        var sample = gm.GetTubeList().Count > 0 ? BoardTubeOf(gm.GetTubeList()[0]) : null;
        if (sample != null)
        {
            AdjustSingleLayout(sample);
        }

        gm.OnLayoutChange(OnLevelStartLayoutDone);
        GameManager.SendEvent(new GEvent_Game_Theme_Changed { fromStart = true });
        StartTask(new PrePopQueue { AbEventEntrance = ab_event_entrance }.PrePop());
        // Cleared last, so after a finished level the handlers that refuse a completed level keep
        // refusing until the new board is built.
        gm.IsGameComplete = false;
    }

    /// <summary>A tube view of the level's template in <paramref name="row"/>, bound to <paramref name="data"/> and
    /// registered with the level controller.</summary>
    public BoardTube? CreateTube(TubeData data, BoardRow row)
    {
        var gm = Gm;
        var tube = MakeTubeView(row);
        if (tube == null)
        {
            return null;
        }

        // The view is bound to its data first, so the manager receives a tube that already has its
        // content.
        tube.View.InitTube(data);
        gm?.AddTube(tube.View);
        return tube;
    }

    /// <summary>Sizes every row: as wide as the widest row needs (at least the board area), as tall as a row of
    /// the sample tube (special rows: their tallest tube picture).</summary>
    public void AdjustSingleLayout(BoardTube sample)
    {
        if (ImgMainGameLayout == null || ImgTotalTubeLayout == null)
        {
            return;
        }

        ImgTotalTubeLayout.LocalScale = Vector2.One;
        var counts = _layoutList.Select(r => r.TubeCount).ToList();
        var width = BoardLayoutPlanner.RowWidth(ImgMainGameLayout.Node.Rect.Width, sample.LayoutWidth, counts);
        var special = Gm?.LevelType == LevelType.Special;
        foreach (var row in _layoutList)
        {
            var height = special ? TallestTubePicture(row) : sample.LayoutHight;
            row.Node.SizeDelta = new Vector2(width, height);
        }
    }

    /// <summary>
    /// The fit, one end of frame later: the spacings that give every row the first row's pitch, the board sized
    /// around its rows, and the one scale that fits it into the board area.
    /// </summary>
    public void AdjustLayoutSize(Action? done)
    {
        if (ImgTotalTubeLayout != null)
        {
            ImgTotalTubeLayout.LocalScale = Vector2.One;
        }

        EndOfFrame(() =>
        {
            FitBoard();
            // Runs even when FitBoard returned early for want of rows or layout nodes, so a caller
            // waiting for the fit is not left hanging.
            done?.Invoke();
        });
    }

    /// <summary>Shows the board and allows play.</summary>
    public void OnGameLayoutAdjustComplete(GEvent_Game_Layout_Adjust_Complete e)
    {
        if (Gm is { } gm)
        {
            gm.operable = true;
        }

        SetPointer(true);
        FadeBoard(1f, BoardFadeTime);
    }

    /// <summary>Adds the one empty extra tube: to the next row not full, or a new row when all are full.</summary>
    public void PlaceExtraTube()
    {
        var gm = Gm;
        if (gm == null)
        {
            return;
        }

        var counts = _layoutList.Select(r => r.TubeCount).ToList();
        var rowIndex = BoardLayoutPlanner.ExtraTubeRow(counts, layoutIndex, _maxTubePerRow);
        // A negative index means all rows are full.
        if (rowIndex < 0)
        {
            var row = CreateRow();
            // The new row is already in the list, so a count above 1 means an older row exists to
            // copy the size from; a lone row takes BoardStartSize.
            var like = _layoutList.Count > 1 ? _layoutList[0].Node.SizeDelta : BoardStartSize;
            row.Node.SizeDelta = like;
            rowIndex = _layoutList.Count - 1;
        }

        layoutIndex = rowIndex;
        // Index is the tube count before this one joins the level, so with 9 tubes it is 9. It has
        // to be read before AddExtraTube.
        var data = new TubeData { Index = gm.NowLevelList.Count, Length = 4 };
        CreateTube(data, _layoutList[layoutIndex]);
        gm.AddExtraTube(data);
        gm.OnLayoutChange(() => GameManager.SendEvent(new GEvent_Game_Layout_Adjust_Complete()));
        layoutIndex = (layoutIndex + 1) % _layoutList.Count;
        if (StatusManager.AddTubeCount > 0)
        {
            BtnAddTube?.Interactable(false);
        }
    }

    /// <summary>A fresh view of the current tube skin in the row of <paramref name="old"/>, not yet bound.</summary>
    internal ITubeView? CreateThemedTube(ITubeView old)
    {
        // Needs a view that is a component whose parent node carries a BoardRow; anything else
        // gives null. The old view is left in the row, and FitBoard drops its entry once it is
        // destroyed.
        if ((old as Component)?.Node.Parent?.GetComponent<BoardRow>() is not { } row)
        {
            return null;
        }

        return MakeTubeView(row)?.View;
    }

    /// <summary>The board area in its own units and the board's scaled size, for checks.</summary>
    public (Vector2 Area, Vector2 Board, float Scale) BoardFit()
    {
        var area = ImgMainGameLayout?.Node.Rect.Size ?? Vector2.Zero;
        // This is the size before scaling: a board 1000 wide with Scale 0.5 covers 500 of the
        // area. Missing nodes give zero sizes and a scale of 1.
        var board = ImgTotalTubeLayout?.SizeDelta ?? Vector2.Zero;
        var scale = ImgTotalTubeLayout?.LocalScale.X ?? 1f;
        return (area, board, scale);
    }

    private void OnLevelStartLayoutDone()
    {
        // Sent before the tutorial check because OnGameLayoutAdjustComplete allows play, and the
        // lines below must be able to turn it off again until the hand is there.
        GameManager.SendEvent(new GEvent_Game_Layout_Adjust_Complete());
        if (StatusManager.NowLevelIndex > 1 || StatusManager.TutorialTotalState > 1)
        {
            return;
        }

        var gm = Gm;
        SetPointer(false);
        if (gm != null)
        {
            gm.operable = false;
        }

        After(TutorialHandDelay, () =>
        {
            // Only level index 0 with tutorial state 0 starts the full guidance. Index 1 with
            // state 0, or index 0 with state 1, gives a hand that only points.
            var pointOnly = StatusManager.NowLevelIndex != 0 || StatusManager.TutorialTotalState != 0;
            if (ImgMainGameLayout != null)
            {
                _tutorialObj = Services.Guide.CreateTutorialHand(ImgMainGameLayout.Node, pointOnly);
            }

            if (!pointOnly)
            {
                Gm?.SetFirstLevelTutorialState(false);
            }

            SetPointer(true);
            if (Gm is { } m)
            {
                m.operable = true;
            }
        });
    }

    private BoardTube? MakeTubeView(BoardRow row)
    {
        var special = Gm?.LevelType == LevelType.Special;
        var tube = Services.Tubes.Create(TubeTemplateName(Gm?.LevelType ?? LevelType.Normal), row.Node, special);
        if (tube == null)
        {
            // The caller gets null and the board is built without this tube, rather than the level
            // failing to open.
            ZentLog.LogError(this, Tag, "no tube view could be made; the board misses a tube");
            return null;
        }

        if (tube.View is TubeBaseObj drawn)
        {
            drawn.PullLayout = ImgTubePullLayout;
        }

        _boardTubes[tube.View] = tube;
        return tube;
    }

    private BoardRow CreateRow()
    {
        var special = Gm?.LevelType == LevelType.Special;
        var node = ImgTotalTubeLayout!.AddChild(special ? SpecialRowTemplate : RowTemplate);
        // Centre anchors and pivot are needed because FitBoard places rows by their distance from
        // the board's middle.
        node.AnchorMin = node.AnchorMax = new Vector2(0.5f, 0.5f);
        node.Pivot = new Vector2(0.5f, 0.5f);
        // A provisional size; AdjustSingleLayout or PlaceExtraTube sets the real one.
        node.SizeDelta = new Vector2(BoardStartSize.X, TemplateTubeFactory.StandInLayoutHight);
        var row = node.AddComponent<BoardRow>();
        _layoutList.Add(row);
        return row;
    }

    private void DestroyRows()
    {
        foreach (var row in _layoutList)
        {
            if (!row.Node.IsDestroyed)
            {
                row.Node.Destroy();
            }
        }

        _layoutList.Clear();
        _boardTubes.Clear();
    }

    private void ResetBoardTransform()
    {
        if (ImgMainGameLayout != null)
        {
            ImgMainGameLayout.Node.LocalScale = Vector2.One;
        }

        if (ImgTotalTubeLayout != null)
        {
            ImgTotalTubeLayout.LocalScale = Vector2.One;
            ImgTotalTubeLayout.SizeDelta = BoardStartSize;
        }
    }

    private float TallestTubePicture(BoardRow row)
    {
        var h = 0f;
        foreach (var node in row.TubeNodes())
        {
            var view = BoardRow.ViewOf(node);
            var tube = view != null ? BoardTubeOf(view) : null;
            // A node without a registered tube counts with its own height, and an empty row gives
            // 0.
            h = MathF.Max(h, tube?.TubeImageHeight() ?? node.Rect.Height);
        }

        return h;
    }

    private void FitBoard()
    {
        // ToList copies the destroyed views first, so entries are not removed while the keys are
        // being walked.
        _boardTubes.Keys.Where(v => v.IsDestroyed).ToList().ForEach(v => _boardTubes.Remove(v));
        if (ImgMainGameLayout == null || ImgTotalTubeLayout == null || _layoutList.Count == 0)
        {
            return;
        }

        var first = _layoutList[0];
        var n0 = first.TubeCount;
        first.Spacing = BoardLayoutPlanner.FirstRowSpacing(n0);
        first.Arrange();
        float dx;
        if (n0 > 1)
        {
            var tubes = first.TubeNodes();
            // The pitch is measured from real positions, so Arrange must have run with the new
            // spacing. Tubes at -150 and 50 give a dx of 200, from which the other rows' spacings
            // are worked out.
            dx = tubes[1].AnchoredPosition.X - tubes[0].AnchoredPosition.X;
            ZentLog.Log(this, "AdjustLayout", "Left Success");
            ZentLog.Log(this, "AdjustLayout", "Right Success");
        }
        else
        {
            // A single tube has no neighbour to measure against, so the following rows are given a
            // pitch of 0.
            dx = 0f;
            ZentLog.Log(this, "LayoutAdjustSize", "AdapterFail");
        }

        for (var i = 1; i < _layoutList.Count; i++)
        {
            var row = _layoutList[i];
            row.Spacing = BoardLayoutPlanner.FollowingRowSpacing(dx, n0, row.TubeCount);
            row.Arrange();
        }

        var firstTube = Gm?.GetTubeList().FirstOrDefault(v => !v.IsDestroyed);
        _rowSpacing = firstTube != null && BoardTubeOf(firstTube) is { } sample ? sample.LayoutSpacing : _rowSpacing;

        var heights = _layoutList.Select(r => r.Node.SizeDelta.Y).ToList();
        var width = _layoutList.Max(r => r.Node.SizeDelta.X);
        var size = BoardLayoutPlanner.BoardSize(width, heights, _rowSpacing);
        ImgTotalTubeLayout.SizeDelta = size;
        // Rows are stacked downwards from the top edge. If the board is 900 high with two rows of
        // 400 and a spacing of 100, top starts at 450, the first row's centre is at 250, top drops
        // to -50 and the second centre is at -250.
        var top = size.Y / 2f;
        foreach (var row in _layoutList)
        {
            var h = row.Node.SizeDelta.Y;
            row.Node.AnchoredPosition = new Vector2(0f, top - (h / 2f));
            top -= h + _rowSpacing;
        }

        var scale = BoardLayoutPlanner.FitScale(ImgMainGameLayout.Node.Rect.Size, size, BoardLayoutPlanner.SideMargin);
        ImgTotalTubeLayout.LocalScale = new Vector2(scale, scale);
        // The pull layer takes the same size and scale, so a tube's measures mean the same there
        // as on the board.
        if (ImgTubePullLayout != null)
        {
            ImgTubePullLayout.SizeDelta = size;
            ImgTubePullLayout.LocalScale = new Vector2(scale, scale);
        }
    }

    private void FadeBoard(float alpha, float duration, Action? done = null)
    {
        // Without a board node there is nothing to fade, but the callback still runs, so a restart
        // or extra tube waiting on it goes ahead.
        if (ImgMainGameLayout == null)
        {
            done?.Invoke();
            return;
        }

        Tweens.Kill(BoardFadeId);
        var tween = ImgMainGameLayout.FadeTo(alpha, duration).SetId(BoardFadeId);
        if (done != null)
        {
            tween.OnComplete(done);
        }
    }
}
