using System.Numerics;

namespace Glimmorn.Game.UI;

/// <summary>
/// An icon, text, or icon-and-text button laid out from <see cref="UIConfig.DicBtnBaseInfo"/>. The layout is applied
/// when the template is built; at run time a placed button keeps it.
/// </summary>
public class BtnBase : BtnBehaviour
{
    private const string Tag = "BtnBase";

    public ImgCommon? ImgIcon { get; set; }

    public TextCommon? TextTitle { get; set; }

    public BtnBaseType BtnBaseType { get; set; } = BtnBaseType.BtnIcon;

    public bool IsShowBg { get; set; } = true;

    /// <summary>The layout row last applied.</summary>
    public BtnBaseInfo? BtnBaseInfo { get; private set; }

    /// <summary>Lays the button out by its type; <see cref="BtnBaseType.Other"/> leaves it untouched.</summary>
    public void RefreshBtnBaseType(int btnBaseTypeIndex)
    {
        var type = (BtnBaseType)btnBaseTypeIndex;
        if (type == BtnBaseType.Other)
        {
            return;
        }

        if (!UIConfig.DicBtnBaseInfo.TryGetValue(type, out var info))
        {
            ZentLog.LogError(this, Tag, "no button layout {0}", btnBaseTypeIndex);
            return;
        }

        BtnBaseType = type;
        BtnBaseInfo = info;
        if (ImgIcon != null)
        {
            ImgIcon.Enabled = info.IsShowIcon;
            ImgIcon.Node.AnchoredPosition = info.VecIconPos;
        }

        if (TextTitle == null)
        {
            return;
        }

        TextTitle.Enabled = info.IsShowText;
        var rt = TextTitle.Node;
        rt.AnchorMax = info.AnchorMaxText;
        rt.AnchorMin = info.AnchorMinText;
        TextTitle.RefreshShrinkType(info.TextShrinkType);
        if (Vector2.DistanceSquared(info.AnchorMinText, Vector2.Zero) < 9.9999994e-11f
            && Vector2.DistanceSquared(info.AnchorMaxText, Vector2.One) < 9.9999994e-11f)
        {
            rt.Border(info.VecTextBoard);
        }
        else
        {
            var board = info.VecTextBoard;
            rt.AnchoredPosition = new Vector2(board.X, board.Y);
            rt.Left(board.X);
            rt.Right(board.Z);
            rt.SetSizeWithCurrentAnchors(1, board.W);
        }
    }

    /// <summary>Shows or hides the background.</summary>
    public void RefreshBtnBg(bool isShowBg)
    {
        IsShowBg = isShowBg;
        if (ImgBtnBg != null)
        {
            ImgBtnBg.Enabled = isShowBg;
        }
    }
}
