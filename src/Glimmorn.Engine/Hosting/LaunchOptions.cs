using System.Globalization;

namespace Glimmorn.Engine.Hosting;

/// <summary>Command-line options of the game. Unknown or malformed options are reported in <see cref="Errors"/>.</summary>
public sealed record LaunchOptions
{
    /// <summary>Quit after this many frames (null: run until the window closes).</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The player's data folder (null: the default one).</summary>
    public string? DataFolder { get; init; }

    public bool TestMode { get; init; }

    /// <summary>The stand-alone demo scene to run in place of the game (null: the game).</summary>
    public string? Demo { get; init; }

    public IReadOnlyList<string> Errors { get; init; } = [];

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var errors = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count)
                {
                    return args[++i];
                }

                errors.Add($"{arg} needs a value");
                return null;
            }

            switch (arg)
            {
                case "--frames":
                    var text = Value();
                    if (text != null)
                    {
                        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0)
                        {
                            options = options with { Frames = frames };
                        }
                        else
                        {
                            errors.Add($"--frames takes a whole number above 0, not '{text}'");
                        }
                    }

                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Value() };
                    break;
                case "--data":
                    options = options with { DataFolder = Value() };
                    break;
                case "--demo":
                    options = options with { Demo = Value() };
                    break;
                case "--test":
                    options = options with { TestMode = true };
                    break;
                default:
                    errors.Add($"unknown option '{arg}'");
                    break;
            }
        }

        return options with { Errors = errors };
    }
}
