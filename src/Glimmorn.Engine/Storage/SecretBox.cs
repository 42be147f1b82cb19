using System.Security.Cryptography;
using System.Text;
using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Storage;

/// <summary>
/// Encrypts stored credentials with AES-GCM under a random 256-bit key kept in a file that only the user can read
/// (mode 0600, folder 0700). A protected value is "enc1:" + Base64(nonce | ciphertext | tag); the name it is stored
/// under is bound in as associated data, so a value copied to another key does not decrypt. This keeps the values
/// from casual reading of the data files by other users or tools; it does not protect them from the same user.
/// Never logs a value.
/// </summary>
public sealed class SecretBox
{
    public const string Prefix = "enc1:";
    public const string KeyFileName = "secret.key";

    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private readonly byte[] _key;

    private SecretBox(byte[] key, string? keyPath)
    {
        _key = key;
        KeyPath = keyPath;
    }

    /// <summary>The key file, or null when no key file could be kept (values then last for this run only).</summary>
    public string? KeyPath { get; }

    /// <summary>True for text written by <see cref="Protect"/>; anything else is a legacy plain value.</summary>
    public static bool IsProtected(string? stored) => stored != null && stored.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>
    /// Loads the key from "secret.key" in the folder, or makes one. A damaged key file is kept aside as *.bad and
    /// replaced (values sealed with the old key then read as absent).
    /// </summary>
    public static SecretBox Open(string keyFolder)
    {
        var path = Path.Combine(keyFolder, KeyFileName);
        try
        {
            CreatePrivateFolder(keyFolder);
            for (var attempt = 0; attempt < 3; attempt++)
            {
                if (File.Exists(path))
                {
                    var key = File.ReadAllBytes(path);
                    if (key.Length == KeySize)
                    {
                        RestrictToUser(path);
                        return new SecretBox(key, path);
                    }

                    EngineLog.Error($"Storage: the key file {path} is damaged; making a new key (stored credentials are lost)");
                    if (AtomicFile.MoveAside(path) == null)
                    {
                        break;
                    }
                }

                var fresh = RandomNumberGenerator.GetBytes(KeySize);
                if (TryCreateKeyFile(path, fresh))
                {
                    return new SecretBox(fresh, path);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Storage: no key file could be kept in {keyFolder} ({ex.Message}); credentials last this run only");
        }

        return new SecretBox(RandomNumberGenerator.GetBytes(KeySize), null);
    }

    /// <summary>Seals the text for storage under <paramref name="name"/>.</summary>
    public string Protect(string plain, string name)
    {
        ArgumentNullException.ThrowIfNull(plain);
        ArgumentNullException.ThrowIfNull(name);
        var plainBytes = Encoding.UTF8.GetBytes(plain);
        var sealedBytes = new byte[NonceSize + plainBytes.Length + TagSize];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(_key, TagSize);
        aes.Encrypt(nonce, plainBytes, sealedBytes.AsSpan(NonceSize, plainBytes.Length),
            sealedBytes.AsSpan(NonceSize + plainBytes.Length), Encoding.UTF8.GetBytes(name));
        CryptographicOperations.ZeroMemory(plainBytes);
        return Prefix + Convert.ToBase64String(sealedBytes);
    }

    /// <summary>
    /// Opens a sealed value stored under <paramref name="name"/>. False when it is not sealed, damaged, or sealed
    /// with another key or under another name.
    /// </summary>
    public bool TryUnprotect(string stored, string name, out string plain)
    {
        plain = "";
        if (!IsProtected(stored))
        {
            return false;
        }

        byte[] sealedBytes;
        try
        {
            sealedBytes = Convert.FromBase64String(stored[Prefix.Length..]);
        }
        catch (FormatException)
        {
            return false;
        }

        if (sealedBytes.Length < NonceSize + TagSize)
        {
            return false;
        }

        var cipherLength = sealedBytes.Length - NonceSize - TagSize;
        var plainBytes = new byte[cipherLength];
        try
        {
            using var aes = new AesGcm(_key, TagSize);
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize, cipherLength),
                sealedBytes.AsSpan(NonceSize + cipherLength), plainBytes, Encoding.UTF8.GetBytes(name));
        }
        catch (CryptographicException)
        {
            return false;
        }

        plain = Encoding.UTF8.GetString(plainBytes);
        CryptographicOperations.ZeroMemory(plainBytes);
        return true;
    }

    private static bool TryCreateKeyFile(string path, byte[] key)
    {
        var temp = path + "." + Guid.NewGuid().ToString("N") + AtomicFile.TempSuffix;
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(key);
                stream.Flush(flushToDisk: true);
            }

            // No overwrite: when another start made a key first, that one wins and this one is dropped.
            File.Move(temp, path, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(temp);
            return false;
        }
    }

    private static void CreatePrivateFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static void RestrictToUser(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if ((File.GetUnixFileMode(path) & ~userOnly) != 0)
        {
            File.SetUnixFileMode(path, userOnly);
        }
    }
}
