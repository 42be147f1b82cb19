using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Services.Account;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.Services.Account;

/// <summary>What the account pop-ups need on a headless host: the tables in English, the widget and account art,
/// no pop-up animation, a test manager, and their kinds registered with the opener.</summary>
public static class AccountPopupScene
{
    public static void Prepare(HeadlessHost host, bool testMode)
    {
        Assert.True(TemplateManager.Instance.Init());
        StatusManager.CurLanguage = GLanguage.English;
        LanguageManager.Instance.Init();
        var loader = new Engine.Resources.ResourceLoader();
        UITemplates.Register(loader);
        AccountArt.Register(loader);
        host.Panels.PopUpAnimation = null;
        host.Scene.CreateNode(TestManager.ObjectName).AddComponent(new TestManager { product = !testMode });
        AccountPopups.Register((PanelPopupOpener)GameServices.Instance.Popups);
    }
}
