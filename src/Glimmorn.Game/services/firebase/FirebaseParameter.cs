/*
 * Carries one value in the field that Kind names, while the Of overloads leave the other value
 * fields at zero or null.
 */
namespace Glimmorn.Game.Services.Firebase;

/// <summary>One typed analytics parameter as the SDK receives it.</summary>
public readonly record struct FirebaseParameter(string Name, FirebaseParameterKind Kind, long LongValue, double DoubleValue, string? TextValue)
{
    public static FirebaseParameter Of(string name, long value) => new(name, FirebaseParameterKind.Long, value, 0, null);

    public static FirebaseParameter Of(string name, double value) => new(name, FirebaseParameterKind.Double, 0, value, null);

    public static FirebaseParameter Of(string name, string value) => new(name, FirebaseParameterKind.Text, 0, 0, value);

    /// <summary>
    /// Boxes the field chosen by Kind; a null text reads as "", so the result is never null.
    /// </summary>
    public object Value => Kind switch
    {
        FirebaseParameterKind.Long => LongValue,
        FirebaseParameterKind.Double => DoubleValue,
        _ => TextValue ?? "",
    };
}
