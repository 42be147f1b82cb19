using Glimmorn.Engine.Resources;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The game's fixed data tables, read once at start-up into dictionaries keyed by the id text. Nothing writes
/// to them afterwards. A table that is missing or malformed is a packaging error: <see cref="Init"/> logs it,
/// stops at that table and reports false, so start-up does not go on with half the data.
/// </summary>
public sealed class TemplateManager : ZentSingleton<TemplateManager>
{
    private const string Tag = "Template";

    private readonly Dictionary<string, AdanalyticTemplate> _lstAdanalyticTemplate = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnalyticTemplate> _lstAnalyticTemplate = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BackgroundTemplate> _lstBackgroundTemplate = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BallTemplate> _lstBallTemplate = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LanguagesettingTemplate> _lstLanguagesettingTemplate = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LanguageTemplate> _lstLanguageTemplate = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PlugTemplate> _lstPlugTemplate = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TubeunlocklevelTemplate> _lstTubeunlocklevelTemplate = new(StringComparer.Ordinal);

    /// <summary>
    /// Gives the text of a packaged resource by name ("Template/AdanalyticTemplate"), or null when missing:
    /// the game's shared resource loader unless a test gives its own.
    /// </summary>
    public Func<string, string?> TextSource { get; set; } = static name => ResourceLoader.Shared.LoadTextAsset(name)?.Text;

    /// <summary>The error that stopped the last <see cref="Init"/>, or null.</summary>
    public string? LastError { get; private set; }

    public Dictionary<string, AdanalyticTemplate> GetAdanalyticTemplate() => _lstAdanalyticTemplate;

    public Dictionary<string, AnalyticTemplate> GetAnalyticTemplate() => _lstAnalyticTemplate;

    public Dictionary<string, BackgroundTemplate> GetBackgroundTemplate() => _lstBackgroundTemplate;

    public Dictionary<string, BallTemplate> GetBallTemplate() => _lstBallTemplate;

    public Dictionary<string, LanguagesettingTemplate> GetLanguagesettingTemplate() => _lstLanguagesettingTemplate;

    public Dictionary<string, LanguageTemplate> GetLanguageTemplate() => _lstLanguageTemplate;

    public Dictionary<string, PlugTemplate> GetPlugTemplate() => _lstPlugTemplate;

    public Dictionary<string, TubeunlocklevelTemplate> GetTubeunlocklevelTemplate() => _lstTubeunlocklevelTemplate;

    /// <summary>
    /// Loads the eight tables in order. True when all loaded; on the first error it logs, keeps the tables read
    /// so far, leaves the rest empty and returns false. Ids must be unique, so a second call fails.
    /// </summary>
    public bool Init()
    {
        LastError = null;
        try
        {
            Load("Template/AdanalyticTemplate", _lstAdanalyticTemplate);
            Load("Template/AnalyticTemplate", _lstAnalyticTemplate);
            Load("Template/BackgroundTemplate", _lstBackgroundTemplate);
            Load("Template/BallTemplate", _lstBallTemplate);
            Load("Template/LanguagesettingTemplate", _lstLanguagesettingTemplate);
            Load("Template/LanguageTemplate", _lstLanguageTemplate);
            Load("Template/PlugTemplate", _lstPlugTemplate);
            Load("Template/TubeunlocklevelTemplate", _lstTubeunlocklevelTemplate);
            return true;
        }
        catch (TemplateFormatException ex)
        {
            LastError = ex.Message;
            ZentLog.LogError(this, Tag, "data tables failed to load: {0}", ex.Message);
            return false;
        }
    }

    private void Load<T>(string resourceName, Dictionary<string, T> rows)
        where T : ITemplateRowType<T>, new()
    {
        string? text;
        try
        {
            text = TextSource(resourceName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new TemplateFormatException($"table {resourceName} cannot be read: {ex.Message}");
        }

        TemplateTableParser.ParseInto(text, resourceName, rows);
        ZentLog.Log(this, Tag, "{0}: {1} rows", resourceName, rows.Count);
    }
}
