/*
 * Holds one row of translations: a key and its text in 28 language columns. TemplateTableParser
 * creates the row, checks its field count against ColumnCount, calls Fill and only then reads
 * RowKey to store it. GetColumn then finds a text by column name. Columns, Fill and GetColumn each
 * spell out the same set of languages, so a new language has to be added to all three and
 * ColumnCount raised with them.
 */
namespace Glimmorn.Game.Foundations;

/// <summary>A language key and its text in every language column ("ar" and "xibolai" belong to no language).</summary>
public sealed class LanguageTemplate : ITemplateRowType<LanguageTemplate>
{
    /// <summary>The language columns in table order.</summary>
    public static readonly IReadOnlyList<string> Columns =
    [
        "en",
        "cn",
        "pt",
        "fr",
        "de",
        "ru",
        "es",
        "ja",
        "ar",
        "ko",
        "xibolai",
        "zhtw",
        "zhhk",
        "ind",
        "ms",
        "pl",
        "it",
        "sv",
        "th",
        "tr",
        "vi",
        "nl",
        "fi",
        "da",
        "el",
        "no",
        "hi",
        "rm",
    ];

    public string id = "";
    public string en = "";
    public string cn = "";
    public string pt = "";
    public string fr = "";
    public string de = "";
    public string ru = "";
    public string es = "";
    public string ja = "";
    public string ar = "";
    public string ko = "";
    public string xibolai = "";
    public string zhtw = "";
    public string zhhk = "";
    public string ind = "";
    public string ms = "";
    public string pl = "";
    public string it = "";
    public string sv = "";
    public string th = "";
    public string tr = "";
    public string vi = "";
    public string nl = "";
    public string fi = "";
    public string da = "";
    public string el = "";
    public string no = "";
    public string hi = "";
    public string rm = "";

    /// <summary>
    /// The id plus the 28 names in Columns. The parser rejects a row with fewer fields before Fill
    /// runs, which keeps the highest index, 28, inside the array.
    /// </summary>
    public static int ColumnCount => 29;

    /// <summary>
    /// Holds the key only after Fill. TemplateManager's dictionary compares it ordinally, so letter
    /// case counts, and a repeated id stops the load.
    /// </summary>
    public string RowKey => id;

    /// <summary>The text of a language column by its name; null for an unknown column.</summary>
    public string? GetColumn(string column) => column switch
    {
        "en" => en,
        "cn" => cn,
        "pt" => pt,
        "fr" => fr,
        "de" => de,
        "ru" => ru,
        "es" => es,
        "ja" => ja,
        "ar" => ar,
        "ko" => ko,
        "xibolai" => xibolai,
        "zhtw" => zhtw,
        "zhhk" => zhhk,
        "ind" => ind,
        "ms" => ms,
        "pl" => pl,
        "it" => it,
        "sv" => sv,
        "th" => th,
        "tr" => tr,
        "vi" => vi,
        "nl" => nl,
        "fi" => fi,
        "da" => da,
        "el" => el,
        "no" => no,
        "hi" => hi,
        "rm" => rm,
        _ => null,
    };

    /// <summary>
    /// Field n belongs to Columns[n - 1]: "en" is entry 0 and field 1, "rm" is entry 27 and field
    /// 28. An empty field stays "", so GetColumn can tell it from an unknown column.
    /// </summary>
    public void Fill(TemplateFields f)
    {
        id = f.Text(0);
        en = f.Text(1);
        cn = f.Text(2);
        pt = f.Text(3);
        fr = f.Text(4);
        de = f.Text(5);
        ru = f.Text(6);
        es = f.Text(7);
        ja = f.Text(8);
        ar = f.Text(9);
        ko = f.Text(10);
        xibolai = f.Text(11);
        zhtw = f.Text(12);
        zhhk = f.Text(13);
        ind = f.Text(14);
        ms = f.Text(15);
        pl = f.Text(16);
        it = f.Text(17);
        sv = f.Text(18);
        th = f.Text(19);
        tr = f.Text(20);
        vi = f.Text(21);
        nl = f.Text(22);
        fi = f.Text(23);
        da = f.Text(24);
        el = f.Text(25);
        no = f.Text(26);
        hi = f.Text(27);
        rm = f.Text(28);
    }
}
