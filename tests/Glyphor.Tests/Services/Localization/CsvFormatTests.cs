/*
 * Pins how CSVReader cuts text into rows and cells, and how TextsContainer builds its language
 * table from them. The first tests feed raw lines to the reader, including separator cases that
 * differ from ordinary CSV. The later ones go through the container and check header languages,
 * short and long rows, duplicates, merging and fallback. Many also inspect the log of a shared
 * LocalizationWorld, because rejected input is reported there and not thrown.
 */
using Corvanta.Texts;
using Glyphor.Engine.Platform;

namespace Glyphor.Tests.Services.Localization;

/// <summary>The text-table format: the separator's quirks, line ends, header rules and row shapes.</summary>
public sealed class CsvFormatTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own world and log.
    /// </summary>
    private readonly LocalizationWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("K,hello,world", new[] { "K", "hello", "world" })]
    [InlineData("a,b", new[] { "a,b" })]                               // a last cell of one character stays glued
    [InlineData("a,bc", new[] { "a", "bc" })]
    [InlineData("K,x,y", new[] { "K", "x,y" })]
    [InlineData("K,\"word, other\",third", new[] { "K,\"word", " other\"", "third" })] // quotes do not protect commas
    [InlineData("K,\"quoted\"", new[] { "K,\"quoted\"" })]              // a cell that begins with a quote joins the one before
    [InlineData("K,,text", new[] { "K", "", "text" })]
    [InlineData("K,ab,\"", new[] { "K", "ab,\"" })]
    [InlineData("", new[] { "" })]
    public void Cells_are_cut_only_where_the_separator_allows(string line, string[] expected)
    {
        // Text without a line break gives exactly one row, and the empty string gives one row with
        // one empty cell.
        var lines = new CSVReader().ReadLines(new TextAsset("T", line));
        Assert.Single(lines);
        Assert.Equal(expected, lines[0]);
    }

    [Fact]
    public void A_comma_written_as_its_escape_stays_in_one_cell_and_reads_as_a_comma()
    {
        // In this literal \\c is a backslash followed by c, while \n is a real line break.
        const string table = "Code,English,German,Russian\nBYE,No\\c thanks,Wenn du gehst\\c verlierst du,Нет\\c спасибо\nHI,Hi,Hallo,Привет";
        // Index 1 skips the header. The reader leaves the escape untouched, and it turns into a
        // comma only in the text returned by GetText.
        var cells = new CSVReader().ReadLines(new TextAsset("T", table))[1];
        Assert.Equal(new[] { "BYE", "No\\c thanks", "Wenn du gehst\\c verlierst du", "Нет\\c спасибо" }, cells);

        var texts = new TextsContainer(new TextAsset("T", table));
        Assert.Equal("Wenn du gehst, verlierst du", texts.GetText(DeviceLanguage.German, "BYE"));
        Assert.Equal("Нет, спасибо", texts.GetText(DeviceLanguage.Russian, "BYE"));
        Assert.Equal("Привет", texts.GetText(DeviceLanguage.Russian, "HI"));
        Assert.Empty(_world.Logs);
    }

    [Fact]
    public void Every_kind_of_line_end_ends_a_line()
    {
        // \r\n and \n\r each count as one break, so no empty row appears between a1, b1 and c1.
        // The break at the very end does leave a last row with one empty cell.
        var lines = new CSVReader().ReadLines(new TextAsset("T", "a1\r\nb1\n\rc1\nd1\re1\n"));
        Assert.Equal(new[] { "a1", "b1", "c1", "d1", "e1", "" }, lines.ConvertAll(l => l[0]));
    }

    [Fact]
    public void The_separators_are_the_documented_expressions()
    {
        // For these two only the length is compared; their effect is covered by the cutting and
        // line-end tests.
        Assert.Equal(19, CSVReader.SPLIT_RE.Length);
        Assert.Equal(15, CSVReader.LINE_SPLIT_RE.Length);
        Assert.Equal(new[] { '"' }, CSVReader.TRIM_CHARS);
    }

    [Fact]
    public void Record_form_unquotes_and_types_values_and_skips_rows_without_a_key()
    {
        // The second data row has an empty first cell and is dropped, which leaves two records.
        // The last row has four cells for five headers.
        var text = "id,count,ratio,label,id\n\"a1\",12,0.5,hello\",x9\n,7,1,skipped,z\nb2, -3 ,1e3,plain";
        var records = new CSVReader().Read(new TextAsset("R", text));

        Assert.Equal(2, records.Count);
        // The type follows the text: 12 is read as an int, while 0.5 and 1e3 come back as floats.
        Assert.Equal(12, records[0]["count"]);
        Assert.Equal(0.5f, records[0]["ratio"]);
        Assert.Equal("hello", records[0]["label"]);
        Assert.Equal("x9", records[0]["id"]);          // a later equal header overwrites the earlier one
        Assert.Equal(-3, records[1]["count"]);          // blanks around a number are allowed
        Assert.Equal(1000f, records[1]["ratio"]);
        Assert.Equal("b2", records[1]["id"]);          // the short row never reaches the second "id"
        Assert.Equal("plain", records[1]["label"]);
        // A header with no rows below it gives an empty list, not a null.
        Assert.Empty(new CSVReader().Read(new TextAsset("R", "only,a,header")));
    }

    [Fact]
    public void A_trailing_line_break_adds_an_empty_code_and_a_second_one_is_a_duplicate()
    {
        // The final break leaves an empty row, which is stored under the code "" with no texts and
        // without a log entry.
        var map = TextsContainer.Read(new TextAsset("T", "Code,English,Spanish\nHI,Hello,Hola\n"))!;
        Assert.Equal(new[] { "HI", "" }, map.Keys);
        Assert.Empty(map[""]);
        Assert.Empty(_world.Logs);

        // Two breaks at the end make two empty rows, so the second collides with the first and is
        // reported.
        TextsContainer.Read(new TextAsset("T", "Code,English,Spanish\nHI,Hello,Hola\n\n"));
        Assert.Contains("[TextContainer] ERROR: Duplicated textCode found '', ignoring CSV line", _world.Logs);
    }

    [Fact]
    public void Rows_keep_as_many_texts_as_the_header_has_languages()
    {
        // The header names two languages, so LONG has texts beyond them and SHORT lacks its
        // Spanish one.
        var table = new TextsContainer(new TextAsset("T", "Code,English,Spanish\nLONG,one,uno,extra,more\nSHORT,only\nHI,Hello,Hola"));

        Assert.True(table.TryGetText(DeviceLanguage.Spanish, "LONG", out var uno));
        Assert.Equal("uno", uno);
        Assert.False(table.TryGetText(DeviceLanguage.Spanish, "SHORT", out var none));
        // The out value tells the two failures apart: null when the code exists but lacks this
        // language, an empty string when the code is unknown.
        Assert.Null(none);
        Assert.False(table.TryGetText(DeviceLanguage.English, "MISSING", out var empty));
        Assert.Equal("", empty);
        Assert.Equal(new[] { "LONG", "SHORT", "HI" }, table.GetCodes());
    }

    [Theory]
    [InlineData("Code,English,Klingon", "Klingon")]
    [InlineData("Code,English,spanish", "spanish")]   // names are case-sensitive
    [InlineData("Code,English,99", "99")]              // a number must be one of the languages
    public void A_header_cell_that_names_no_language_rejects_the_asset(string header, string cell)
    {
        var table = new TextsContainer();
        // One bad cell discards the whole asset, so not even the valid English column is loaded
        // and the code count stays 0.
        table.Merge(new TextAsset("Broken", header + "\nHI,Hello,Hola"));

        Assert.Equal(0, table.GetCodeCount());
        Assert.Contains("[TextContainer] ERROR at 'Broken': " + cell + " is not a valid SystemLanguage value", _world.Logs);
    }

    [Fact]
    public void A_header_may_give_a_language_by_its_number()
    {
        // The assertion fixes the numbers: 10 stands for English and 34 for Spanish.
        var table = new TextsContainer(new TextAsset("T", "Code,10,34\nHI,Hello,Hola"));
        Assert.Equal(new[] { DeviceLanguage.English, DeviceLanguage.Spanish }, table.GetLanguages());
    }

    [Fact]
    public void A_code_repeated_in_one_asset_keeps_its_first_row()
    {
        var table = new TextsContainer(new TextAsset("T", "Code,English\nHI,Hello\nHI,Howdy"));

        Assert.Equal("Hello", table.GetText(DeviceLanguage.English, "HI"));
        Assert.Contains("[TextContainer] ERROR: Duplicated textCode found 'HI', ignoring CSV line", _world.Logs);
    }

    [Fact]
    public void Merging_adds_only_new_codes_and_the_first_row_decides_the_languages()
    {
        // The header lists three languages but FIRST carries two texts, so French is dropped,
        // although HI has a French text.
        var table = new TextsContainer(new TextAsset("A", "Code,English,Spanish,French\nFIRST,One,Uno\nHI,Hello,Hola,Salut"));
        table.Merge(new TextAsset("B", "Code,English,Spanish\nHI,Hi there,Buenas\nBYE,Bye,Adiós"));

        Assert.Equal(new[] { DeviceLanguage.English, DeviceLanguage.Spanish }, table.GetLanguages());
        // The value from asset A wins over "Buenas" from B. Unlike a repeat inside one asset, this
        // one is not logged.
        Assert.Equal("Hola", table.GetText(DeviceLanguage.Spanish, "HI"));
        Assert.Equal("Adiós", table.GetText(DeviceLanguage.Spanish, "BYE"));
        Assert.Equal(new[] { "FIRST", "HI", "BYE" }, table.GetCodes());
        Assert.Empty(_world.Logs);
    }

    [Fact]
    public void A_missing_translation_falls_back_to_English_and_an_unknown_code_shows_itself()
    {
        // HI has no Spanish cell at all, while ES has an English cell that is present but empty;
        // only the first counts as missing.
        var table = new TextsContainer(new TextAsset("T", "Code,English,Spanish\nHI,Hello\nES,,Solo"));

        Assert.Equal("Hello", table.GetText(DeviceLanguage.Spanish, "HI"));
        // German is not in the header, and the lookup still ends at the English text.
        Assert.Equal("Hello", table.GetText(DeviceLanguage.German, "HI"));
        Assert.Equal("", table.GetText(DeviceLanguage.English, "ES"));     // an empty cell is a text
        // An unknown code is returned as its own text.
        Assert.Equal("NOPE", table.GetText(DeviceLanguage.English, "NOPE"));
        Assert.Single(_world.Logs, l => l.Contains("'HI' has no Spanish text"));
        table.GetText(DeviceLanguage.Spanish, "HI");
        Assert.Single(_world.Logs, l => l.Contains("'HI' has no Spanish text")); // reported once
    }
}
