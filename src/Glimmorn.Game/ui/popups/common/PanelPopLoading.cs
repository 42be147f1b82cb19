using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Popups.Common;

/// <summary>
/// A modal spinner with a message on the top layer while a request runs; its opener closes it by type. A request
/// that never answers cannot trap the player: after <see cref="WatchdogSeconds"/> on the engine clock the cover
/// closes itself with a failure toast. The back key does nothing.
/// </summary>
public sealed class PanelPopLoading : Panel<PanelPopLoadingData>
{
    public const string NAME = "PanelPopLoading";
    public const float WatchdogSeconds = 30f;
    private const string Tag = "Loading";

    public Image ImgLoading { get; set; } = null!;

    public TextCommon TextLoadingMessage { get; set; } = null!;

    protected override void OnInit(PanelPopLoadingData data)
    {
        if (ImgLoading == null)
        {
            CommonPopupTemplates.BuildLoading(Node, this);
        }
    }

    protected override void OnOpen(PanelPopLoadingData data)
    {
        TextLoadingMessage.RefreshTextContent(data.LoadingText);
        ImgLoading.Node.RotateTo(360f, 1f, Ease.Default, RotateMode.FullTurn).SetRelative().SetLoops(-1);
        After(WatchdogSeconds, OnWatchdog);
    }

    public override void OnBtnEscapeClick()
    {
    }

    private void OnWatchdog()
    {
        ZentLog.LogWarning(this, Tag, "nothing answered within {0} s; the loading cover closes", WatchdogSeconds);
        ToastManager.Instance.ShowToast(GLanguageKey.sync_state_synchronize_failed_des);
        Close();
    }
}
