using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Popups.Common;

/// <summary>
/// Continue or quit, opened by the back key on the game screen. Quit asks the host to end: the window's loop then
/// runs the same pause and quit path as closing the window, which saves the level in play. The back key does nothing.
/// </summary>
public sealed class PanelPopExitGame : Panel<PanelPopExitGameData>
{
    public const string NAME = "PanelPopExitGame";

    public PanelBase? PanelBase_ { get; set; }

    public TextCommon TextHint { get; set; } = null!;

    public BtnCommon BtnContinue { get; set; } = null!;

    public BtnBase BtnQuit { get; set; } = null!;

    protected override void OnInit(PanelPopExitGameData data)
    {
        if (TextHint == null)
        {
            CommonPopupTemplates.BuildExitGame(Node, this);
        }
    }

    protected override void OnOpen(PanelPopExitGameData data)
    {
        TextHint.LocalizationText(GLanguageKey.game_exit_title);
        BtnContinue.TextTitle?.LocalizationText(GLanguageKey.game_exit_btn_continue);
        BtnQuit.TextTitle?.LocalizationText(GLanguageKey.game_exit_btn_quit);
        BtnContinue.OnClick.AddListener(OnContinueClick);
        BtnQuit.OnClick.AddListener(OnQuitClick);
    }

    public override void OnBtnEscapeClick()
    {
    }

    public void OnContinueClick()
    {
        if (IsOpen && !IsClosing)
        {
            Close();
        }
    }

    public void OnQuitClick() => EngineHost.Current?.RequestQuit();
}
