using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI;

/// <summary>
/// The one toast of the game: a short message over everything that fades out by itself. A new message replaces
/// the shown one at once and starts its 2 s again. The view is made from the template "imgtoast" on first use,
/// on the toast layer, and kept. Main thread: a call from another thread is handed to the main thread first.
/// </summary>
public sealed class ToastManager : ZentSingleton<ToastManager>
{
    public const string TemplateName = "imgtoast";
    public const string TweenId = "Toast";
    public const float FadeSeconds = 2f;
    private const string Tag = "Toast";

    /// <summary>Room kept between the text and the band's edge, above and below together, when the band grows.</summary>
    public const float BandRoom = 32f;

    private ImgToast? _imgToast;

    /// <summary>The view, once made.</summary>
    public ImgToast? View => _imgToast is { IsDestroyed: false } ? _imgToast : null;

    /// <summary>Shows the key's text in the current language, or <paramref name="gLanguageKey"/> as written when
    /// <paramref name="isAutoDefine"/>.</summary>
    public void ShowToast(string gLanguageKey, bool isAutoDefine = false)
    {
        if (!OnMainThread(() => ShowToast(gLanguageKey, isAutoDefine)))
        {
            return;
        }

        var text = isAutoDefine ? gLanguageKey : LanguageManager.Instance.GetText(gLanguageKey) ?? string.Empty;
        Show(text);
    }

    /// <summary>Shows <paramref name="content"/> as written.</summary>
    public void ShowToastByContent(string content)
    {
        if (OnMainThread(() => ShowToastByContent(content)))
        {
            Show(content);
        }
    }

    /// <summary>Makes the view when there is none yet.</summary>
    public void check()
    {
        if (View != null)
        {
            return;
        }

        var host = EngineHost.Current;
        if (host == null)
        {
            ZentLog.LogError(this, Tag, "no engine host: the toast cannot show");
            return;
        }

        var node = GameResources.Loader.Instantiate(TemplateName);
        if (node == null)
        {
            ZentLog.LogWarning(this, Tag, "template {0} not found; using the built-in toast", TemplateName);
            node = UITemplates.BuildImgToast();
        }

        var view = node.GetComponent<ImgToast>() ?? node.AddComponent<ImgToast>();
        node.SetParent(host.Panels.LayerNode(UILayer.Toast));
        node.AnchoredPosition = Vector2.Zero;
        node.LocalRotation = 0f;
        node.LocalScale = Vector2.One;
        node.OffsetMin = Vector2.Zero;
        node.OffsetMax = Vector2.Zero;
        node.SetActive(false);
        _imgToast = view;
    }

    private void Show(string text)
    {
        check();
        var view = View;
        if (view == null)
        {
            return;
        }

        view.Node.KillTweens();
        if (view.TextContent != null)
        {
            view.TextContent.Text = text;
        }

        FitBand(view);
        view.Node.SetActive(true);
        Tweens.Kill(TweenId);
        var group = view.Group;
        group.Alpha = 1f;
        group.FadeTo(0f, FadeSeconds, Ease.InExpo)
            .SetId(TweenId)
            .OnComplete(() => view.Node.SetActive(false));
    }

    /// <summary>Grows the band evenly above and below when the text needs more lines than its own height holds, so a
    /// long or two-line message keeps its margins; a short one gives the band its template height back.</summary>
    private static void FitBand(ImgToast view)
    {
        var node = view.Node;
        node.OffsetMin = Vector2.Zero;
        node.OffsetMax = Vector2.Zero;
        if (view.TextContent is not { } text)
        {
            return;
        }

        var box = text.Node.Size;
        if (box.X <= 0f)
        {
            return;
        }

        var needed = text.Measure(new Vector2(box.X, float.PositiveInfinity)).Size.Y + BandRoom;
        var extra = needed - box.Y;
        if (extra > 0f)
        {
            node.OffsetMin = new Vector2(0f, -extra / 2f);
            node.OffsetMax = new Vector2(0f, extra / 2f);
        }
    }

    private static bool OnMainThread(Action again)
    {
        if (EngineHost.Current is { } host && !host.SyncContext.IsMainThread)
        {
            Loom.QueueOnMainThread(again);
            return false;
        }

        return true;
    }
}
