/*
 * Checks the stored values of StatusManager as one table, found by reflection, so that a new
 * property is covered without a test of its own. The type of a property decides which store it
 * belongs to, and its name is both its key and the name of its default in StatusConfig. One test
 * reads everything from an empty folder, another writes everything and reads it back after a
 * restart. Values are compared as JSON, which looks at content and works for lists and
 * dictionaries as well as numbers.
 */
using System.Reflection;
using System.Text.Json;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Meta.Event;
using EventInfo = Glimmorn.Game.Meta.Event.EventInfo;

namespace Glimmorn.Game.Tests.Foundations;

/// <summary>The wiring of the whole value table: keys, stores, defaults and a restart of every value.</summary>
public sealed class StatusValueTableTests : StoredStateTest
{
    /// <summary>
    /// A value of one of these four types belongs in the preferences; any other type goes to the
    /// default save file.
    /// </summary>
    private static readonly Type[] PreferenceTypes = [typeof(int), typeof(bool), typeof(string), typeof(float)];

    /// <summary>
    /// The getters of these two return -1 whatever is stored, so the default and restart checks
    /// treat them apart.
    /// </summary>
    private static readonly string[] AlwaysMinusOne = ["CurrentBallIndex", "CurrentPlugIndex"];

    /// <summary>
    /// A public setter marks a stored value. Computed properties without one are left out of the
    /// table and the counts.
    /// </summary>
    private static PropertyInfo[] StoredValues => typeof(StatusManager)
        .GetProperties(BindingFlags.Public | BindingFlags.Static)
        .Where(p => p.GetSetMethod() != null)
        .ToArray();

    private static bool InPreferences(PropertyInfo p) => PreferenceTypes.Contains(p.PropertyType);

    [Fact]
    public void The_table_holds_102_preference_values_and_28_save_file_values()
    {
        // Adding or removing a stored property changes these counts, so they must be updated with
        // it: 102 + 28 = 130.
        Assert.Equal(130, StoredValues.Length);
        Assert.Equal(102, StoredValues.Count(InPreferences));
        Assert.Equal(28, StoredValues.Count(p => !InPreferences(p)));
    }

