namespace Glimmorn.Game.Meta.Festival;

/// <summary>How the festival map's opening sequence ends.</summary>
public enum FestivalMapEnding
{
    /// <summary>Levels left: the next tile pulses and the play button shows.</summary>
    PulseAndPlay,

    /// <summary>Levels left but the event is over: the next tile pulses, no play button.</summary>
    PulseOnly,

    /// <summary>Everything was done before this opening.</summary>
    Complete,

    /// <summary>The last tile was uncovered in this opening.</summary>
    Celebrate,
}
