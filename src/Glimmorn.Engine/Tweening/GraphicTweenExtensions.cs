using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.Tweening;

/// <summary>Colour and fill tweens of images, labels and groups, targeted at (and bound to) the component.</summary>
public static class GraphicTweenExtensions
{
    /// <summary>Tweens the tint's alpha (images and labels).</summary>
    public static Tweener<float> FadeTo(this Graphic graphic, float alpha, float duration, Ease ease = Ease.Default) =>
        NodeTweenExtensions.Bind(TweenManager.Current.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration), graphic, ease);

    public static Tweener<Color> ColorTo(this Graphic graphic, Color color, float duration, Ease ease = Ease.Default) =>
        NodeTweenExtensions.Bind(TweenManager.Current.To(() => graphic.Color, c => graphic.Color = c, color, duration), graphic, ease);

    /// <summary>Tweens the fill amount (0..1) of a filled image.</summary>
    public static Tweener<float> FillTo(this Image image, float amount, float duration, Ease ease = Ease.Default) =>
        NodeTweenExtensions.Bind(TweenManager.Current.To(() => image.FillAmount, f => image.FillAmount = f, amount, duration), image, ease);

    /// <summary>Tweens the group's alpha (the whole subtree fades).</summary>
    public static Tweener<float> FadeTo(this Group group, float alpha, float duration, Ease ease = Ease.Default) =>
        NodeTweenExtensions.Bind(TweenManager.Current.To(() => group.Alpha, a => group.Alpha = a, alpha, duration), group, ease);
}
