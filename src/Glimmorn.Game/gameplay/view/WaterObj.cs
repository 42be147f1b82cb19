using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Flow;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>
/// The liquid column of a tube: one band per cell stacked from the mask's bottom point, cut level by the mask
/// (height = total × <see cref="waterAmount"/>). The mask stays level in world space during a pour while the bands
/// flatten with the tilt and their base slides toward the lower corner (<see cref="UpdateWater"/>). The level moves
/// in the rise and fall sequences of a pour. Drawing is <see cref="LiquidColumnRenderer"/>'s; this class only keeps
/// the shapes, colours and levels, so all of it can be checked without a window. Main thread.
/// </summary>
public class WaterObj : Component
{
    public const float LayerWidth = 2000f;
    public const float SurfaceHeight = 21f;

    public float TiltRate = 1f;
    public bool isPullIn;
    public float pullInWid = 1650f;
    public float pullOutWid = 6000f;
    public float waterAmount = 1f;
    public Node? TiltSide;
    public int index;
    public float pullInAnimTime;
    public float offsetY = 5f;
    public float _waterHight;
    protected bool _initFlag;
    public int _capacity;
    public float eachFloorPercent = 0.25f;

    public Node Pos_BottomCenter = null!;
    public Node Pos_BottomLeft = null!;
    public Node Pos_BottomRight = null!;
    public Image[] WaterLayers = [];
    public Image ImgWaterSurface = null!;
    public Image ImgWaterMask = null!;
    public Image ImgBottomWater = null!;
    public Image ImgWaterFall = null!;
    public TubeShaker? TubeShakeAni;

    private long _countdownFrame = -1;

    /// <summary>Colour by colour id; id 0 is the empty colour. The tube hands in the board's palette.</summary>
    public IReadOnlyList<Color> Palette { get; set; } = GamePalette.Default;

    /// <summary>Colour of id <paramref name="colorType"/>; an id outside the palette logs and shows empty.</summary>
    public Color ColorOf(int colorType)
    {
        if (colorType >= 0 && colorType < Palette.Count)
        {
            return Palette[colorType];
        }

        ZentLog.LogWarning(this, "Water", "colour {0} is not in the palette", colorType);
        return Palette.Count > 0 ? Palette[0] : Color.Clear;
    }

    public Color EmptyColor => ColorOf(0);

    public string PullInTempId => "PullInAnimTempId" + index;

    public string PullInId => "PullInAnim" + index;

    public string PullOutId => "PullOutAnim" + index;

    /// <summary>Sizes every counted layer to (2000, <paramref name="eachHeight"/>), stacked from the mask's bottom; the sum.</summary>
    public virtual float CalcTotalHeight(float eachHeight) => StackLayers(WaterLayers.Length, eachHeight);

    public virtual float CalcWaterMaskHeight(float totalHeight, float amount) => totalHeight * amount;

    protected float StackLayers(int count, float eachHeight)
    {
        var total = 0f;
        for (var i = 0; i < count && i < WaterLayers.Length; i++)
        {
            var layer = WaterLayers[i].Node;
            layer.SetSize(new Vector2(LayerWidth, eachHeight));
            layer.AnchoredPosition = new Vector2(0f, total);
            total += eachHeight;
        }

        return total;
    }

    /// <summary>Undo: colours every layer from <paramref name="contain"/> (empty beyond it) and sets the level at once.</summary>
    public virtual void ResetWaterColor(List<int> contain, int mysteryBallCount)
    {
        for (var i = 0; i < WaterLayers.Length; i++)
        {
            WaterLayers[i].Color = i < contain.Count ? ColorOf(contain[i]) : EmptyColor;
        }

        waterAmount = eachFloorPercent * contain.Count;
        UpdateWater();
    }

    /// <summary>The shape for the current tilt and level; every frame of a pour and at its ends.</summary>
    public void UpdateWater()
    {
        var mask = ImgWaterMask.Node;
        TiltRate = RateOfTilt(mask.LocalRotation);
        var eachHeight = offsetY + ((_waterHight - offsetY) * TiltRate);
        var total = CalcTotalHeight(eachHeight);
        mask.SetSize(new Vector2(LayerWidth, CalcWaterMaskHeight(total, waterAmount)));
        if (TiltSide != null)
        {
            var rate = Math.Clamp(TiltRate, 0f, 1f);
            mask.Position = Vector2.Lerp(TiltSide.Position, Pos_BottomCenter.Position, rate);
        }
        else
        {
            mask.Position = Pos_BottomCenter.Position;
        }

        ImgWaterSurface.Node.SetSize(new Vector2(isPullIn ? pullInWid : pullOutWid, SurfaceHeight));
        CountDownRise();
    }

    /// <summary>1 upright, 0 at a quarter turn either way (the mask's local angle is the tube's tilt reversed).</summary>
    public static float RateOfTilt(float maskLocalAngle)
    {
        var a = ((maskLocalAngle % 360f) + 360f) % 360f;
        if (a > 180f)
        {
            a = 360f - a;
        }

        return (90f - Math.Min(a, 90f)) / 90f;
    }

    // Once per frame however many pours update this column, so two sources do not run the rise down twice as fast.
    private void CountDownRise()
    {
        if (pullInAnimTime <= 0f)
        {
            return;
        }

        var host = EngineHost.Current;
        var frame = host?.Clock.FrameCount ?? -1;
        if (frame == _countdownFrame)
        {
            return;
        }

        _countdownFrame = frame;
        pullInAnimTime = Math.Max(0f, pullInAnimTime - (host?.Clock.DeltaTime ?? 0f));
    }

