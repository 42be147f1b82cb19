/*
 * Checks how ZentManager turns device messages into static events, how its showing flag follows
 * show and dismiss, and how a second manager gives way to the first. The constructor subscribes to
 * the events and writes each one with its argument to _raised, so a test compares a single list.
 * CountingAppOpen replaces the app-open object and counts fetches.
 */
using Glimmorn.Engine.Device;
using Glimmorn.Game.Ads.AppOpen;

namespace Glimmorn.Game.Tests.Ads;

public class ZentManagerTests : GameTestBase
{
    private readonly List<string> _raised = [];

    public ZentManagerTests()
    {
        ZentManager.IdfaTrackStateCallBack += s => _raised.Add("tracking " + s);
        ZentManager.GoogleOpenAdShowCallBack += s => _raised.Add("shown " + s);
        ZentManager.GoogleOpenAdDismissCallBack += s => _raised.Add("dismissed " + s);
        ZentManager.OnSelectImage += s => _raised.Add("image '" + s + "'");
        ZentManager.OnPhotoRequestEnd += b => _raised.Add("photo " + b);
    }

    /// <summary>
    /// Texts are passed on unchanged, empty ones included. The photo result is true only for the
    /// exact lower-case "true"; "True" and an empty text give false, which C# prints as "False".
    /// </summary>
    [Theory]
    [InlineData("EmitTrackingAgreeEvent", "[true]", "tracking [true]")]
    [InlineData("EmitTrackingAgreeEvent", "{0}", "tracking {0}")]
    [InlineData("EmitGoogleOpenAdsShowEvent", "x", "shown x")]
    [InlineData("EmitGoogleOpenAdsDismissEvent", "", "dismissed ")]
    [InlineData("SelectImage", "/tmp/a.png", "image '/tmp/a.png'")]
    [InlineData("SelectImage", "", "image ''")]
    [InlineData("PhotoRequestEnd", "true", "photo True")]
    [InlineData("PhotoRequestEnd", "True", "photo False")]
    [InlineData("PhotoRequestEnd", "", "photo False")]
    public void Each_device_message_raises_its_event_with_its_text(string method, string argument, string raised)
    {
        Host.Scene.CreateNode(ZentManager.ObjectName).AddComponent<ZentManager>();

        // Delivery goes by the node's name and the method's name as text, so renaming either
        // breaks it without a compile error.
        Assert.True(DeviceMessages.Deliver(Host.Scene, ZentManager.ObjectName, method, argument));
        Assert.Equal([raised], _raised);
    }

    [Fact]
    public void Without_an_app_open_object_show_only_sets_the_flag_and_a_dismiss_clears_it()
    {
        var zent = Host.Scene.CreateNode(ZentManager.ObjectName).AddComponent<ZentManager>();
        zent.openAdRequest();
        Assert.False(zent.openAdIsReady());
        // The flag goes up although nothing can be shown, and stays up until the dismiss message
        // arrives.
        zent.openAdShow();
        Assert.True(zent.IsOpenAdsShowing);
        zent.EmitGoogleOpenAdsDismissEvent("");
        Assert.False(zent.IsOpenAdsShowing);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_its_app_open_object()
    {
        var appOpen = new CountingAppOpen();
        ZentManager.Use(() => appOpen);
        var first = Host.Scene.CreateNode(ZentManager.ObjectName).AddComponent<ZentManager>();
        first.openAdRequest();
        var secondNode = Host.Scene.CreateNode(ZentManager.ObjectName);
        var second = secondNode.AddComponent<ZentManager>();

        Assert.Same(first, ZentManager.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Null(secondNode.GetComponent<ZentManager>());
        first.openAdRequest();
        // One fetch came before the second manager and one after it, so both requests reached the
        // same object.
        Assert.Equal(2, appOpen.Fetches);
    }

    private sealed class CountingAppOpen : IAppOpenAdManager
    {
        public int Fetches { get; private set; }

        public void FetchAd() => Fetches++;

        public void ShowAdIfAvailable()
        {
        }

        public bool IsAdAvailable() => false;
    }
}
