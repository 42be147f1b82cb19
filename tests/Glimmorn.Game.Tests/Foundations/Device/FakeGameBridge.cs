/*
 * Stands in for the phone side of IGameBridge with fixed answers. Each member goes through Record,
 * which notes the call and then either answers or throws, depending on Throws.
 */
namespace Glimmorn.Game.Tests.Foundations.Device;

/// <summary>A device side that records its calls.</summary>
internal sealed class FakeGameBridge : IGameBridge
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// While true, calls are still recorded but end in an exception.
    /// </summary>
    public bool Throws { get; set; }

    public int GetVersionCode() => Record("GetVersionCode", 7);

    /// <summary>
    /// Arguments are added to the recorded name, as in "Vibrate 100". Void members pass 0 only
    /// because Record needs an answer; it is dropped.
    /// </summary>
    public void ShareGame(string content) => Record("ShareGame " + content, 0);

    public void RateUs() => Record("RateUs", 0);

    public bool HaveNotificatoinLimits() => Record("HaveNotificatoinLimits", true);

    public void Vibrate(int milliseconds) => Record("Vibrate " + milliseconds, 0);

    public void ShowOption() => Record("ShowOption", 0);

    public string? GetUUID() => Record("GetUUID", "device-uuid");

    public void RequestReadPermission() => Record("RequestReadPermission", 0);

    public bool HaveReadPermission() => Record("HaveReadPermission", true);

    public void InstallReferer() => Record("InstallReferer", 0);

    public void PickFromGallery() => Record("PickFromGallery", 0);

    public void Home() => Record("Home", 0);

    public string GetCurrentCountry() => Record("GetCurrentCountry", "NZ");

    public void OpenURL(string url) => Record("OpenURL " + url, 0);

    private T Record<T>(string call, T answer)
    {
        // Recorded before the throw, so that failed calls also appear in the list.
        Calls.Add(call);
        if (Throws)
        {
            throw new InvalidOperationException("device side broke");
        }

        return answer;
    }
}
