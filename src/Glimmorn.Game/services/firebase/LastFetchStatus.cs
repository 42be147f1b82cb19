/*
 * Outcome of a remote-configuration fetch; the desktop backend sets only Success or Failure.
 */
namespace Glimmorn.Game.Services.Firebase;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
