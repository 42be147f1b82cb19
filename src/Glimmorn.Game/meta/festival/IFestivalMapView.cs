using System.Collections;
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Game.Meta.Festival;

/// <summary>What the festival map's sequence asks of its view.</summary>
public interface IFestivalMapView
{
    /// <summary>Shows every tile as stored: finished tiles uncovered, the others covered.</summary>
    void ShowTiles(IReadOnlyList<EventLevelData> tiles);

    /// <summary>Starts the uncover flip of one tile.</summary>
    void FlipTile(int index);

    /// <summary>Opens the reward pop-up of a won tile and runs until it has closed; <paramref name="claim"/> records
    /// the claim and says whether this was the first.</summary>
    IEnumerator ShowReward(int eventId, EventLevelData tile, Func<bool> claim);

    void HideCoinBar();

    /// <summary>Starts the looping pulse on the tile to play next.</summary>
    void PulseTile(int index);

    void ShowPlay(bool shown);

    /// <summary>Shows the "every level done" text.</summary>
    void ShowComplete();

    /// <summary>The celebration after the last tile was uncovered.</summary>
    void Celebrate();

    /// <summary>The time left (a localised countdown), or null once the event is over.</summary>
    void ShowCountdown(string? text);
}
