/*
 * Supplies one sentence per language to the font tests. A theory can take them all as rows from
 * All, while other tests look up a single sentence in ByColumn by its key, which throws if the key
 * is absent. Both ways read the same static dictionary.
 */
namespace Glimmorn.Engine.Tests.Text;

/// <summary>One sentence in each of the game's 26 languages, keyed by the language table's column.</summary>
public static class LanguageSamples
{
    /// <summary>
    /// Entries are set through the indexer, so a repeated column would silently overwrite the
    /// earlier one; the count of 26 checked in ShippedFontsTests would then fall short. Some
    /// sentences are also expected to take all their letters from one face, so a Latin word added
    /// to the Korean or Thai text would break that test.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ByColumn = new Dictionary<string, string>
    {
        ["en"] = "Pour the colours until every tube holds only one.",
        ["cn"] = "把颜色倒进试管，直到每根试管只有一种颜色。",
        ["zhtw"] = "把顏色倒進試管，直到每根試管只剩一種顏色。",
        ["zhhk"] = "將顏色倒入試管，直至每支試管只有一種顏色。",
        ["ja"] = "すべての試験管が一色になるまで色を注ぎましょう。",
        ["ko"] = "모든 튜브에 한 가지 색만 남을 때까지 색을 부으세요.",
        ["ind"] = "Tuang warna sampai setiap tabung hanya berisi satu warna.",
        ["ms"] = "Tuangkan warna sehingga setiap tiub hanya mempunyai satu warna.",
        ["th"] = "ทำให้ทุกหลอดมีเพียงสีเดียวด้วยการเทสีลงไป",
        ["tr"] = "Her tüp tek renk kalana kadar renkleri dökün.",
        ["vi"] = "Hãy rót màu cho đến khi mỗi ống chỉ còn một màu.",
        ["hi"] = "रंग तब तक डालें जब तक हर ट्यूब में केवल एक रंग न रह जाए।",
        ["fr"] = "Versez les couleurs jusqu’à ce que chaque tube n’en contienne qu’une.",
        ["de"] = "Gieße die Farben, bis jedes Röhrchen nur noch eine enthält.",
        ["rm"] = "Versai las colurs fin che mintga tub cuntegna mo ina.",
        ["ru"] = "Переливайте цвета, пока в каждой пробирке не останется один.",
        ["pl"] = "Przelewaj kolory, aż każda probówka będzie miała tylko jeden.",
        ["it"] = "Versa i colori finché ogni provetta ne contiene uno solo.",
        ["sv"] = "Häll färgerna tills varje rör bara innehåller en färg.",
        ["nl"] = "Giet de kleuren tot elke buis maar één kleur bevat.",
        ["fi"] = "Kaada värejä, kunnes jokaisessa putkessa on vain yksi väri.",
        ["da"] = "Hæld farverne, indtil hvert rør kun indeholder én farve.",
        ["el"] = "Ρίξτε τα χρώματα μέχρι κάθε σωλήνας να έχει μόνο ένα.",
        ["no"] = "Hell fargene til hvert rør bare inneholder én farge.",
        ["pt"] = "Despeje as cores até que cada tubo tenha só uma.",
        ["es"] = "Vierte los colores hasta que cada tubo tenga solo uno.",
    };

    /// <summary>
    /// Each row is a column and its sentence, in the parameter order of the theory that takes them.
    /// </summary>
    public static IEnumerable<object[]> All() => ByColumn.Select(kv => new object[] { kv.Key, kv.Value });
}
