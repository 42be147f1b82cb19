/*
 * Turns one record of the level grid into a tile's look and passes taps on. SetData compares the
 * level's index with the highest one reached and either hides the node or stores a state in
 * CellLevelType, whose setter repaints through RefreshCellType. The repaint runs only when the
 * state changes, so the background, title and gift views must be assigned before the first
 * SetData. A tap on BtnCell goes through OnClickCell to the PanelPopLevelDetail that the engine
 * host's panels return.
 */
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Popups.Level;

/// <summary>One level of the level detail grid: its number on a coloured tile; levels past the highest reached are
/// hidden. A tap asks the open level detail to start the level.</summary>
public sealed class CellLevel : Component
{
    public const string LockBg = "858585";
    public const string LockTitle = "5f5f5f";
    public const string ReachedBg = "71D63DFF";
    public const string ReachedTitle = "08390f";
    public const string PlugRewardBg = "FFD53AFF";

    private Type _cellLevelType = Type.None;
    private Button? _btnCell;

    public enum Type
    {
        None = 0,
        Lock = 1,
        Unlock = 2,
        Complete = 3,
        PlugReward = 4,
    }

    public Type CellLevelType
    {
        get => _cellLevelType;
        set
        {
            // A recycled tile that keeps its state skips the repaint; this holds because the
            // colours and the gift depend on the state alone, while SetData rewrites the number
            // each time.
            if (_cellLevelType != value)
            {
                _cellLevelType = value;
                RefreshCellType();
            }
        }
    }

    public LevelGridAdapter.LevelGridAdapterData? data { get; private set; }

    public Image? ImgBg { get; set; }

    public Button? BtnCell
    {
        get => _btnCell;
        set
        {
            // The old button is released first, so a tap on a replaced button no longer starts
            // this tile's level.
            _btnCell?.OnClick.RemoveListener(OnClickCell);
            _btnCell = value;
            _btnCell?.OnClick.AddListener(OnClickCell);
        }
    }

    public TextBase? TextTitle { get; set; }

    public Image? ImgUncompleteMask { get; set; }

    public Image? ImgGift { get; set; }

    public void SetData(LevelGridAdapter.LevelGridAdapterData cell)
    {
        data = cell;
        if (TextTitle != null)
        {
            TextTitle.Text = (cell.levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // With highestLevelIndex 41, index 40 is Complete, 41 is Unlock, and 42 is PlugReward when
        // flagged, otherwise hidden.
        Type state;
        if (cell.levelIndex < cell.highestLevelIndex)
        {
            state = Type.Complete;
        }
        else if (cell.levelIndex == cell.highestLevelIndex)
        {
            state = Type.Unlock;
        }
        else if (cell.isPlugRewardLevel)
        {
            state = Type.PlugReward;
        }
        else
        {
            // A hidden tile keeps its last state and colours; the SetActive(true) below brings the
            // node back when a later record may be shown.
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        CellLevelType = state;
    }

    public void RefreshCellType()
    {
        var (bg, title, gift) = _cellLevelType switch
        {
            Type.Lock => (LockBg, LockTitle, false),
            Type.Unlock or Type.Complete => (ReachedBg, ReachedTitle, false),
            Type.PlugReward => (PlugRewardBg, (string?)null, true),
            _ => ((string?)null, (string?)null, false),
        };
        // None has no background, so the image keeps the colour it had.
        if (bg != null && ImgBg != null)
        {
            ImgBg.Color = Opaque(bg);
        }

        // Only PlugReward hides the number, as the gift picture takes its place; None shows it in
        // its present colour.
        TextTitle?.Node.SetActive(title != null || _cellLevelType == Type.None);
        if (title != null && TextTitle != null)
        {
            TextTitle.Color = Opaque(title);
        }

        ImgGift?.Node.SetActive(gift);
    }

    public void OnClickCell()
    {
        if (data != null && EngineHost.Current?.Panels.Get<PanelPopLevelDetail>() is { } detail)
        {
            // The index passed on is zero-based, one less than the number on the tile.
            detail.OnCellLevelClick(data.levelIndex);
        }
    }

    private static Color Opaque(string html) => new ColorInfo(html, 1f).ToColor();
}
