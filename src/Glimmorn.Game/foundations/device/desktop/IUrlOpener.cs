namespace Glimmorn.Game.Foundations;

/// <summary>Opens a web address in the player's browser; false (logged) when it could not.</summary>
public interface IUrlOpener
{
    bool Open(string url);
}
