using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Game.Gameplay.Flow;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>
/// One cell of a special column: its colour image, and on mystery levels a grey cover with a question mark that
/// fades away when the cell is revealed. Fade ids are "mask" + the cover's (or question mark's) object name, which
/// the column makes unique per tube and cell.
/// </summary>
public sealed class WaterItem : Component
{
    public const float FadeTime = 0.25f;
    public static readonly Color GrayColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Image ImgWater = null!;
    public Image ImgGray = null!;
    public Image ImgQuestion = null!;

    /// <summary>The column the cell belongs to (palette and level kind).</summary>
    public WaterSpecialObj? Column { get; set; }

    /// <summary>The cell is covered.</summary>
    public bool maskOn { get; private set; }

    private bool IsMystery => Column?.IsMysteryLevel ?? false;

    public void InitWaterItem(int colorType)
    {
        Node.LocalScale = System.Numerics.Vector2.One;
        Node.Stretch();
        var q = ImgQuestion.Node.LocalPosition;
        ImgQuestion.Node.LocalPosition = q with { X = 0f };
        ImgWater.Color = Column?.ColorOf(colorType) ?? GamePalette.Default[Math.Clamp(colorType, 0, GamePalette.Default.Count - 1)];
        if (colorType != 0 && IsMystery)
        {
            Cover();
        }
        else
        {
            ImgWater.Enabled = true;
            maskOn = false;
            ImgGray.Node.SetActive(false);
            ImgQuestion.Node.SetActive(false);
        }
    }

    /// <summary>The top cell of a freshly bound mystery tube is always seen.</summary>
    public void LastInit()
    {
        if (!IsMystery)
        {
            return;
        }

        ImgWater.Enabled = true;
        ImgGray.Node.SetActive(false);
        ImgQuestion.Node.SetActive(false);
        maskOn = false;
    }

    public void MaskOn(bool on, bool force)
    {
        Tweens.Kill("mask" + ImgGray.Node.Name);
        Tweens.Kill("mask" + ImgQuestion.Node.Name);
        if (on)
        {
            Cover();
            return;
        }

        ImgWater.Enabled = true;
        if (force)
        {
            ImgGray.Alpha = 0f;
            ImgQuestion.Alpha = 0f;
        }
        else
        {
            ImgGray.FadeTo(0f, FadeTime).SetId("mask" + ImgGray.Node.Name).SetLink(this);
            ImgQuestion.FadeTo(0f, FadeTime).SetId("mask" + ImgQuestion.Node.Name).SetLink(this);
        }

        maskOn = false;
    }

    private void Cover()
    {
        ImgWater.Enabled = false;
        maskOn = true;
        ImgGray.Node.SetActive(true);
        ImgQuestion.Node.SetActive(true);
        ImgGray.Color = GrayColor;
        ImgQuestion.Alpha = 1f;
    }
}
