namespace Glimmorn.Game.Foundations;

public static partial class Util
{
    /// <summary>Enciphers <paramref name="toE"/> with the configured level key (<see cref="GameConfig.EncryptKeyWord"/>).</summary>
    /// <exception cref="InvalidOperationException">No valid cipher key is configured.</exception>
    public static string Encrypt(string toE) => LevelCipher.Encrypt(toE, ConfiguredCipherKey());

    /// <summary>Deciphers level text with the configured level key. Errors (bad Base64, bad padding) go to the caller.</summary>
    /// <exception cref="InvalidOperationException">No valid cipher key is configured.</exception>
    public static string Decrypt(string toD) => LevelCipher.Decrypt(toD, ConfiguredCipherKey());

    /// <summary>Deciphers with the configured key, reporting failure instead of throwing.</summary>
    public static bool TryDecrypt(string? toD, out string plainText)
    {
        var key = GameConfig.EncryptKeyWord;
        if (!GameSettings.IsValidCipherKey(key))
        {
            plainText = "";
            ZentLog.StaticLogError("Util", "no level cipher key is configured (\"EncryptKeyWord\" in settings.json)");
            return false;
        }

        if (LevelCipher.TryDecrypt(toD, key, out plainText, out var error))
        {
            return true;
        }

        ZentLog.StaticLogError("Util", "Decrypt failed: {0}", error);
        return false;
    }

    private static string ConfiguredCipherKey()
    {
        var key = GameConfig.EncryptKeyWord;
        return GameSettings.IsValidCipherKey(key)
            ? key
            : throw new InvalidOperationException("no level cipher key is configured (\"EncryptKeyWord\" in settings.json)");
    }
}
