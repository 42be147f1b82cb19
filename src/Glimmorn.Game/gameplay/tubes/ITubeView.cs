using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Tubes;

/// <summary>
/// A tube on the board as the level controller sees it: its data side (<see cref="Core"/>: contents, rules, taps,
/// bookkeeping) and the operations that draw or animate. The drawn views and the headless view implement it.
/// </summary>
public interface ITubeView
{
    TubeCore Core { get; }

    bool IsDestroyed { get; }

    /// <summary>Binds the view to its record (<see cref="TubeCore.Bind"/>, then the drawing, then
    /// <see cref="TubeCore.CompleteOnBind"/>).</summary>
    void InitTube(TubeData tubeData);

    /// <summary>Marks the tube complete (<see cref="TubeCore.TubeComplete"/>) and plays the completion once every
    /// pour into it has reached its return phase.</summary>
    void TubeComplete(bool isInit);

    /// <summary>Takes the completion look away (<see cref="TubeCore.Uncomplete"/> first).</summary>
    void Uncomplete();

    /// <summary>Puts contents back without a pour (<see cref="TubeCore.ResetTubeByList"/>, then redraws).</summary>
    void ResetTubeByList(List<int> contain, bool Undo);

    /// <summary>Starts a pour of <paramref name="outCount"/> cells into <paramref name="inTube"/>; the data change
    /// follows in the same frame.</summary>
    void PullWater(ITubeView inTube, int outCount);

    /// <summary>Finishes at once every pour running into this tube; with <paramref name="ischeck"/> the tube
    /// completes when it should.</summary>
    void ForceEndPullAnim(bool ischeck);

    /// <summary>A pour into this tube is still in one of its phases.</summary>
    bool HasRunningPourIn { get; }

    /// <summary>The selection lift (0.1 s, tween "TubeSelect" + index).</summary>
    void LiftTube();

    /// <summary>Back to the home place: over 0.1 s (tween "TubeUnselect" + index) or at once.</summary>
    void LowerTube(bool anim);

    void ShakeLock();

    void ShakeTypeIn();

    /// <summary>The key of <paramref name="keyTube"/> flies to this tube's lock, which pops open.</summary>
    void PlayUnlock(ITubeView keyTube);

    void PlayLock();

    void PlayRegetKey();

    /// <summary>The pooled effects go back to their pools.</summary>
    void RecycleEff();

    /// <summary>Destroys the view at once.</summary>
    void DestroyView();
}
