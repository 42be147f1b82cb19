namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// Opens the pop-ups by kind. <c>onClosed</c> fires exactly once: when the pop-up has closed, or at once when it
/// could not open (a failed opening, or a pop-up that is not built yet), so a chain waiting on it always goes on.
/// </summary>
public interface IPopupOpener
{
    /// <summary>Opens the pop-up of <paramref name="kind"/>; <paramref name="args"/> is its data record, or the
    /// value a registered factory turns into one. Returns whether it opened.</summary>
    bool Open(PopupKind kind, object? args, Action? onClosed);

    bool IsOpen(PopupKind kind);
}
