using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Tubes;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>
/// The tube of special levels (template "tubeobj_special"): 3 to 5 cells with the tube height and pour angles to
/// match, the inlet badge and its tinted overlay, the key and lock badges with the key's flight and the lock's
/// pop, the flag of the colour the tube must finish in, and the covers of mystery cells. The rules behind them (inlet, key release, lock state, mystery count)
/// are <see cref="TubeBaseObj.Core"/>'s; this class shows them.
/// </summary>
public sealed class TubeSpecialObj : TubeBaseObj
{
    public const float InletOverlayAlpha = 0.2f;

    /// <summary>How far the inlet and completion badges stand apart from the middle when a tube has both.</summary>
    public const float TopBadgeSpread = 40f;

    public float _keyFlyDuration = 0.5f;
    public float[] _tubeCapacityHeight = [443f, 548f, 653f];

    public Image ImgLockBg = null!;
    public Image ImgLock = null!;
    public Image ImgInTypeBg = null!;
    public Image ImgInType = null!;
    public Image ImgKeyBg = null!;
    public Image ImgKey = null!;
    public Image ImgCompleteBg = null!;
    public Image ImgComplete = null!;

    private Vector2 _keyHome;

    public TubeSpecialObj()
        : base(isSpecial: true)
    {
    }

    public WaterSpecialObj? SpecialWater => WaterObj as WaterSpecialObj;

    public LiquidColumnRenderer? Liquid => WaterObj.Node.GetComponent<LiquidColumnRenderer>();

    private bool IsMystery => Manager?.IsMysteryLevel == true;

    protected override int AngleCapacity => TubeData.Length;

    public string KeyTweenId => "key" + TubeData.Index;

    public string LockTweenId => "lock" + TubeData.Index;

    public override void InitTube(TubeData tubeData)
    {
        base.InitTube(tubeData);
        FitCapacity();
        if (SpecialWater is { } column)
        {
            column.IsMysteryLevel = IsMystery;
            column.InitWaterColor(TubeData.Contain, posIndex, TubeData.Length, waterHight, waterOffset);
        }
        else
        {
            ZentLog.LogWarning(this, Tag, "special tube {0} has no special column; its liquid is not drawn", posIndex);
        }

        InitExtraProperty();
        Node.SetSize(ImgTube.Node.Size);
        FinishBinding();
    }

    /// <summary>Badges, overlay and the view's hooks; the key and lock hooks of the rules are the core's.</summary>
    public void InitExtraProperty()
    {
        // A key flight or lock pop left over from before a restart must not hide the badges set now.
        Tweens.Kill(KeyTweenId, complete: true);
        Tweens.Kill(LockTweenId, complete: true);
        var data = TubeData;
        ImgInTypeBg.Node.SetActive(false);
        ImgKeyBg.Node.SetActive(false);
        ImgLockBg.Node.SetActive(false);
        ImgCompleteBg.Node.SetActive(false);
        SpecialWater?.ImgInTypeMask.Node.SetActive(false);

        Core.OnTubeSelectEvent += HideSpecialIcon;
        Core.OnPullWaterEndEvent += ShowSpecialIcon;
        Core.OnTubeUnselectEvent += ShowSpecialIcon;
        Core.OnUndoEvent += ResetBottomWater;

        if (IsMystery)
        {
            SetBallMask(data.MysteryBallCount);
            foreach (var layer in WaterObj.WaterLayers)
            {
                layer.Color = Engine.Rendering.Color.Black;
            }

            Core.OnPullWaterEndEvent += ShowTopBall;
            Core.OnUndoEvent += ShowTopBall;
        }

        if (data.InType > 0)
        {
            var colour = WaterObj.ColorOf(data.InType);
            ImgInType.Color = colour;
            ImgInTypeBg.Node.SetActive(!Core.isComplete);
            if (SpecialWater is { } column)
            {
                column.ImgInTypeMask.Color = colour;
                column.ImgInTypeMask.Node.SetActive(true);
                var group = column.ImgInTypeMask.Node.GetComponent<Group>() ?? column.ImgInTypeMask.Node.AddComponent<Group>();
                group.Alpha = InletOverlayAlpha;
            }
        }

        if (data.KeyType > 0)
        {
            ImgKey.Color = WaterObj.ColorOf(data.KeyType);
            ImgKeyBg.Node.SetActive(data.HasKey);
        }

        if (data.LockType > 0)
        {
            ImgLock.Color = WaterObj.ColorOf(data.LockType);
            ImgLockBg.Node.SetActive(data.HasLock);
        }

        PlaceTopBadges(data);
        if (data.CompleteType > 0)
        {
            ImgComplete.Color = WaterObj.ColorOf(data.CompleteType);
        }

        ShowCompleteBadge(true);
    }

