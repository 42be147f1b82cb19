using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Ads.Callbacks;

namespace Glimmorn.Game.Ads;

/// <summary>Common base of the ad SDK bridges: puts the receiver of the device's answers into the scene.</summary>
public abstract class ZuSdkBase
{
    protected const string Tag = "AdSdk";

    /// <summary>Creates the "ZuSdkCallbacks" object; a receiver that was there already stays in charge.</summary>
    protected static void InitCallbacks()
    {
        var host = EngineHost.Current;
        if (host == null)
        {
            ZentLog.StaticLogError(Tag, "no engine host: the ad SDK's answers have no receiver");
            return;
        }

        var receiver = host.Scene.CreateNode(ZuSdkCallbacks.ObjectName).AddComponent<ZuSdkCallbacks>();
        if (!ReferenceEquals(ZuSdkCallbacks.Instance, receiver))
        {
            ZentLog.StaticLogError(Tag, "{0}: a receiver was already placed on an object in the scene; remove it from the scene",
                nameof(ZuSdkCallbacks));
        }
    }
}
