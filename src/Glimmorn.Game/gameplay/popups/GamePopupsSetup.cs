using Glimmorn.Engine.Resources;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>Registers the game-screen pop-ups' art and the tutorial hand's template with the loader.</summary>
public static class GamePopupsSetup
{
    public static void Install(ResourceLoader loader)
    {
        PopupArt.Register(loader.Art);
        loader.RegisterTemplate(TutorialObj.TemplateName, TutorialObj.Build);
    }
}
