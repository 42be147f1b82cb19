/*
 * Leaves its whole layout to CommonPopupTemplates.BuildCommon, which OnInit calls only while
 * PanelPopBase_ is still null, so a frame that is already assigned is kept.
 */
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Popups.Common;

/// <summary>An empty pop-up frame; nothing opens it.</summary>
public sealed class PanelPopCommon : Panel<PanelPopCommonData>
{
    public const string NAME = "PanelPopCommon";

    public PanelBase? PanelBase_ { get; set; }

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    protected override void OnInit(PanelPopCommonData data)
    {
        if (PanelPopBase_ == null)
        {
            CommonPopupTemplates.BuildCommon(Node, this);
        }
    }
}
