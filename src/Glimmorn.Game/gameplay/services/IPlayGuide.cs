using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Tubes;

namespace Glimmorn.Game.Gameplay.Services;

/// <summary>The first levels' guidance on the board: the tutorial hand and the movable marks.</summary>
public interface IPlayGuide
{
    /// <summary>The first levels' tutorial hand under <paramref name="boardArea"/>, in state 2 when
    /// <paramref name="pointOnly"/> or else started on the first-level guidance; null when there is none.</summary>
    Node? CreateTutorialHand(Node boardArea, bool pointOnly);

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
    public Node? CreateTutorialHand(Node boardArea, bool pointOnly)
    {
        ZentLog.StaticLog("Guide", "no tutorial hand to show");
        return null;
    }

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
