using Glimmorn.Engine.Rendering;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// What the log console shows, without the drawing: the newest <see cref="MaxLogCount"/> entries (oldest first),
/// the type filter, and the text search, which ignores the filter and letter case. Main thread.
/// </summary>
public sealed class LogConsoleModel
{
    public const string InitialSearchText = "Search for log";

    private readonly List<LogInfo> _entries = [];
    private LogInfoType _filter = LogInfoType.All;
    private string _inputText = InitialSearchText;

    public int MaxLogCount { get; set; } = 100;

    public IReadOnlyList<LogInfo> Entries => _entries;

    public int Count => _entries.Count;

    /// <summary>Counts every change of what <see cref="Visible"/> lists (the view redraws when it moves).</summary>
    public int Version { get; private set; }

    /// <summary>The type filter (<see cref="LogInfoType.All"/> on creation).</summary>
    public LogInfoType Filter
    {
        get => _filter;
        set
        {
            _filter = value;
            Version++;
        }
    }

    /// <summary>Text of the search field.</summary>
    public string InputText
    {
        get => _inputText;
        set
        {
            _inputText = value ?? "";
            Version++;
        }
    }

    /// <summary>Search mode (field text) instead of filter mode (type).</summary>
    public bool IsSearch { get; private set; }

    /// <summary>The console entry type of an engine log type.</summary>
    public static LogInfoType Map(LogType type) => type switch
    {
        LogType.Error or LogType.Exception => LogInfoType.Error,
        LogType.Warning => LogInfoType.Warn,
        LogType.Log => LogInfoType.Log,
        _ => LogInfoType.Other,
    };

    /// <summary>Text colour of an entry type.</summary>
    public static Color ColorOf(LogInfoType type) => type switch
    {
        LogInfoType.Log => Color.FromBytes(0, 255, 0, 255),
        LogInfoType.Warn => Color.FromBytes(255, 235, 4, 255),
        LogInfoType.Error => Color.FromBytes(255, 0, 0, 255),
        _ => Color.FromBytes(0, 0, 255, 255),
    };

    public void Add(string message, string stackTrace, LogType type)
    {
        _entries.Add(new LogInfo((message ?? "") + (stackTrace ?? ""), Map(type)));
        var excess = _entries.Count - Math.Max(MaxLogCount, 0);
        if (excess > 0)
        {
            _entries.RemoveRange(0, excess);
        }

        Version++;
    }

    /// <summary>The "Search" button.</summary>
    public void Search()
    {
        IsSearch = true;
        Version++;
    }

    /// <summary>The "Clear" button: back to the type filter, with an empty field.</summary>
    public void Clear()
    {
        IsSearch = false;
        InputText = "";
        Version++;
    }

    public bool Passes(LogInfo entry) => IsSearch
        ? entry.log.Contains(_inputText, StringComparison.OrdinalIgnoreCase)
        : Filter == LogInfoType.All || entry.type == Filter;

    /// <summary>The entries the list shows, oldest first.</summary>
    public IEnumerable<LogInfo> Visible() => _entries.Where(Passes);
}
