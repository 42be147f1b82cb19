namespace Glimmorn.Engine.Resources;

/// <summary>
/// Encoded sound bytes by name; <see cref="Format"/> is the file type (".wav", ".mp3", ".ogg"). The desktop
/// audio back end decodes and plays them; headless runs never decode.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, string format, byte[] bytes)
    {
        Name = name;
        Format = format.StartsWith('.') ? format.ToLowerInvariant() : "." + format.ToLowerInvariant();
        Bytes = bytes;
    }

    public string Name { get; }

    public string Format { get; }

    public byte[] Bytes { get; }
}
