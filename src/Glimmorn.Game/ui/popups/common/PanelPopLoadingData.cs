using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Popups.Common;

/// <summary>The loading cover's record: its message (empty when the opener gives none).</summary>
public sealed class PanelPopLoadingData : PanelData
{
    public PanelPopLoadingData()
        : this("")
    {
    }

    public PanelPopLoadingData(string loadingText) => LoadingText = loadingText ?? "";

    public string LoadingText { get; }
}
