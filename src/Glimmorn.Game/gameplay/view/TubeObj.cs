using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>The plain tube of normal levels (template "tubeobj_" + theme index): four cells, a plain column.</summary>
public sealed class TubeObj : TubeBaseObj
{
    public TubeObj()
        : base(isSpecial: false)
    {
    }

    public override void InitTube(TubeData tubeData)
    {
        base.InitTube(tubeData);
        WaterObj.InitWaterColor(TubeData.Contain, posIndex, TubeData.Length, waterHight, waterOffset);
        FinishBinding();
    }

    public override void ResetTubeByList(List<int> contain, bool Undo)
    {
        base.ResetTubeByList(contain, Undo);
        WaterObj.ResetWaterColor(contain, TubeData.MysteryBallCount);
    }
}
