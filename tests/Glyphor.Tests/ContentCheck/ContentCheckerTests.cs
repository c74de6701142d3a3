using Glyphor.Content.Checker;
using Glyphor.Engine.Platform;

namespace Glyphor.Tests.ContentCheck;

public sealed class ContentCheckerTests
{
    [Fact]
    public void TheShippedContentHasNoProblems()
    {
        var report = new ContentChecker(ShippedAssets()).Run();
        Assert.Equal(Corvanta.Localization.ShippedLanguages.Length, report.Languages.Count);
        // The formatted report is the failure message, so a failing run lists the problems
        // themselves.
        Assert.True(report.Passed, report.Format());
    }

    [Fact]
    public void ACleanFixturePassesAndIsCounted()
    {
        using var fixture = new ContentFixture();
        var report = fixture.Check();
        Assert.True(report.Passed, report.Format());
        var spanish = Assert.Single(report.Languages);
        Assert.Equal(new[] { 3, 2, 1 }, spanish.Entries);
        Assert.Equal(5, spanish.Categories);
        Assert.Equal(27, spanish.KeyboardLetters);
        Assert.Equal(new[] { 7, 7, 3, 10, 4, 3 }, spanish.AcceptedWords);
        // NIÑO, CAMIÓN and LEÓN from the keyboard lists, SOL and CAFÉ from the wheel's; no hint word missing.
        Assert.Equal((0, 5), (spanish.SingleWordEntriesNotAccepted, spanish.SingleWordEntries));
        Assert.Equal(0, spanish.HintWordsNotAccepted);
        Assert.Equal(28, spanish.HintWords);
        Assert.Equal(0, spanish.OffensiveAccepted);
        Assert.Contains("PASSED", report.Format());
    }

