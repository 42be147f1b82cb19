/*
 * Checks that SecretBox seals text so that it opens again only with the same key and under the
 * same name. Open loads the key from a file in the given folder or creates it there, so a second
 * Open on that folder acts as a restart. Protect returns prefixed Base64, and TryUnprotect answers
 * false instead of throwing when the text does not open.
 */
using Glimmorn.Engine.Storage;

namespace Glimmorn.Engine.Tests.Storage;

public sealed class SecretBoxTests : IDisposable
{
    private readonly TempFolder _dir = new();

    private string KeyFolder => Path.Combine(_dir.Path, "keys");

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("token-5f2a9c")]
    [InlineData("{\"loginType\":1,\"user\":\"ä\"}")]
    public void A_sealed_value_opens_again_after_a_restart(string plain)
    {
        var sealedText = SecretBox.Open(KeyFolder).Protect(plain, "AccountToken");

        Assert.StartsWith(SecretBox.Prefix, sealedText);
        Assert.True(SecretBox.Open(KeyFolder).TryUnprotect(sealedText, "AccountToken", out var opened));
        Assert.Equal(plain, opened);
    }

    [Fact]
    public void Sealing_twice_gives_different_text()
    {
        var box = SecretBox.Open(KeyFolder);
        // Name and plain text are the same in both calls, so the difference must come from
        // something fresh in each sealing.
        Assert.NotEqual(box.Protect("same", "k"), box.Protect("same", "k"));
    }

    /// <summary>
    /// The cases fail at different stages: no prefix, a prefix with invalid Base64, and valid
    /// Base64 of 10 and 60 bytes that the box did not seal.
    /// </summary>
    public static TheoryData<string> Unopenable => new()
    {
        "plain legacy value",
        SecretBox.Prefix + "not base64!",
        SecretBox.Prefix + Convert.ToBase64String(new byte[10]),
        SecretBox.Prefix + Convert.ToBase64String(new byte[60]),
    };

    [Theory]
    [MemberData(nameof(Unopenable))]
    public void Damaged_or_plain_text_does_not_open(string stored)
    {
        Assert.False(SecretBox.Open(KeyFolder).TryUnprotect(stored, "AccountToken", out var plain));
        Assert.Equal("", plain);
    }

    [Fact]
    public void A_value_opens_only_under_its_own_name_and_with_its_own_key()
    {
        var box = SecretBox.Open(KeyFolder);
        var sealedText = box.Protect("secret", "AppleIdToken");
        var bytes = Convert.FromBase64String(sealedText[SecretBox.Prefix.Length..]);
        // Flips the lowest bit of the fifteenth byte. The text keeps its length and stays valid
        // Base64, so it has to be refused for its content.
        bytes[14] ^= 1;
        var flipped = SecretBox.Prefix + Convert.ToBase64String(bytes);

        Assert.False(box.TryUnprotect(sealedText, "GoogleIdToken", out _));
        Assert.False(box.TryUnprotect(flipped, "AppleIdToken", out _));
        Assert.False(SecretBox.Open(Path.Combine(_dir.Path, "other")).TryUnprotect(sealedText, "AppleIdToken", out _));
    }

    [Fact]
    public void The_key_file_is_readable_by_the_user_only()
    {
        var box = SecretBox.Open(KeyFolder);

        Assert.Equal(Path.Combine(KeyFolder, SecretBox.KeyFileName), box.KeyPath);
        if (!OperatingSystem.IsWindows())
        {
            // Owner read and write is mode 600. The folder needs 700, because entering a directory
            // takes the execute bit.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(box.KeyPath!));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
                File.GetUnixFileMode(KeyFolder));
        }
    }

    [Fact]
    public void A_key_file_with_loose_permissions_is_tightened()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var path = SecretBox.Open(KeyFolder).KeyPath!;
        // Adds read access for others, making the mode 604; opening the box again must bring it
        // back to 600.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);

        SecretBox.Open(KeyFolder);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void A_damaged_key_file_is_kept_aside_and_replaced()
    {
        var first = SecretBox.Open(KeyFolder);
        var sealedText = first.Protect("secret", "AccountToken");
        // Five bytes cannot be the key, whose file is 32 bytes long as checked below.
        File.WriteAllBytes(first.KeyPath!, new byte[5]);

        var second = SecretBox.Open(KeyFolder);

        Assert.True(File.Exists(first.KeyPath + ".bad"));
        Assert.Equal(32, new FileInfo(second.KeyPath!).Length);
        // The replacement is a new key, so values sealed under the lost one can no longer be
        // opened, while new ones work.
        Assert.False(second.TryUnprotect(sealedText, "AccountToken", out _));
        Assert.True(second.TryUnprotect(second.Protect("x", "k"), "k", out _));
    }
}
