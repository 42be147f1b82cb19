using Glimmorn.Game.Gameplay.Tubes;

namespace Glimmorn.Game.Gameplay.Services;

/// <summary>The first levels' guidance on the board: the tutorial hand and the movable marks.</summary>
public interface IPlayGuide
{
    void SetFirstLevelTutorialState(bool selected);

    /// <summary>The hand is removed (the level is complete).</summary>
    void DestroyTutorialHand();

    /// <summary>A mark over <paramref name="tube"/>: "ic_yes" when <paramref name="movable"/>, else "ic_no".</summary>
    void ShowMovableMark(ITubeView tube, bool movable);

    /// <summary>Every shown mark goes back to its pool.</summary>
    void RecycleMovableMarks();
}

/// <summary>No hand and no marks drawn.</summary>
public sealed class NoPlayGuide : IPlayGuide
{
    public void SetFirstLevelTutorialState(bool selected)
    {
    }

    public void DestroyTutorialHand()
    {
    }

    public void ShowMovableMark(ITubeView tube, bool movable)
    {
    }

    public void RecycleMovableMarks()
    {
    }
}