    /// <summary>The inlet and completion badges side by side above the rim when the tube has both, else centred.</summary>
    private void PlaceTopBadges(TubeData data)
    {
        var both = data.InType > 0 && data.CompleteType > 0;
        var inlet = ImgInTypeBg.Node.AnchoredPosition;
        var flag = ImgCompleteBg.Node.AnchoredPosition;
        ImgInTypeBg.Node.AnchoredPosition = inlet with { X = both ? -TopBadgeSpread : 0f };
        ImgCompleteBg.Node.AnchoredPosition = flag with { X = both ? TopBadgeSpread : 0f };
    }

    /// <summary>The completion flag shows while the rule still matters: set, not complete, and the tube not lifted.</summary>
    private void ShowCompleteBadge(bool show) =>
        ImgCompleteBg.Node.SetActive(show && TubeData.CompleteType > 0 && !Core.isComplete);

    public override void TubeComplete(bool isInit)
    {
        var hadHidden = TubeData.MysteryBallCount > 0;
        base.TubeComplete(isInit);
        if (TubeData.InType > 0)
        {
            ImgInTypeBg.Node.SetActive(false);
        }

        ShowCompleteBadge(false);

        if (hadHidden)
        {
            SetBallMask(0);
        }
    }

    public override void Uncomplete()
    {
        base.Uncomplete();
        if (TubeData.InType > 0)
        {
            ImgInTypeBg.Node.SetActive(true);
        }

        ShowCompleteBadge(true);
    }

    public override void ResetTubeByList(List<int> contain, bool Undo)
    {
        base.ResetTubeByList(contain, Undo);
        if (IsMystery)
        {
            SetBallMask(TubeData.MysteryBallCount);
        }

        SpecialWater?.ResetWaterColor(contain, TubeData.MysteryBallCount);
    }

    public override void PullIn(int waterType, int startIndex, int inCount, float time, float moveTubeTime)
    {
        if (SpecialWater != null)
        {
            base.PullIn(waterType, startIndex, inCount, time, moveTubeTime);
        }
    }

    public override void PullOut(int colorIndex, int startIndex, int inCount, float outTime, float moveTubeTime, Action onFinish)
    {
        if (SpecialWater != null)
        {
            base.PullOut(colorIndex, startIndex, inCount, outTime, moveTubeTime, onFinish);
        }
        else
        {
            onFinish();
        }
    }

    public void ResetBottomWater() => SpecialWater?.ResetBottomWater();

    // ---- Mystery cells ---------------------------------------------------------------------------------------

    /// <summary>Covers the cells below <paramref name="count"/> at once and uncovers the rest, then shows the top.</summary>
    public void SetBallMask(int count)
    {
        if (SpecialWater is not { } column)
        {
            return;
        }

        for (var i = 0; i < column.WaterItems.Count; i++)
        {
            column.WaterItems[i].MaskOn(i < count, true);
        }

        ShowTopBall();
    }

    /// <summary>
    /// Uncovers, with a fade, every cell at or above the tube's hidden count; the count itself is the core's
    /// (<see cref="TubeCore.ShowTopBall"/>), which runs first.
    /// </summary>
    public void ShowTopBall()
    {
        if (SpecialWater is not { WaterItems.Count: > 0 } column || TubeData.Contain.Count == 0)
        {
            return;
        }

        var hidden = TubeData.MysteryBallCount;
        for (var i = column.WaterItems.Count - 1; i >= 0 && i >= hidden; i--)
        {
            if (column.WaterItems[i].maskOn)
            {
                column.WaterItems[i].MaskOn(false, false);
            }
        }
    }

    // ---- Badges ----------------------------------------------------------------------------------------------

    public void HideSpecialIcon()
    {
        var data = TubeData;
        if (IsMystery && SpecialWater is { } column)
        {
            foreach (var item in column.WaterItems)
            {
                item.ImgQuestion.Node.SetActive(false);
            }
        }

        if (data.InType > 0)
        {
            ImgInTypeBg.Node.SetActive(false);
            SpecialWater?.ImgInTypeMask.Node.SetActive(false);
        }

        ShowCompleteBadge(false);

        if (data.KeyType > 0 && data.HasKey)
        {
            ImgKeyBg.Node.SetActive(false);
        }

        if (data.LockType > 0 && data.HasLock)
        {
            ImgLockBg.Node.SetActive(false);
        }
    }

