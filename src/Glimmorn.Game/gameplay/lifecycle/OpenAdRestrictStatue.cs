namespace Glimmorn.Game.Gameplay.Lifecycle;

/// <summary>Why no advert shows on a return to the foreground; the member name goes to analytics.</summary>
public enum OpenAdRestrictStatue
{
    shortinterval = 0,
    haddialog = 1,
    adshowing = 2,
    userleave = 3,
    installtime = 4,
    nofill = 5,
    nofinished = 6,
    gamecompletepanel = 7,
    other = 8,
}
