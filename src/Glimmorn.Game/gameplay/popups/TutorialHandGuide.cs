using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Tubes;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// The level controller's view of the tutorial hand: it keeps the guide the screen made and asks it whether it is
/// still alive before every use, since the screen may destroy it at any time. The movable marks stay with the
/// guide this one wraps.
/// </summary>
public sealed class TutorialHandGuide : IPlayGuide
{
    private readonly IPlayGuide _marks;
    private TutorialObj? _hand;

    public TutorialHandGuide(IPlayGuide marks)
    {
        _marks = marks;
    }

    /// <summary>The guide that draws the movable marks.</summary>
    public IPlayGuide Marks => _marks;

    /// <summary>The guide on the board, when there is one.</summary>
    public TutorialObj? Hand => TutorialObj.IsAlive(_hand) ? _hand : null;

    /// <summary>Makes the guide under <paramref name="boardArea"/>: only the closing hint (state 2) when
    /// <paramref name="pointOnly"/>, else the first-level guide (its state is set by the level controller).</summary>
    public Node? CreateTutorialHand(Node boardArea, bool pointOnly)
    {
        DestroyTutorialHand();
        _hand = TutorialObj.Create(boardArea);
        if (pointOnly)
        {
            _hand.SetState(2);
        }

        return _hand.Node;
    }

    /// <summary>State 1 once a tube is selected on the first level, else state 0.</summary>
    public void SetFirstLevelTutorialState(bool selected)
    {
        if (Hand is { } hand && StatusManager.TutorialTotalState == 0)
        {
            hand.SetState(selected ? 1 : 0);
        }
    }

    public void DestroyTutorialHand()
    {
        if (Hand is { } hand)
        {
            hand.Node.Destroy();
        }

        _hand = null;
    }

    public void ShowMovableMark(ITubeView tube, bool movable) => _marks.ShowMovableMark(tube, movable);

    public void RecycleMovableMarks() => _marks.RecycleMovableMarks();
}
