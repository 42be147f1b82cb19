/*
 * Tells which of a FirebaseParameter's three value fields counts.
 */
namespace Glimmorn.Game.Services.Firebase;

public enum FirebaseParameterKind
{
    Long,
    Double,
    Text,
}
