namespace Glimmorn.Game.Services.NetImg;

/// <summary>The outcome of one download: success, or the HTTP status (0 without one) and the error text.</summary>
public sealed record NetImgDownload(bool Ok, int ResponseCode, string Error)
{
    public static NetImgDownload Success(int code) => new(true, code, "");

    public static NetImgDownload Failed(int code, string error) => new(false, code, error);
}
