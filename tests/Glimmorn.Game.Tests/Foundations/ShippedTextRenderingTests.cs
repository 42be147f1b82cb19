/*
 * Loads the shipped tables, sets the language manager to one configured language per case and lays
 * out the text of each key, failing with a list of keys whose characters the font lacks. Set-up
 * order matters: templates are read first, then the stored language is chosen, then the language
 * and its texts are initialised. The store and config hooks are static, so the constructor
 * replaces them and Dispose puts them back.
 */
using Glimmorn.Engine.Text;
using Glimmorn.Game.Foundations;
using Glimmorn.TestSupport;

namespace Glimmorn.Game.Tests.Foundations;

/// <summary>Every shipped text of every language lays out in the game's fonts with no missing glyph.</summary>
[Collection(FoundationsCollection.Name)]
public sealed class ShippedTextRenderingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the values from before the
    /// test replaces them.
    /// </summary>
    private readonly Func<ILanguageStore> _savedStore = LanguageManager.StoreFactory;
    private readonly Func<bool> _savedUseTest = LanguageManager.UseTestConfig;

    public ShippedTextRenderingTests()
    {
        SingletonRegistry.ResetAll();
        LanguageManager.StoreFactory = () => new MemoryLanguageStore();
        LanguageManager.UseTestConfig = () => false;
    }

    public void Dispose()
    {
        LanguageManager.StoreFactory = _savedStore;
        LanguageManager.UseTestConfig = _savedUseTest;
        SingletonRegistry.ResetAll();
    }

    public static TheoryData<GLanguage> Languages => new(LanguageConfig.Entries.Select(e => e.Key));

    [ShippedTablesTheory]
    [MemberData(nameof(Languages))]
    public void EveryTextShowsEveryGlyph(GLanguage language)
    {
        var templates = TemplateManager.Instance;
        templates.TextSource = name => File.ReadAllText(Path.Combine(ShippedAssets.Root, name + ".txt"));
        Assert.True(templates.Init(), templates.LastError);
        var manager = LanguageManager.Instance;
        manager.Store.CurLanguage = language;
        manager.InitLanguage();
        manager.InitLanguageTemplete();
        // The labels switch to the Thai font while Thai is the language.
        var style = new TextStyle { FontName = manager.IsThaiFit ? "thaigeneral" : "SairaCondensedMedium", FontSize = 40 };

        // Gathered over all keys, so one run names each faulty text instead of stopping at the
        // first.
        var faults = new List<string>();
        foreach (var key in GLanguageKey.AllKeys)
        {
            var text = manager.GetText(key)!;
            var layout = TextLayouter.Shared.Layout(text, style, float.PositiveInfinity, float.PositiveInfinity);
            Assert.True(layout.FontFound, style.FontName);
            if (layout.MissingGlyphCount > 0)
            {
                // SourceIndex leads from a glyph back to its character in text; repeats are
                // dropped.
                var missing = layout.Glyphs.Where(g => g.IsMissing).Select(g => text[g.SourceIndex]).Distinct();
                faults.Add($"{key}: no glyph for '{string.Concat(missing)}'");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
