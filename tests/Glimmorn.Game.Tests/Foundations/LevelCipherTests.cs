using System.Security.Cryptography;
using Glimmorn.Game.Foundations;

namespace Glimmorn.Game.Tests.Foundations;

[Collection(FoundationsCollection.Name)]
public sealed class LevelCipherTests : IDisposable
{
    // A fixed test key and plaintext; the level tool and the game must both produce this exact text.
    private const string TestKey = "01234567890123456789012345678901";
    private const string PinnedPlain = """{"LevelIndex":0,"Tubes":[[1,1,2,2],[2,2,1,1],[]]}""";
    // Cross-checked with: openssl enc -aes-256-ecb -K <hex of the key> -base64
    private const string PinnedCipher = "7t0z3Oo8BP9ZKpuDiOgR9Pcf9recNn6YVs5vN4DMDvMhyKa9OWxi4zlcCPvCxy/7HNVLfeJ7PikpjJabkZ9zBQ==";

    public LevelCipherTests() => SingletonRegistry.ResetAll();

    public void Dispose() => SingletonRegistry.ResetAll();

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("exactly sixteen!")]
    [InlineData("{\"ü\":\"漢字 ไทย\"}")]
    public void RoundTrip(string text)
    {
        Assert.Equal(text, LevelCipher.Decrypt(LevelCipher.Encrypt(text, TestKey), TestKey));
    }

    [Fact]
    public void PinnedVector()
    {
        Assert.Equal(PinnedCipher, LevelCipher.Encrypt(PinnedPlain, TestKey));
        Assert.Equal(PinnedPlain, LevelCipher.Decrypt(PinnedCipher, TestKey));
    }

    [Fact]
    public void EcbRepeatsEqualBlocks()
    {
        // Pins the mode: two equal 16-byte blocks encipher to equal blocks (no IV, no chaining).
        var bytes = Convert.FromBase64String(LevelCipher.Encrypt(new string('x', 32), TestKey));
        Assert.Equal(48, bytes.Length); // two blocks plus a whole block of PKCS#7 padding
        Assert.Equal(bytes[..16], bytes[16..32]);
    }

    [Fact]
    public void BadInputIsAnErrorForTheCaller()
    {
        Assert.Throws<FormatException>(() => LevelCipher.Decrypt("not base64!", TestKey));
        Assert.ThrowsAny<CryptographicException>(() => LevelCipher.Decrypt(Convert.ToBase64String(new byte[16]), TestKey));
        Assert.Throws<ArgumentException>(() => LevelCipher.Encrypt("x", "short"));
        Assert.False(LevelCipher.TryDecrypt("not base64!", TestKey, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void UtilUsesTheConfiguredKeyAndRefusesWithoutOne()
    {
        GameSettings.Current = GameSettings.FromJson($$"""{ "EncryptKeyWord": "{{TestKey}}" }""");
        Assert.Equal(PinnedCipher, Util.Encrypt(PinnedPlain));
        Assert.Equal(PinnedPlain, Util.Decrypt(PinnedCipher));
        Assert.True(Util.TryDecrypt(PinnedCipher, out var plain));
        Assert.Equal(PinnedPlain, plain);

        GameSettings.Current = GameSettings.FromJson("{}");
        Assert.Throws<InvalidOperationException>(() => Util.Decrypt(PinnedCipher));
        Assert.False(Util.TryDecrypt(PinnedCipher, out _));
    }
}
