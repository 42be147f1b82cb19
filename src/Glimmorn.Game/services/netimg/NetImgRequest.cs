using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Services.NetImg;

/// <summary>One ask for a picture: the address, who shows it, and what to call with the picture or the error.</summary>
public sealed class NetImgRequest
{
    public NetImgRequest(string url, string imgId, Image? widget, Action<Bitmap>? onLoaded, Action<Dictionary<string, object>>? onFailed)
    {
        Url = url;
        ImgId = imgId;
        Widget = widget;
        OnLoaded = onLoaded;
        OnFailed = onFailed;
    }

    public string Url { get; }

    public string ImgId { get; }

    /// <summary>The image that will show the picture (null: a caller without a widget).</summary>
    public Image? Widget { get; }

    public Action<Bitmap>? OnLoaded { get; private set; }

    public Action<Dictionary<string, object>>? OnFailed { get; private set; }

    public NetImgRequestState State { get; set; } = NetImgRequestState.UnRequest;

    /// <summary>The widget asked for something newer: this one delivers nothing to it.</summary>
    public void ClearCallbacks()
    {
        OnLoaded = null;
        OnFailed = null;
    }

    /// <summary>Whether the picture may still be handed over (the widget, if any, still exists).</summary>
    public bool CanDeliver => OnLoaded != null && (Widget == null || NetImgCache.IsAlive(Widget));
}
