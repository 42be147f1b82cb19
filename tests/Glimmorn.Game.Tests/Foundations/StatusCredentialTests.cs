/*
 * Checks how the credentials of StatusManager are held: sealed text in the preference store, plain
 * text through the property. The theories reach each property by reflection, and the same name
 * serves as its preference key. The base class opens the stores over a new folder for each test,
 * and Restart closes and reopens them, so a later read has to come from disk.
 */
using System.Reflection;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Foundations;

namespace Glimmorn.Game.Tests.Foundations;

public sealed class StatusCredentialTests : StoredStateTest
{
    public static TheoryData<string> Credentials =>
        new() { "AccountToken", "ThirdAccountBean", "AppleIdToken", "AppleAuthorizationCode", "GoogleIdToken" };

    private static PropertyInfo Property(string name) =>
        typeof(StatusManager).GetProperty(name, BindingFlags.Public | BindingFlags.Static)!;

    [Theory]
    [MemberData(nameof(Credentials))]
    public void A_credential_is_sealed_at_rest_and_reads_back_after_a_restart(string name)
    {
        var plain = "plain-" + name + "-7f3c9a";
        Property(name).SetValue(null, plain);
        StatusManager.Flush();

        // Reading through Prefs bypasses the property, so this is the stored form and not the
        // opened one.
        var raw = Prefs.GetString(name);
        Assert.StartsWith(SecretBox.Prefix, raw);
        Assert.DoesNotContain(plain, raw);
        Assert.DoesNotContain(plain, File.ReadAllText(PrefsPath));

        Restart();
        Assert.Equal(plain, Property(name).GetValue(null));
    }

    [Theory]
    [MemberData(nameof(Credentials))]
    public void A_legacy_plain_value_reads_as_it_is_and_is_sealed_at_once(string name)
    {
        Prefs.SetString(name, "legacy-token");

        // The read itself replaces the plain text with sealed text, so the check of the stored
        // form has to follow it.
        Assert.Equal("legacy-token", Property(name).GetValue(null));
        Assert.StartsWith(SecretBox.Prefix, Prefs.GetString(name));

        StatusManager.Flush();
        Assert.DoesNotContain("legacy-token", File.ReadAllText(PrefsPath));
        Restart();
        Assert.Equal("legacy-token", Property(name).GetValue(null));
    }

    [Fact]
    public void A_value_that_no_longer_opens_reads_as_absent()
    {
        StatusManager.AccountToken = "token";
        StatusManager.ThirdAccountBean = "{\"type\":1}";
        StatusManager.Close();
        // The key file changes while the stores are closed, so the reopened stores hold text
        // sealed under another key. Each property then falls back to its own default.
        File.WriteAllBytes(Path.Combine(Paths.KeyFolder, SecretBox.KeyFileName), new byte[32]);
        StatusManager.Open(Paths, Timers);

        Assert.Equal("", StatusManager.AccountToken);
        Assert.Null(StatusManager.ThirdAccountBean);
    }

    [Fact]
    public void Setting_null_removes_the_credential_and_empty_text_is_kept()
    {
        StatusManager.ThirdAccountBean = "{\"type\":1}";
        StatusManager.ThirdAccountBean = "";
        Assert.Equal("", StatusManager.ThirdAccountBean);

        StatusManager.ThirdAccountBean = null;
        Assert.False(Prefs.HasKey("ThirdAccountBean"));
        Assert.Null(StatusManager.ThirdAccountBean);
    }

    [Fact]
    public void No_key_file_is_made_until_a_credential_is_used()
    {
        StatusManager.Coin = 5;
        StatusManager.Flush();
        Assert.False(File.Exists(Path.Combine(Paths.KeyFolder, SecretBox.KeyFileName)));

        // Setting a credential makes the key file at once; no flush is needed first.
        StatusManager.GoogleIdToken = "id";
        Assert.True(File.Exists(Path.Combine(Paths.KeyFolder, SecretBox.KeyFileName)));
    }
}
