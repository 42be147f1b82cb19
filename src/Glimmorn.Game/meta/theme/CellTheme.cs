/*
 * Shows one shop item and passes taps on it to whoever set Clicked. Build makes the nodes, SetData
 * ties the cell to a tab and index, and Refresh redraws the lock, tick, frame and tint from the
 * state that ThemeShop reports. The cell decides nothing about owning or choosing: the theme panel
 * handles the tap and then calls Refresh on the visible cells.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.View;

namespace Glimmorn.Game.Meta.Theme;

/// <summary>One item of the theme shop ("celltheme"): the tube or background preview on its backdrop, dimmed with
/// a lock while not owned, framed and ticked while in use. A tap goes to the open shop.</summary>
public sealed class CellTheme : Component
{
    public const string TemplateName = "celltheme";
    public static readonly Vector2 Size = new(280, 440);

    private Button? _btnCell;

    public enum State
    {
        Lock = 0,
        Unlock = 1,
        Select = 2,
    }

    public ThemeShop.Tab Tab { get; private set; }

    /// <summary>
    /// Stays -1 until SetData gives the cell an item.
    /// </summary>
    public int Index { get; private set; } = -1;

    public State CellState { get; private set; }

    public Image ImgBg { get; set; } = null!;

    /// <summary>The two content groups: tube at position 0, background at position 1.</summary>
    public Image[] ImgContent { get; set; } = [];

    public Image ImgLock { get; set; } = null!;

    public Image ImgSel { get; set; } = null!;

    public Image LineSel { get; set; } = null!;

    /// <summary>
    /// Setting a button moves the tap listener from the old one to the new one, so a replaced
    /// button no longer reports and setting the same button twice does not double the taps.
    /// </summary>
    public Button? BtnCell
    {
        get => _btnCell;
        set
        {
            _btnCell?.OnClick.RemoveListener(OnClickCell);
            _btnCell = value;
            _btnCell?.OnClick.AddListener(OnClickCell);
        }
    }

    /// <summary>The shop the cell reports taps to.</summary>
    public Action<CellTheme>? Clicked { get; set; }

    /// <summary>
    /// Can be called again to show another item. Tab and Index are stored first because Refresh at
    /// the end looks the state up by them.
    /// </summary>
    public void SetData(ThemeShop.Tab tab, int index)
    {
        Tab = tab;
        Index = index;
        for (var i = 0; i < ImgContent.Length; i++)
        {
            // The tab's number is the position in ImgContent, so the array must keep the order
            // tube, background.
            ImgContent[i].Node.SetActive(i == (int)tab);
        }

        var content = ImgContent[(int)tab];
        content.Sprite = tab == ThemeShop.Tab.Tube ? TubeArt.TubeSprite(index) : ThemeManager.BgSmallSprite(index);
        Refresh();
    }

    /// <summary>Re-reads the cell's state from what is owned and in use.</summary>
    public void Refresh()
    {
        // The state is looked up anew instead of being passed in, so after another item is chosen
        // the same call takes the tick off the old cell and puts it on the new one.
        CellState = ThemeShop.StateOf(Tab, Index);
        ImgLock.Node.SetActive(CellState == State.Lock);
        ImgSel.Node.SetActive(CellState == State.Select);
        LineSel.Node.SetActive(CellState == State.Select);
        // The tint stays on the image, so white has to be set again for a cell that was locked
        // before.
        ImgContent[(int)Tab].Color = CellState == State.Lock ? new Color(0.45f, 0.45f, 0.5f, 1f) : Color.White;
    }

    public void OnClickCell() => Clicked?.Invoke(this);

    /// <summary>
    /// The result has no item yet: both previews start with the sprite of index 0, and SetData must
    /// run to pick one of them and set the state.
    /// </summary>
    public static CellTheme Build()
    {
        var root = new Node("CellTheme") { SizeDelta = Size };
        var bg = root.AddComponent(new Image { Sprite = ThemeArt.CellBg });
        var btn = root.AddComponent<Button>();
        var tube = Picture(root, "ImgTube", TubeArt.TubeSprite(0), Vector2.Zero, new Vector2(96, 376));
        var background = Picture(root, "ImgBackground", ThemeManager.BgSmallSprite(0), Vector2.Zero, new Vector2(216, 384));
        var line = Picture(root, "LineSel", ThemeArt.SelectLine, Vector2.Zero, Size);
        var lockImg = Picture(root, "ImgLock", ThemeArt.Lock, Vector2.Zero, new Vector2(96, 96));
        // The tick sits in the lower right corner: half its size of 72 added to (96, -176) ends 8
        // short of both cell edges.
        var sel = Picture(root, "ImgSel", ThemeArt.Tick, new Vector2(96, -176), new Vector2(72, 72));
        return root.AddComponent(new CellTheme
        {
            ImgBg = bg,
            BtnCell = btn,
            ImgContent = [tube, background],
            ImgLock = lockImg,
            ImgSel = sel,
            LineSel = line,
        });
    }

    private static Image Picture(Node root, string name, string sprite, Vector2 position, Vector2 size) =>
        UI.Popups.PopupLayout.Picture(root, name, sprite, position, size);
}
