/*
 * Draws the water of one tube whose number of cells depends on its capacity. InitWaterColor has to
 * run first, since it shows the layers in use and gathers their cells into WaterItems. PullIn,
 * PullOut and ResetWaterColor then recolour those cells and keep the bottom image in step with the
 * first one. InitWaterColor, PullIn and PullOut let the base class act first and set their colours
 * over its result, while ResetWaterColor does not call it.
 */
using System.Numerics;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>
/// The column of a special tube: 3 to 5 cells, a <see cref="WaterItem"/> per cell (colour, or on mystery levels a
/// grey question-mark cover), a stream as tall as the tube and the inlet colour overlay. Layers from the capacity
/// upward are hidden and not counted.
/// </summary>
public class WaterSpecialObj : WaterObj
{
    /// <summary>
    /// Indexed by capacity minus 3, clamped to the array: capacity 3 gives 550, 4 gives 600, and 5
    /// or more gives 650.
    /// </summary>
    public float[] ImgWaterFallHeight = [550f, 600f, 650f];
    /// <summary>
    /// Bottom cell first. A layer without a WaterItem adds no entry, so an index here equals the
    /// layer index only while no lower layer lacks one.
    /// </summary>
    public List<WaterItem> WaterItems = [];
    public Image ImgInTypeMask = null!;

    /// <summary>The level hides lower cells until they reach the top.</summary>
    public bool IsMysteryLevel { get; set; }

    /// <summary>
    /// The smaller of the two limits wins: capacity 4 with 5 layers stacks 4, and a capacity above
    /// the layer count stacks just the layers that exist.
    /// </summary>
    public override float CalcTotalHeight(float eachHeight) => StackLayers(Math.Min(_capacity, WaterLayers.Length), eachHeight);

    public override float CalcWaterMaskHeight(float totalHeight, float amount) => totalHeight * amount;

    public override void InitWaterColor(List<int> contain, int tubeIndex, int capacity, float waterHeight, float waterOffset)
    {
        base.InitWaterColor(contain, tubeIndex, capacity, waterHeight, waterOffset);
        var fall = ImgWaterFall.Node;
        fall.SetSize(new Vector2(fall.Size.X, ImgWaterFallHeight[Math.Clamp(capacity - 3, 0, ImgWaterFallHeight.Length - 1)]));
        ImgBottomWater.Enabled = false;
        Node.Name = $"WaterObj_{tubeIndex}_{capacity}";
        // Rebuilt from nothing on each call, because otherwise a second set-up would append the
        // same cells again and shift the indices the pours use.
        WaterItems.Clear();
        index = tubeIndex;
        _capacity = capacity;
        for (var i = 0; i < WaterLayers.Length; i++)
        {
            var layer = WaterLayers[i].Node;
            if (i >= capacity)
            {
                layer.SetActive(false);
                continue;
            }

            layer.SetActive(true);
            var item = layer.GetComponentInChildren<WaterItem>();
            if (item == null)
            {
                continue;
            }

            item.Node.SetActive(true);
            item.Node.Name = $"WaterItem{tubeIndex}:{i}";
            item.ImgGray.Node.Name = $"ImgGray{tubeIndex}:{i}";
            item.ImgQuestion.Node.Name = $"ImgQuestion{tubeIndex}:{i}";
            item.Column = this;
            WaterItems.Add(item);
            // Cells beyond the end of the list start as 0, the value that the amount below leaves
            // out.
            item.InitWaterItem(i < contain.Count ? contain[i] : 0);
        }

        if (WaterItems.Count > 0)
        {
            // The topmost cell is known only once the loop has gathered them all.
            WaterItems[^1].LastInit();
        }

        // Zeros may stand in the list here: [2, 2, 0] fills two floors, not three.
        waterAmount = eachFloorPercent * contain.Count(static c => c != 0);
        ImgBottomWater.Color = BottomColor(contain, mystery: IsMysteryLevel);
        ImgWaterFall.Node.SetActive(false);
        UpdateWater();
    }

    public override void PullIn(int waterType, int startIndex, int inCount, float time, float moveTubeTime, int mysteryBallCount)
    {
        base.PullIn(waterType, startIndex, inCount, time, moveTubeTime, mysteryBallCount);
        if (mysteryBallCount > 0 && IsMysteryLevel && WaterItems.Count > 0)
        {
            ImgBottomWater.Color = WaterItems[0].ImgGray.Color;
        }

        var colour = ColorOf(waterType);
        for (var i = startIndex; i < startIndex + inCount; i++)
        {
            // A range may reach past the cells: start 3 with count 2 on a 4-cell tube recolours
            // cell 3 and skips 4.
            if (i >= 0 && i < WaterItems.Count)
            {
                WaterItems[i].ImgWater.Color = colour;
                WaterItems[i].MaskOn(false, true);
            }
        }
    }

    public override void PullOut(int startIndex, int inCount, float outTime, float moveTubeTime, Action? onFinish, int mysteryBallCount)
    {
        base.PullOut(startIndex, inCount, outTime, moveTubeTime, onFinish, mysteryBallCount);
        if (WaterItems.Count > 0)
        {
            ImgBottomWater.Color = mysteryBallCount > 0 && IsMysteryLevel ? WaterItems[0].ImgGray.Color : WaterItems[0].ImgWater.Color;
        }
    }

    public override void ResetWaterColor(List<int> contain, int mysteryBallCount)
    {
        ImgBottomWater.Enabled = false;
        for (var i = 0; i < WaterItems.Count && i < _capacity; i++)
        {
            WaterItems[i].ImgWater.Color = i < contain.Count ? ColorOf(contain[i]) : EmptyColor;
        }

        // Every entry counts here, zeros included, whereas InitWaterColor counts only the non-zero
        // ones.
        waterAmount = eachFloorPercent * contain.Count;
        // The empty case is tested first because the last one reads contain[0].
        ImgBottomWater.Color = contain.Count == 0 ? EmptyColor
            : mysteryBallCount > 0 && IsMysteryLevel && WaterItems.Count > 0 ? WaterItems[0].ImgGray.Color
            : ColorOf(contain[0]);
        ImgWaterFall.Node.SetActive(false);
        UpdateWater();
    }

    /// <summary>The bottom image takes the colour of the first cell's colour image.</summary>
    public void ResetBottomWater()
    {
        if (WaterItems.Count > 0)
        {
            ImgBottomWater.Color = WaterItems[0].ImgWater.Color;
        }
    }

    private Engine.Rendering.Color BottomColor(List<int> contain, bool mystery) =>
        contain.Count == 0 ? EmptyColor : mystery ? WaterItem.GrayColor : ColorOf(contain[0]);
}
