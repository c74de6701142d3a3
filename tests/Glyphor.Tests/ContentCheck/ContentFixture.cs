using Glyphor.Content.Checker;
using Glyphor.Engine.Platform;

namespace Glyphor.Tests.ContentCheck;

/// <summary>
/// A throw-away assets folder holding one clean language (Spanish, so Ñ and accented vowels are exercised) and a
/// two-language text table. Tests overwrite single files to plant one fault each.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    public const DeviceLanguage Language = DeviceLanguage.Spanish;

    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "glyphor-content", Guid.NewGuid().ToString("N"));
        Write("words/Spanish/Normal.txt", """
            NIÑO: Familia: Persona de pocos años que todavía va al colegio.
            CAMIÓN: Transporte: Vehículo grande que lleva mercancías por la carretera.
            HELADO DE FRESA: Comida: Postre frío y rosado que se toma en verano.
            """);
        Write("words/Spanish/Revolver.txt", """
            SOL: Naturaleza: Brilla en el cielo durante el día.
            CAFÉ: Comida: Bebida oscura y caliente del desayuno.
            """);
        Write("words/Spanish/Battle.txt", "LEÓN: Animales: Felino grande con melena que ruge.\n");
        // Every list word and every hint word of 3 to 8 letters, folded, so the clean fixture meets the targets.
        Write("validwords/Spanish/3.txt", "mar\nsol\nque\npor\ndel\ncon\ndia\n");
        Write("validwords/Spanish/4.txt", Accepted4);
        Write("validwords/Spanish/5.txt", "pocos\nlleva\ncielo\n");
        Write("validwords/Spanish/6.txt", "camion\ngrande\nrosado\nverano\nbrilla\nbebida\noscura\nfelino\nmelena\npostre\n");
        Write("validwords/Spanish/7.txt", "persona\ntodavia\ncolegio\ndurante\n");
        Write("validwords/Spanish/8.txt", "vehiculo\ncaliente\ndesayuno\n");
        Write("validwords/Spanish/blocked.txt", "puta\nputas\n");
        Write("keyboards/Spanish/Default.txt", "QWERTYUIOP\nASDFGHJKLÑ\nZXCVBNM\n");
        Write("keyboards/Spanish/Alphabetical.txt", "ABCDEFGHI\nJKLMNÑOPQ\nRSTUVWXYZ\n");
        Write("texts/Texts.csv", "Code,English,Spanish\nOK,OK,Aceptar\nPlay,Play,Jugar\n");
    }

    public const string Accepted4 = "cafe\nleon\nniño\naños\nfrio\ntoma\nruge\n";

    public string Root { get; }

    public void Write(string asset, string text)
    {
        var path = Path.Combine(Root, asset);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Delete(string asset) => File.Delete(Path.Combine(Root, asset));

    /// <summary>Checks the fixture's language with minimums the fixture meets.</summary>
    public ContentReport Check() => new ContentChecker(Root, new[] { Language })
    {
        // Normal has exactly 3 entries and Battle exactly 1, so losing one there is already too
        // few; Revolver has 2 and can spare one.
        MinimumEntries = (_, mode) => mode == GameMode.Normal ? 3 : 1,
    }.Run();

    public void Dispose()
    {
        // A file still in use must not turn a finished test into a failure, so the folder may stay
        // behind.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
