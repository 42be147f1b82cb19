namespace Glimmorn.Game.Services.Feedback;

/// <summary>
/// A picture the player chose for feedback: PNG or JPEG recognised by its first bytes only, and no larger than the
/// cap. The path comes from the player (a dropped file), so it is only ever read as bytes.
/// </summary>
public static class FeedbackImage
{
    /// <summary>Largest picture taken, in MB (shown in the refusal toast).</summary>
    public const int MaxMegabytes = 5;

    public const long MaxBytes = MaxMegabytes * 1024L * 1024L;

    /// <summary>".png" or ".jpg" by the picture's first bytes, else null.</summary>
    public static string? ExtensionOf(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        ReadOnlySpan<byte> jpeg = [0xFF, 0xD8, 0xFF];
        return bytes.StartsWith(png) ? ".png" : bytes.StartsWith(jpeg) ? ".jpg" : null;
    }

    /// <summary>What is wrong with the file at <paramref name="path"/> as a feedback picture, or null when it fits.</summary>
    public static FeedbackImageRefusal? Check(string? path, long maxBytes = MaxBytes)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return FeedbackImageRefusal.Missing;
        }

        try
        {
            if (new FileInfo(path).Length > maxBytes)
            {
                return FeedbackImageRefusal.TooLarge;
            }

            Span<byte> head = stackalloc byte[8];
            using var stream = File.OpenRead(path);
            var read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return ExtensionOf(head[..read]) == null ? FeedbackImageRefusal.NotAnImage : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return FeedbackImageRefusal.Missing;
        }
    }

    /// <summary>
    /// The picture's bytes when it still fits at upload time (the file may have changed since it was chosen);
    /// null with the reason otherwise.
    /// </summary>
    public static byte[]? TryRead(string? path, long maxBytes, out string? refusal)
    {
        refusal = Check(path, maxBytes)?.ToString();
        if (refusal != null)
        {
            return null;
        }

        try
        {
            var bytes = File.ReadAllBytes(path!);
            refusal = bytes.Length > maxBytes ? nameof(FeedbackImageRefusal.TooLarge)
                : ExtensionOf(bytes) == null ? nameof(FeedbackImageRefusal.NotAnImage) : null;
            return refusal == null ? bytes : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            refusal = ex.GetType().Name;
            return null;
        }
    }
}
