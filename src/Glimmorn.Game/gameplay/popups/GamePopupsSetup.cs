using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>Wires the game-screen pop-ups into the level controller and the game screen, and their art and the
/// tutorial hand's template into the loader.</summary>
public static class GamePopupsSetup
{
    public static void Install(ResourceLoader? loader = null)
    {
        if (loader != null)
        {
            PopupArt.Register(loader.Art);
            loader.RegisterTemplate(TutorialObj.TemplateName, TutorialObj.Build);
        }

        var gameplay = GameplayServices.Instance;
        gameplay.AfterWin = new AfterWinPopups();
        var guide = gameplay.Guide as TutorialHandGuide ?? new TutorialHandGuide(gameplay.Guide);
        gameplay.Guide = guide;
        var screen = GameScreenServices.Instance;
        if (screen.PopUps is not GamePopUps)
        {
            screen.PopUps = new GamePopUps(screen.PopUps, guide);
        }

        screen.Festival = new FestivalEntrance();
        if (UIServices.RewardedVideos is NoRewardedVideos)
        {
            UIServices.RewardedVideos = new SimulatedRewardedVideos();
        }
    }
}
