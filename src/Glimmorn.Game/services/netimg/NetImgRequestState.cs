namespace Glimmorn.Game.Services.NetImg;

/// <summary>Where a picture request stands.</summary>
public enum NetImgRequestState
{
    UnRequest,

    /// <summary>Kept for the stored table of states; nothing sets it.</summary>
    RequstLocal,
    OnRequest,
    Requested,

    /// <summary>A twin of a queued request for the same address, served when that one completes.</summary>
    NoRequest,
}
