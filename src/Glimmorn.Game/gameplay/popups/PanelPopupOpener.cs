using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// Opens pop-ups through the running host's panel framework. The pop-ups of this area are known; the others
/// (festival, feedback, daily reward) are registered by their own subsystems with
/// <see cref="Register"/>. An unregistered kind is logged and counts as closed at once.
/// </summary>
public sealed class PanelPopupOpener : IPopupOpener
{
    private const string Tag = "Popups";

    private readonly Dictionary<PopupKind, Entry> _entries = new()
    {
        [PopupKind.GameComplete] = new(typeof(PanelPopGameComplete), UILayer.PopUp, null),
        [PopupKind.RewardCommon] = new(typeof(PanelPopRewardCommon), UILayer.PopUp, null),
        [PopupKind.RewardSpecialLevel] = new(typeof(PanelPopRewardSpecialLevel), UILayer.Default, null),
        [PopupKind.Tutorial] = new(typeof(PanelPopTutorial), UILayer.PopUp, null),
        [PopupKind.ExtraTube] = new(typeof(PanelPopExtraTube), UILayer.PopUp, null),
        [PopupKind.ViewStep] = new(typeof(PanelPopViewStep), UILayer.PopUp, null),
        [PopupKind.Level] = new(typeof(UI.Popups.Level.PanelPopLevel), UILayer.PopUp, null),
        [PopupKind.GetCoin] = new(typeof(Meta.Coin.PanelPopGetCoin), UILayer.PopUp, null),
        [PopupKind.Setting] = new(typeof(UI.Settings.PanelPopSetting), UILayer.PopUp, null),
        [PopupKind.Theme] = new(typeof(Meta.Theme.PanelPopTheme), UILayer.PopUp, null),
        [PopupKind.ExitGame] = new(typeof(UI.Popups.Common.PanelPopExitGame), UILayer.PopUp, null),
        [PopupKind.Badge] = new(typeof(Meta.Badge.PanelPopBadge), UILayer.PopUp, null),
        [PopupKind.Rate] = new(typeof(UI.Rate.PanelPopRate), UILayer.PopUp, _ => new UI.Rate.PanelPopRateData()),
        [PopupKind.Consent] = new(typeof(UI.Consent.PanelPopGDPR), UILayer.PopUp, _ => new UI.Consent.PanelPopGDPRData()),
        [PopupKind.Personalize] = new(typeof(UI.Consent.PanelPopPersonalize), UILayer.PopUp, args => args as UI.Consent.PanelPopPersonalizeData ?? new()),
        [PopupKind.Privacy] = new(typeof(UI.Consent.PanelPopPrivacy), UILayer.PopUp, _ => new UI.Consent.PanelPopPrivacyData()),
        [PopupKind.Thanks] = new(typeof(UI.Rate.PanelPopThanks), UILayer.PopUp, _ => new UI.Rate.PanelPopThanksData()),
    };

    /// <summary>Makes <paramref name="kind"/> open <paramref name="panelType"/> on <paramref name="layer"/>;
    /// <paramref name="makeData"/> turns the caller's argument into the panel's record (none: the argument itself
    /// when it is a record).</summary>
    public void Register(PopupKind kind, Type panelType, UILayer layer, Func<object?, PanelData?>? makeData = null) =>
        _entries[kind] = new Entry(panelType, layer, makeData);

    public Type? PanelType(PopupKind kind) => _entries.TryGetValue(kind, out var entry) ? entry.Type : null;

    public bool Open(PopupKind kind, object? args, Action? onClosed)
    {
        var panels = EngineHost.Current?.Panels;
        if (panels == null || !_entries.TryGetValue(kind, out var entry))
        {
            ZentLog.Log(this, Tag, "the {0} pop-up is not available yet; skipped", kind);
            onClosed?.Invoke();
            return false;
        }

        var data = entry.MakeData != null ? entry.MakeData(args) : args as PanelData;
        return panels.Open(entry.Type, data, entry.Layer, onClosed) != null;
    }

    public bool IsOpen(PopupKind kind) =>
        _entries.TryGetValue(kind, out var entry) && EngineHost.Current?.Panels.IsOpen(entry.Type) == true;

    private sealed record Entry(Type Type, UILayer Layer, Func<object?, PanelData?>? MakeData);
}