    /// <summary>Binding: colours, level from the non-zero cells, bottom colour, stream hidden.</summary>
    public virtual void InitWaterColor(List<int> contain, int tubeIndex, int capacity, float waterHeight, float waterOffset)
    {
        eachFloorPercent = 1f / Math.Max(1, capacity);
        offsetY = waterOffset;
        _waterHight = waterHeight;
        var count = 0;
        for (var i = 0; i < contain.Count && i < WaterLayers.Length; i++)
        {
            WaterLayers[i].Color = ColorOf(contain[i]);
            if (contain[i] != 0)
            {
                count++;
            }
        }

        waterAmount = count / (float)Math.Max(1, capacity);
        ImgBottomWater.Color = contain.Count > 0 ? ColorOf(contain[0]) : EmptyColor;
        index = tubeIndex;
        ImgWaterFall.Node.SetActive(false);
        ZentLog.Log(this, "Water", "isPositionActive:{0}", ImgBottomWater.Enabled);
        ZentLog.Log(this, "Water", "isRotationActive:{0}", ImgBottomWater.Enabled);
        _initFlag = true;
        UpdateWater();
    }

    /// <summary>The rise of a pour into this column; a later rise takes over from the level reached.</summary>
    public virtual void PullIn(int waterType, int startIndex, int inCount, float time, float moveTubeTime, int mysteryBallCount)
    {
        pullInAnimTime = Math.Max(pullInAnimTime, time);
        var colour = ColorOf(waterType);
        for (var i = startIndex; i < startIndex + inCount && i < WaterLayers.Length; i++)
        {
            if (i >= 0)
            {
                WaterLayers[i].Color = colour;
            }
        }

        if (WaterLayers.Length > 0)
        {
            ImgBottomWater.Color = WaterLayers[0].Color;
        }

        isPullIn = true;
        ImgWaterFall.Color = colour;

        var surface = ImgWaterSurface.Node;
        var target = eachFloorPercent * (startIndex + inCount);
        var ended = false;
        var sequence = Tweens.Sequence().SetId(PullInTempId).SetLink(this);
        sequence.AppendInterval(moveTubeTime);
        sequence.Append(Tweens.To(() => waterAmount, v => waterAmount = v, target, pullInAnimTime).SetEase(Ease.Linear)
            .OnStart(() =>
            {
                surface.LocalScale = new Vector2(surface.LocalScale.X, 1f);
                Tweens.Kill(PullInId);
                sequence.Id = PullInId;
                ImgWaterFall.Node.SetActive(true);
                surface.SetActive(true);
            })
            .OnComplete(RiseEnded));
        sequence.Join(surface.ScaleY(0f, time, Ease.InExpo));
        sequence.AppendCallback(() => surface.LocalScale = new Vector2(surface.LocalScale.X, 1f));

        // The sequence's end also closes the rise: a nested tween ending on the sequence's last frame may not
        // report its own end.
        sequence.OnComplete(RiseEnded);

        void RiseEnded()
        {
            if (ended)
            {
                return;
            }

            ended = true;
            ImgWaterFall.Node.SetActive(false);
            surface.SetActive(false);
            surface.Pivot = new Vector2(0.5f, 0f);
            pullInAnimTime = 0f;
            UpdateWater();
        }
    }

    /// <summary>The fall of a pour out of this column; <paramref name="onFinish"/> releases the source.</summary>
    public virtual void PullOut(int startIndex, int inCount, float outTime, float moveTubeTime, Action? onFinish, int mysteryBallCount)
    {
        isPullIn = false;
        var left = startIndex - inCount + 1;
        var amount = eachFloorPercent * left;
        if (WaterLayers.Length > 0)
        {
            ImgBottomWater.Color = WaterLayers[0].Color;
        }

        var surface = ImgWaterSurface.Node;
        var ended = false;
        var sequence = Tweens.Sequence().SetId(PullOutId).SetLink(this);
        sequence.AppendInterval(moveTubeTime);
        sequence.Append(Tweens.To(() => waterAmount, v => waterAmount = v, amount, outTime).SetEase(Ease.Linear)
            .OnStart(() =>
            {
                surface.LocalScale = new Vector2(surface.LocalScale.X, 1f);
                surface.SetActive(true);
            })
            .OnComplete(FallEnded));
        sequence.Join(surface.ScaleY(0f, outTime, Ease.InExpo));
        sequence.AppendCallback(() => surface.LocalScale = new Vector2(surface.LocalScale.X, 1f));
        sequence.OnComplete(() =>
        {
            FallEnded();
            onFinish?.Invoke();
        });

        void FallEnded()
        {
            if (ended)
            {
                return;
            }

            ended = true;
            surface.SetActive(false);
            surface.Pivot = new Vector2(0.5f, 0f);
            // An emptied tube: counted in cells, not by comparing a level with 0.2.
            if (left <= 0)
            {
                ImgBottomWater.Color = EmptyColor;
            }

            UpdateWater();
        }
    }

    /// <summary>A rise forced to its end: nothing of it is left to count down.</summary>
    public void EndRise() => pullInAnimTime = 0f;

    /// <summary>Hides the stream and the surface strip (a tube being selected).</summary>
    public void HideFlow()
    {
        ImgWaterFall.Node.SetActive(false);
        ImgWaterSurface.Node.SetActive(false);
    }
}
