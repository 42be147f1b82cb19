namespace Glimmorn.Engine.Logging;

/// <summary>
/// Keeps warnings and errors in a small file (informational lines are not kept). Past <see cref="MaxBytes"/> the
/// file becomes "NAME.1" (the older copy is dropped) and a new one starts, so the log never grows without bound.
/// A file that cannot be written is told once on stderr and then left alone.
/// </summary>
public sealed class FileLogSink(string path, long maxBytes = FileLogSink.DefaultMaxBytes) : ILogSink
{
    public const long DefaultMaxBytes = 256 * 1024;

    private readonly object _gate = new();
    private bool _broken;

    public string Path { get; } = path;

    public long MaxBytes { get; } = maxBytes;

    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Info)
        {
            return;
        }

        lock (_gate)
        {
            if (_broken)
            {
                return;
            }

            try
            {
                var file = new FileInfo(Path);
                if (file.Exists && file.Length >= MaxBytes)
                {
                    File.Move(Path, Path + ".1", overwrite: true);
                }

                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
                File.AppendAllText(Path, $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff}Z {level.ToString().ToUpperInvariant()}: {line}{Environment.NewLine}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _broken = true;
                Console.Error.WriteLine($"WARNING: the log file {Path} cannot be written ({ex.Message}); warnings go to stderr only");
            }
        }
    }
}
