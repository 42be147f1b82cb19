using Glimmorn.Engine.Text;
using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Services.Firebase;
using static Glimmorn.Game.UI.Debug.DebugWidgets;

namespace Glimmorn.Game.UI.Debug;

/// <summary>Whether the remote configuration has arrived, and every key's value in force: the fetched one read as
/// its default's type, else the built-in default. The consent-style key, which has no default, comes first in red.</summary>
public sealed class PanelPopRemoteConfig : Panel<PanelPopRemoteConfigData>
{
    public const string NAME = "PanelPopRemoteConfig";
    public const string Fetched = "Fetched from the server!";
    public const string NotFetched = "Not fetched yet!";
    public const string GdprStyleKey = "adsdk_gdpr_style";
    public const float RowFontSize = 40f;
    public static readonly Vector2 BoardSize = new(1000, 1760);

    private bool _bound;

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public Button BtnClose => PanelPopBase_.BtnClose!;

    public TextBase TextResult { get; set; } = null!;

    public ScrollView ScrollValue { get; set; } = null!;

    /// <summary>What stands for the consent style before a fetch: the consent tool the ad policy hands the network.</summary>
    public static string ConsentToolName() =>
        (GameServices.Instance.Ads as Ads.Policy.AdManager)?.GDPR_TOOL.ToString() ?? "no ad policy";

    protected override void OnInit(PanelPopRemoteConfigData data)
    {
        if (TextResult == null)
        {
            var board = Board(Node, "Remote config", BoardSize);
            PanelPopBase_ = board;
            TextResult = Line(board.Node, "TextResult", new Vector2(0, 690), new Vector2(920, 80), 44, TextAnchor.MiddleCenter);
            ScrollValue = ScrollList(board.Node, "ScrollValue", new Vector2(0, -90), new Vector2(920, 1440));
        }
    }

    protected override void OnOpen(PanelPopRemoteConfigData data)
    {
        if (!_bound)
        {
            _bound = true;
            BtnClose.OnClick.AddListener(Close);
        }

        var remote = GameServices.Instance.RemoteConfig;
        var fetched = remote.IsFetchRemoteSuccess;
        TextResult.Text = fetched ? Fetched : NotFetched;
        DebugRows.Add(ScrollValue, Row(GdprStyleKey, fetched ? remote.GetStringRemoteConfig(GdprStyleKey) : ConsentToolName()), RowFontSize, red: true);
        foreach (var entry in RemoteConfigDefaults.All)
        {
            DebugRows.Add(ScrollValue, Row(entry.Key, fetched ? Value(remote, entry) : entry.Default), RowFontSize);
        }
    }

    /// <summary>The fetched value of <paramref name="entry"/>'s key, read as its default's type.</summary>
    public static object Value(IRemoteConfig remote, RemoteConfigDefaults.Entry entry) => entry.Default switch
    {
        bool => remote.GetBoolRemoteConfig(entry.Key),
        int => remote.GetIntRemoteConfig(entry.Key),
        float => remote.GetFloatRemoteConfig(entry.Key),
        double => remote.GetDoubleRemoteConfig(entry.Key),
        _ => remote.GetStringRemoteConfig(entry.Key),
    };

    private static string Row(string key, object value) =>
        string.Format(CultureInfo.InvariantCulture, "{0} : {1}", key, value);
}
