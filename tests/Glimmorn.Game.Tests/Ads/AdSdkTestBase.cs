using Glimmorn.Game.Ads;

namespace Glimmorn.Game.Tests.Ads;

/// <summary>A fresh game with a recording plug-in behind the ad SDK bridge.</summary>
public abstract class AdSdkTestBase : GameTestBase
{
    protected AdSdkTestBase()
    {
        (Plugin, Recorder) = RecordingAdPlugin.Create();
        ZuSdkBridge.Use(() => Plugin);
    }

    protected IZuAdPlugin Plugin { get; }

    protected RecordingAdPlugin Recorder { get; }

    protected (string Method, object?[] Args) LastCall => Recorder.Calls[^1];
}
