/*
 * Compile-time strings of one character each, so other constants can be built from them.
 */
namespace Glimmorn.Game.Foundations;

/// <summary>Symbols used to build display texts.</summary>
public static class ConstSymbol
{
    public const string ADD_SIGN = "+";
    public const string MINUS_SIGN = "-";
    public const string PERCENT_SIGN = "%";
    public const string MULTIPLICATION_SIGN = "×";
    /// <summary>
    /// The plain letter x, not the × above.
    /// </summary>
    public const string BIG_MULTIPLICATION_SIGN = "x";
    public const string DIVISION_SIGN = "/";
    public const string COLON_SIGN = ":";
}