    public void ShowSpecialIcon()
    {
        var data = TubeData;
        if (IsMystery && SpecialWater is { } column)
        {
            for (var i = 0; i < column.WaterItems.Count; i++)
            {
                var item = column.WaterItems[i];
                item.ImgQuestion.Node.SetActive(i < data.Contain.Count && item.maskOn);
            }
        }

        if (data.InType > 0)
        {
            ImgInTypeBg.Node.SetActive(!Core.isComplete);
            SpecialWater?.ImgInTypeMask.Node.SetActive(true);
        }

        ShowCompleteBadge(true);

        if (data.KeyType > 0 && data.HasKey)
        {
            ImgKeyBg.Node.SetActive(true);
        }

        if (data.LockType > 0 && data.HasLock)
        {
            ImgLockBg.Node.SetActive(true);
        }
    }

    // ---- Key and lock ----------------------------------------------------------------------------------------

    /// <summary>The key of <paramref name="keyTube"/> flies to this lock; the lock pops open after it arrives.</summary>
    public override void PlayUnlock(ITubeView keyTube)
    {
        if (keyTube is TubeSpecialObj from)
        {
            from.FlyKeyTo(ImgLockBg.Node.Position, _keyFlyDuration);
        }

        var badge = ImgLockBg.Node;
        Tweens.Kill(LockTweenId, complete: true);
        var sequence = Tweens.Sequence().SetId(LockTweenId).SetLink(this);
        sequence.AppendInterval(_keyFlyDuration);
        sequence.Append(badge.ScaleTo(1.4f, 0.3f));
        sequence.Append(badge.ScaleTo(0f, 0.3f));
        sequence.AppendCallback(() =>
        {
            badge.SetActive(false);
            badge.LocalScale = Vector2.One;
        });
    }

    public override void PlayLock()
    {
        Tweens.Complete(LockTweenId);
        ImgLockBg.Node.LocalScale = Vector2.One;
        ImgLockBg.Node.SetActive(true);
    }

    public override void PlayRegetKey()
    {
        Tweens.Complete(KeyTweenId);
        ImgKeyBg.Node.SetActive(true);
    }

    public override void ShakeLock() => SpecialShake(ImgLockBg.Node, null);

    public override void ShakeTypeIn() => SpecialShake(ImgInTypeBg.Node, null);

    /// <summary>A sideways shake of a badge for 0.5 s, fading out; running tweens on it are finished first.</summary>
    public void SpecialShake(Node objectTransform, Action? onComplete)
    {
        objectTransform.KillTweens(complete: true);
        objectTransform.ShakePosition(0.5f, new Vector2(30f, 0f), vibrato: 10, randomness: 90f, snapping: false, fadeOut: true)
            .SetLink(this).OnComplete(onComplete);
    }

    private void FlyKeyTo(Vector2 world, float duration)
    {
        var key = ImgKeyBg.Node;
        Tweens.Kill(KeyTweenId, complete: true);
        _keyHome = key.LocalPosition;
        key.SetActive(true);
        key.SortOrder = 200;
        key.MoveTo(world, duration).SetId(KeyTweenId).SetLink(this).OnComplete(() =>
        {
            key.SetActive(false);
            key.LocalPosition = _keyHome;
            key.SortOrder = null;
        });
    }

    private void FitCapacity()
    {
        var capacity = Math.Clamp(TubeData.Length, 3, 5);
        if (TubeData.Length != capacity)
        {
            ZentLog.LogWarning(this, Tag, "special tube {0} has {1} cells; drawn as {2}", posIndex, TubeData.Length, capacity);
        }

        var body = ImgTube.Node;
        body.SetSize(new Vector2(body.Size.X, _tubeCapacityHeight[capacity - 3]));
        ImgTube.Sprite = TubeArt.SpecialTubeBackSprite(capacity);
        ImgTubeImg.Sprite = TubeArt.SpecialTubeSprite(capacity);
        if (Liquid is { } liquid)
        {
            liquid.Shape = TubeArt.SpecialShape(capacity);
        }
    }
}
