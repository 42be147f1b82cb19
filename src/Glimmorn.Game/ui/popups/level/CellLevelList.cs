/*
 * Labels one button with a range of levels and reports taps on it to the level select. SetData
 * stores the group and writes GroupTitle's text, and OnClickLevelList later hands that same record
 * to PanelPopLevel.OnOpenLevelDetail. A tap does nothing before SetData has run or when the panel
 * is not found.
 */
using System.Globalization;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.UI.Popups.Level;

/// <summary>A group button of the level select ("Levels 1-100"); a tap opens the group's level detail.</summary>
public sealed class CellLevelList : Component
{
    private BtnBase? _btnEnter;

    public LevelListAdapter.LevelListAdapterData? data { get; private set; }

    public BtnBase? BtnEnter
    {
        get => _btnEnter;
        set
        {
            // Unsubscribing the previous button first leaves the row listening to its current
            // button only.
            _btnEnter?.OnClick.RemoveListener(OnClickLevelList);
            _btnEnter = value;
            _btnEnter?.OnClick.AddListener(OnClickLevelList);
        }
    }

    /// <summary>The group's label: its kind's text with the range of level numbers.</summary>
    public static string GroupTitle(int minLevelIndex, int maxLevelIndex, LevelType levelType)
    {
        var key = levelType == LevelType.Special ? GLanguageKey.common_level_hidden_number : GLanguageKey.common_level_number;
        // Indexes count from zero and labels from one: 100 and 199 give "101-200".
        var range = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", minLevelIndex + 1, maxLevelIndex + 1);
        // If the language has no text for the key, the key itself is used as the pattern.
        return Util.FormatOne(LanguageManager.Instance.GetText(key) ?? key, range);
    }

    public void SetData(LevelListAdapter.LevelListAdapterData group)
    {
        data = group;
        if (BtnEnter?.TextTitle is { } title)
        {
            title.Text = GroupTitle(group.minLevelIndex, group.maxLevelIndex, group.levelType);
        }
    }

    public void OnClickLevelList()
    {
        if (data != null && EngineHost.Current?.Panels.Get<PanelPopLevel>() is { } levelPanel)
        {
            levelPanel.OnOpenLevelDetail(data);
        }
    }
}