    public static TheoryData<string, string, ContentProblemKind, int> Faults => new()
    {
        // A line without two colons is dropped by the game's parser.
        { "words/Spanish/Normal.txt", "NIÑO: Persona de pocos años.\nCAMIÓN: Transporte: Vehículo grande.\nLEÓN: Animales: Felino grande.\nCAFÉ: Comida: Bebida oscura.\n", ContentProblemKind.SkippedLine, 1 },
        { "words/Spanish/Battle.txt", "LEÓN: Animales: Felino grande con melena que ruge.\n \n", ContentProblemKind.SkippedLine, 2 },
        { "words/Spanish/Battle.txt", "LEÓN: Animales: Felino: grande con melena.\n", ContentProblemKind.TruncatedHint, 1 },
        { "words/Spanish/Normal.txt", "NIÑO: Familia: Persona.\nCAMIÓN: Transporte: Vehículo.\nniño: Familia: Persona que todavía va al colegio.\n", ContentProblemKind.DuplicateWord, 3 },
        // Ç is not on the Spanish keyboard and folds to nothing a key types.
        { "words/Spanish/Battle.txt", "CORAÇÃO DE LEÓN: Animales: Felino grande.\n", ContentProblemKind.UntypableLetter, 1 },
        { "words/Spanish/Battle.txt", "ROCK-AND-ROLL: Música: Bebida oscura.\n", ContentProblemKind.UntypableLetter, 1 },
        // A German umlaut folds to two letters, so a plain key does not type it.
        { "words/Spanish/Battle.txt", "BÄR PARDO: Animales: Felino grande.\n", ContentProblemKind.UntypableLetter, 1 },
        { "words/Spanish/Revolver.txt", "SOL: Naturaleza: Brilla.\nAL SOL: Naturaleza: Brilla durante el día.\n", ContentProblemKind.WheelMisfit, 2 },
        { "words/Spanish/Revolver.txt", "SOL: Naturaleza: Brilla.\nMARIPOSA: Animales: Bebida oscura.\n", ContentProblemKind.WheelMisfit, 2 },
        { "words/Spanish/Revolver.txt", "SOL: Naturaleza: Brilla.\nLUNA: Naturaleza: Brilla durante el día.\n", ContentProblemKind.NotAccepted, 2 },
        // Every single list word of accepted length must be accepted, not only the wheel's.
        { "words/Spanish/Battle.txt", "OSO: Animales: Felino grande.\n", ContentProblemKind.NotAccepted, 1 },
        // Too long for the word area even with the smaller tiles a long word may have: it would break.
        { "words/Spanish/Battle.txt", "SUPERCALIFRAGILISTICOESPIALIDOSO SUPERCALIFRAGILISTICOESPIALIDOSO: Comida: Bebida oscura.\n", ContentProblemKind.WordAreaMisfit, 1 },
        { "words/Spanish/Battle.txt", "LEÓN PUTA: Animales: Felino grande.\n", ContentProblemKind.Offensive, 1 },
        { "validwords/Spanish/5.txt", "pocos\nlleva\ncielo\nputas\n", ContentProblemKind.OffensiveAccepted, 0 },
        // One hint word of about thirty missing is over the 2% a language may leave out.
        { "words/Spanish/Battle.txt", "LEÓN: Animales: Felino grande con melena que ruge mucho.\n", ContentProblemKind.HintWordsNotAccepted, 0 },
        { "validwords/Spanish/4.txt", ContentFixture.Accepted4 + "León\n", ContentProblemKind.UnfoldedAcceptedWord, 8 },
        { "keyboards/Spanish/Default.txt", "QWERTYUIOP\nASDFGHJKLÑ\nZXCVBNM,\n", ContentProblemKind.BadKeyboard, 3 },
        { "keyboards/Spanish/Default.txt", "QWERTYUIOP\nASDFGHJKLÑ\nZXCVBNMQ\n", ContentProblemKind.BadKeyboard, 3 },
        { "keyboards/Spanish/Alphabetical.txt", "ABCDEFGHI\nJKLMNOPQ\nRSTUVWXYZ\n", ContentProblemKind.BadKeyboard, 0 },
        { "texts/Texts.csv", "Code,English,Spanish\nOK,OK,\nPlay,Play,Jugar\n", ContentProblemKind.MissingText, 2 },
        { "texts/Texts.csv", "Code,English\nOK,OK\n", ContentProblemKind.MissingText, 1 },
        // The table's separator cuts at every comma, so a comma in a text shifts the cells after it.
        { "texts/Texts.csv", "Code,English,Spanish\nOK,OK,Vale, de acuerdo\n", ContentProblemKind.MissingText, 2 },
        { "words/Spanish/Battle.txt", "", ContentProblemKind.TooFewEntries, 0 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachKindOfFaultIsReportedWhereItIs(string asset, string text, ContentProblemKind kind, int line)
    {
        using var fixture = new ContentFixture();
        fixture.Write(asset, text);
        var report = fixture.Check();
        Assert.False(report.Passed);
        var problem = Assert.Single(report.Problems);
        Assert.Equal(kind, problem.Kind);
        // Hint words are counted over all lists of the language, so that problem is filed under its accepted words.
        Assert.Equal(kind == ContentProblemKind.HintWordsNotAccepted ? "validwords/Spanish" : asset, problem.File);
        Assert.Equal(line, problem.Line);
        Assert.Contains(problem.ToString(), report.Format());
        Assert.Equal(1, report.Languages[0].Problems + (asset.StartsWith("texts/", StringComparison.Ordinal) ? 1 : 0));
    }

    [Fact]
    public void ALowerCaseKeyIsReportedAndTypesNothing()
    {
        // This fault cannot be a row of Faults because it causes two kinds of problem: the bad key
        // itself, and the words that lose their Ñ because of it.
        using var fixture = new ContentFixture();
        fixture.Write("keyboards/Spanish/Default.txt", "QWERTYUIOP\nASDFGHJKLñ\nZXCVBNM\n");
        var problems = fixture.Check().Problems;
        Assert.Contains(problems, p => p.Kind == ContentProblemKind.BadKeyboard && p.Line == 2 && p.Message.Contains("lower case"));
        Assert.Contains(problems, p => p.Kind == ContentProblemKind.UntypableLetter && p.Message.Contains("NIÑO"));
    }

    [Fact]
    public void AMissingFileIsAProblemNotACrash()
    {
        using var fixture = new ContentFixture();
        fixture.Delete("keyboards/Spanish/Default.txt");
        fixture.Delete("validwords/Spanish/3.txt");
        var report = fixture.Check();
        // Filtered by kind, since the deleted word list leads to a further problem of another
        // kind.
        Assert.Equal(2, report.Problems.Count(p => p.Kind == ContentProblemKind.MissingFile));
        // Without the Revolver words' accepted set SOL cannot be accepted; without the keyboard letters go unchecked.
        Assert.Contains(report.Problems, p => p.Kind == ContentProblemKind.NotAccepted && p.Message.StartsWith("SOL", StringComparison.Ordinal));
        Assert.DoesNotContain(report.Problems, p => p.Kind == ContentProblemKind.UntypableLetter);
    }

    [Fact]
    public void ARevolverWordFiledUnderItsFoldedLengthIsReportedWithWhereItIs()
    {
        using var fixture = new ContentFixture();
        // Ñ stays one letter, but Cyrillic Ч folds to "ch": the game looks for a 3-letter word in 3.txt.
        fixture.Write("words/Spanish/Revolver.txt", "SOL: Naturaleza: Brilla.\nЧАЙ: Comida: Bebida oscura.\n");
        fixture.Write("keyboards/Spanish/Default.txt", "QWERTYUIOP\nASDFGHJKLÑ\nZXCVBNMЧАЙ\n");
        fixture.Write("keyboards/Spanish/Alphabetical.txt", "ABCDEFGHI\nJKLMNÑOPQ\nRSTUVWXYZЧАЙ\n");
        fixture.Write("validwords/Spanish/4.txt", ContentFixture.Accepted4 + "chay\n");
        var problem = Assert.Single(fixture.Check().Problems);
        Assert.Equal(ContentProblemKind.NotAccepted, problem.Kind);
        Assert.EndsWith("\"chay\" is in 4.txt", problem.Message);
    }

    [Theory]
    [InlineData('A', true)]   // plain key
    [InlineData('Á', true)]   // folds onto A
    [InlineData('Ñ', true)]   // its own key
    [InlineData('Ä', false)]  // folds to "Ae"
    [InlineData('Ç', false)]
    public void CanTypeFollowsTheGamesLetterMatch(char letter, bool typable)
    {
        Assert.Equal(typable, WordEntryRules.CanType("QWERTYUIOPASDFGHJKLÑZXCVBNM".ToCharArray(), letter));
    }

    /// <summary>
    /// The fixture replaces these limits through MinimumEntries, so its tests do not exercise them.
    /// </summary>
    [Fact]
    public void DefaultMinimumsAreLargerForEnglishAndSpanish()
    {
        Assert.Equal(600, ContentChecker.DefaultMinimumEntries(DeviceLanguage.English, GameMode.Normal));
        Assert.Equal(300, ContentChecker.DefaultMinimumEntries(DeviceLanguage.Spanish, GameMode.Revolver));
        Assert.Equal(100, ContentChecker.DefaultMinimumEntries(DeviceLanguage.Greek, GameMode.Battle));
    }

    /// <summary>The repository's assets folder, found by walking up from the test's output folder.</summary>
    internal static string ShippedAssets()
    {
        // Parent is null above the drive root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            // The test's output folder can hold an assets folder too, so a candidate counts only
            // with words inside it and src beside it, which marks the repository root.
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "words")) && Directory.Exists(Path.Combine(dir.FullName, "src"))) return candidate;
        }
        throw new DirectoryNotFoundException("no assets folder above " + AppContext.BaseDirectory);
    }
}
