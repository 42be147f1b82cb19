/*
 * Checks how JsonUtlis turns JSON objects into dictionaries and back: which key types convert,
 * where a parse stops, and which input gives an empty map. Problems are reported through the log
 * and not thrown, so the tests that expect a message open a LogLines capture before they parse.
 */
using System.Text.Json;
using Glimmorn.Engine.Logging;
using Glimmorn.Game.Foundations;

namespace Glimmorn.Game.Tests.Foundations;

[Collection(FoundationsCollection.Name)]
public class JsonUtlisTests
{
    [Fact]
    public void ABadKeyStopsTheParseAndKeepsWhatCameBefore()
    {
        using var log = new LogLines();
        // "x" is no int, so the parse ends there: "1" is already in the map, and "3" is not
        // reached although it would convert.
        var map = JsonUtlis.JsonToDic<int, string>("""{"1":"one","x":"ex","3":"three"}""");
        Assert.Equal(["1"], map.Keys.Select(k => k.ToString()));
        Assert.True(log.Has(LogLevel.Error, "@JsonUtlis parse json error !@"));
    }

    [Fact]
    public void KeysConvertToIntUintOrText()
    {
        // 4000000000 is above int.MaxValue (2147483647), so it passes only if uint has its own
        // conversion.
        Assert.Equal(4000000000u, JsonUtlis.JsonToDic<uint, int>("""{"4000000000":1}""").Keys.Single());
        var text = JsonUtlis.JsonToDic<string, object>("""{"title":"t","version":"1.5.0","force":true}""");
        Assert.Equal(JsonValueKind.True, ((JsonElement)text["force"]).ValueKind);
        var duplicate = JsonUtlis.JsonToDic<int, int>("""{"01":1,"1":2}"""); // the same key after conversion
        // The first value wins: "01" stores 1 under key 1, and the later "1" does not replace it
        // with 2.
        Assert.Equal(1, duplicate.Single().Value);
    }

    [Fact]
    public void UnhandledKeyTypesAreSkippedWithAWarning()
    {
        using var log = new LogLines();
        Assert.Empty(JsonUtlis.JsonToDic<long, int>("""{"1":1}"""));
        Assert.True(log.Has(LogLevel.Warning, "@JsonUtlis JsonToDic un handle type = Int64!"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData(null)]
    public void NonObjectsGiveAnEmptyMap(string? json)
    {
        Assert.Empty(JsonUtlis.JsonToDic<string, string>(json));
    }

    [Fact]
    public void DicToJsonWritesKeysAsText()
    {
        Assert.Equal("""{"1":"a","20":"b"}""", JsonUtlis.DicToJson(new Dictionary<int, string> { [1] = "a", [20] = "b" }));
        var back = JsonUtlis.JsonToDic<int, string>(JsonUtlis.DicToJson(new Dictionary<int, string> { [-5] = "m" }));
        Assert.Equal("m", back[-5]);
    }
}