    [Fact]
    public void Every_value_has_its_default_in_the_same_named_config_field_and_reading_writes_nothing()
    {
        foreach (var property in StoredValues)
        {
            var field = typeof(StatusConfig).GetField(property.Name, BindingFlags.Public | BindingFlags.Static);
            Assert.True(field != null, $"StatusConfig.{property.Name} is missing");
            Assert.Equal(property.PropertyType, field.FieldType);
            if (!AlwaysMinusOne.Contains(property.Name))
            {
                Assert.Equal(Json(field.GetValue(null)), Json(property.GetValue(null)));
            }
        }

        // Reading a default must not store it. Nothing is pending either, so the flush below makes
        // no file.
        Assert.Empty(Prefs.Keys);
        Assert.Empty(DefaultFile.Keys);
        Assert.False(File.Exists(DefaultFilePath));
        StatusManager.Flush();
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void Every_value_survives_a_restart_under_its_own_key_in_its_own_store()
    {
        // The samples are built before anything is written, because SampleFor derives some of them
        // from the current value.
        var samples = StoredValues.ToDictionary(p => p.Name, p => SampleFor(p));
        // Everything is written before anything is read back, so two properties sharing a key
        // would overwrite each other and show up as a change.
        foreach (var property in StoredValues)
        {
            property.SetValue(null, samples[property.Name]);
        }

        Restart();

        foreach (var property in StoredValues)
        {
            var expected = AlwaysMinusOne.Contains(property.Name) ? -1 : samples[property.Name];
            Assert.True(Json(expected) == Json(property.GetValue(null)), $"{property.Name} came back changed");
            // Together these two checks put each key in exactly one store.
            Assert.Equal(InPreferences(property), Prefs.HasKey(property.Name));
            Assert.Equal(!InPreferences(property), DefaultFile.HasKey(property.Name));
        }
    }

    [Fact]
    public void Misspelt_and_paired_keys_land_under_their_literal_names()
    {
        StatusManager.Notifaction = true;
        StatusManager.TutorialFinshed = true;
        StatusManager.ThemeToastFinshed = true;
        StatusManager.LastSpeicalLevelRewardIndex = 11;
        StatusManager.View8step = 2;
        StatusManager.Viewallstep = 3;
        // This name and lt_ad_value differ only in the case of one letter, so keys must be matched
        // with case. Correcting a spelling would lose the value saved under the old key.
        StatusManager.lt_ad_Value = 1.5;

        Assert.Equal(1, Prefs.GetInt("Notifaction"));
        Assert.Equal(1, Prefs.GetInt("TutorialFinshed"));
        Assert.Equal(1, Prefs.GetInt("ThemeToastFinshed"));
        Assert.Equal(11, Prefs.GetInt("LastSpeicalLevelRewardIndex"));
        Assert.Equal(2, Prefs.GetInt("View8step"));
        Assert.Equal(3, Prefs.GetInt("Viewallstep"));
        Assert.Equal(1.5, DefaultFile.Get("lt_ad_Value", 0.0));

        // Each of a pair is its own value: writing one leaves the other alone.
        Assert.False(Prefs.HasKey("LastSpecialLevelRewardIndex"));
        Assert.Equal(0, StatusManager.LastSpecialLevelRewardIndex);
        Assert.False(DefaultFile.HasKey("lt_ad_value"));
        Assert.Equal(0.0, StatusManager.lt_ad_value);
    }

    /// <summary>
    /// The options are those of the save file, so both sides are written the way stored values are.
    /// </summary>
    private static string Json(object? value) => JsonSerializer.Serialize(value, TypedSaveFile.ValueOptions);

    /// <summary>
    /// Gives a value that differs from the current one and is hard on the storage format: quotes
    /// and a non-ASCII letter in text, a uint above the int range, a long beyond 32 bits, a date
    /// with milliseconds. A string also carries its property name, so swapped keys are noticed. A
    /// property of a new type throws here until it gets a case.
    /// </summary>
    private static object? SampleFor(PropertyInfo property)
    {
        var current = property.GetValue(null);
        return property.PropertyType switch
        {
            var t when t == typeof(int) => (int)current! + 7,
            var t when t == typeof(bool) => !(bool)current!,
            var t when t == typeof(string) => "v:" + property.Name + " ü\"",
            var t when t == typeof(float) => 2.75f,
            var t when t == typeof(DateTime) => new DateTime(2026, 12, 30, 8, 15, 1, 250),
            var t when t == typeof(long) => 1L << 40,
            var t when t == typeof(double) => 0.125,
            var t when t == typeof(uint) => 4_000_000_000u,
            var t when t == typeof(GLanguage) => GLanguage.Thai,
            var t when t == typeof(LevelType) => LevelType.Special,
            var t when t == typeof(List<bool>) => new List<bool> { true, false, true },
            var t when t == typeof(List<int>) => new List<int> { 3, -1 },
            var t when t == typeof(List<string>) => new List<string> { "remove_ads", "" },
            var t when t == typeof(Dictionary<string, bool>) => new Dictionary<string, bool> { ["level_clear"] = false },
            var t when t == typeof(List<EventInfo>) => new List<EventInfo>
            {
                new() { id = 12, EventStartTime = 1_767_000_000, EventEndTime = 4_000_000_000, AssetPackagePath = "Event/Asset/12" },
            },
            var t when t == typeof(List<EventLevelData>) => new List<EventLevelData>
            {
                new() { index = 4, isFinish = true, isRewarded = false, rewardType = Enums.ItemType.Badge, rewardParam = 2 },
            },
            var t => throw new InvalidOperationException("no sample for " + t.Name),
        };
    }
}
