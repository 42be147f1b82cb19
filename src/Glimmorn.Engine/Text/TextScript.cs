namespace Glimmorn.Engine.Text;

/// <summary>The writing systems the fallback chains and the line breaker tell apart.</summary>
public enum TextScript
{
    /// <summary>Spaces, digits, punctuation and marks that take the script of their neighbours.</summary>
    Common,
    Latin,
    Greek,
    Cyrillic,
    Thai,
    Devanagari,
    Hangul,
    Han,
    Kana,
    Other,
}

/// <summary>Unicode block tests for <see cref="TextScript"/>; only the blocks the game's languages use.</summary>
public static class TextScripts
{
    public static TextScript Of(int cp)
    {
        if (cp < 0x80)
        {
            return char.IsAsciiLetter((char)cp) ? TextScript.Latin : TextScript.Common;
        }

        return cp switch
        {
            >= 0x00C0 and <= 0x024F when cp != 0x00D7 && cp != 0x00F7 => TextScript.Latin,
            >= 0x1E00 and <= 0x1EFF => TextScript.Latin,
            >= 0x0300 and <= 0x036F => TextScript.Common, // combining marks follow their base
            >= 0x0370 and <= 0x03FF => TextScript.Greek,
            >= 0x1F00 and <= 0x1FFF => TextScript.Greek,
            >= 0x0400 and <= 0x052F => TextScript.Cyrillic,
            >= 0x0E00 and <= 0x0E7F => TextScript.Thai,
            >= 0x0900 and <= 0x097F => TextScript.Devanagari,
            >= 0xA8E0 and <= 0xA8FF => TextScript.Devanagari,
            >= 0x1100 and <= 0x11FF => TextScript.Hangul,
            >= 0x3130 and <= 0x318F => TextScript.Hangul,
            >= 0xAC00 and <= 0xD7AF => TextScript.Hangul,
            >= 0x3040 and <= 0x30FF => TextScript.Kana,
            >= 0x31F0 and <= 0x31FF => TextScript.Kana,
            >= 0xFF66 and <= 0xFF9F => TextScript.Kana,
            >= 0x4E00 and <= 0x9FFF => TextScript.Han,
            >= 0x3400 and <= 0x4DBF => TextScript.Han,
            >= 0xF900 and <= 0xFAFF => TextScript.Han,
            >= 0x20000 and <= 0x2FFFF => TextScript.Han,
            >= 0x3000 and <= 0x303F => TextScript.Common, // CJK punctuation
            >= 0xFF00 and <= 0xFFEF => TextScript.Common, // full-width forms
            >= 0x2000 and <= 0x2BFF => TextScript.Common, // general punctuation, arrows, symbols
            >= 0x00A0 and <= 0x00BF => TextScript.Common,
            0x00D7 or 0x00F7 => TextScript.Common,
            >= 0xFE00 and <= 0xFE0F => TextScript.Common,
            _ => TextScript.Other,
        };
    }

    /// <summary>Scripts written without spaces, where a line may break between any two characters.</summary>
    public static bool BreaksAnywhere(TextScript script) => script is TextScript.Han or TextScript.Kana or TextScript.Thai;

    /// <summary>Characters no line should start with (closing punctuation of CJK and Latin text).</summary>
    public static bool IsNoLineStart(int cp) => cp is
        ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%' or '\u2019' or '\u201D' or '\u2026'
        or '\u3001' or '\u3002' or '\uFF0C' or '\uFF0E' or '\uFF01' or '\uFF1F' or '\uFF1A' or '\uFF1B' or '\uFF09'
        or '\u300D' or '\u300F' or '\u3011' or '\u3009' or '\u300B' or '\u30FC' or '\u3005'
        or '\u3041' or '\u3043' or '\u3045' or '\u3047' or '\u3049' or '\u3063' or '\u3083' or '\u3085' or '\u3087'
        or '\u30A1' or '\u30A3' or '\u30A5' or '\u30A7' or '\u30A9' or '\u30C3' or '\u30E3' or '\u30E5' or '\u30E7';

    /// <summary>Characters no line should end with (opening brackets and quotes).</summary>
    public static bool IsNoLineEnd(int cp) => cp is
        '(' or '[' or '{' or '\u2018' or '\u201C' or '\u300C' or '\u300E' or '\u3010' or '\u3008' or '\u300A' or '\uFF08';
}
