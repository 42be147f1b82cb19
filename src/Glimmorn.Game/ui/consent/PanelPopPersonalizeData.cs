using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Consent;

/// <summary>Opened from the consent notice (<see cref="FromGdpr"/>) or directly; <see cref="Action"/> runs after a save.</summary>
public sealed class PanelPopPersonalizeData : PanelData
{
    public bool FromGdpr { get; init; }

    public Action? Action { get; init; }
}
