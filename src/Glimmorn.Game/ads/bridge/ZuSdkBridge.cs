namespace Glimmorn.Game.Ads;

/// <summary>
/// The name the game reaches the ad SDK by. The composition root picks the plug-in behind it once, before the
/// first call; without a pick the inert <see cref="ZuSdkEditorStub"/> answers.
/// </summary>
public abstract class ZuSdkBridge : ZuSdkAndroid
{
    /// <summary>Sets how the plug-in is made; it is made at the first bridge call, after the answer receiver.</summary>
    public static void Use(Func<IZuAdPlugin> create) => UsePlugin(create);
}
