using System.Globalization;
using System.Text;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Raylib.Text;

/// <summary>
/// The two faces of the game's rounded family, found in the fonts folder, plus the rules every text path shares:
/// which characters take no space and which the faces lack (reported once each).
/// </summary>
internal sealed class FontLibrary
{
    public const string DisplayFile = "MPLUSRounded1c-ExtraBold.ttf";
    public const string BodyFile = "MPLUSRounded1c-Bold.ttf";
    public const string CodepointsFile = "codepoints.txt";

    private readonly FontFace?[] _faces = new FontFace?[2];
    private readonly HashSet<int> _reportedMissing = new();

    private FontLibrary() { }

    public string Directory { get; private set; } = "";

    /// <summary>Either face loaded; without any, text falls back to approximate metrics and the built-in font.</summary>
    public bool HasFaces => _faces[0] != null || _faces[1] != null;

    /// <summary>Loads the faces from <paramref name="directory"/>; problems are logged, never thrown.</summary>
    public static FontLibrary Load(string directory)
    {
        var lib = new FontLibrary { Directory = directory };
        lib._faces[0] = LoadFace(Path.Combine(directory, DisplayFile));
        lib._faces[1] = LoadFace(Path.Combine(directory, BodyFile));
        lib._faces[0] ??= lib._faces[1];
        lib._faces[1] ??= lib._faces[0];
        if (lib.HasFaces) lib.CheckRequestedCodepoints(Path.Combine(directory, CodepointsFile));
        return lib;
    }

    /// <summary>The face for a font id; unknown ids use the body face.</summary>
    public FontFace? Face(byte font) => font == 0 ? _faces[0] : _faces[1];

    /// <summary>Characters that occupy no space and draw nothing (invisible separators, joiners, controls).</summary>
    public static bool IsInvisible(int cp) =>
        cp < 0x20 || cp is 0x00AD or 0xFEFF or (>= 0x200B and <= 0x200F) or (>= 0x2060 and <= 0x2064) or (>= 0x7F and < 0xA0);

    /// <summary>Advance of one character in font-size units, and its glyph index (0 when absent).</summary>
    public float Advance(FontFace face, int cp, out int glyph)
    {
        if (IsInvisible(cp)) { glyph = 0; return 0f; }
        glyph = face.Info.GlyphIndex(cp);
        if (glyph != 0) return face.Info.Advance(glyph);
        ReportMissing(cp);
        return face.MissingAdvance;
    }

    private void ReportMissing(int cp)
    {
        if (!_reportedMissing.Add(cp)) return;
        Log.Warning($"[WARNING] Font has no glyph for U+{cp:X4}; it is drawn blank");
    }

    private void CheckRequestedCodepoints(string path)
    {
        if (!File.Exists(path)) return;
        var missing = new StringBuilder();
        int count = 0;
        try
        {
            foreach (var raw in File.ReadLines(path))
            {
                var line = raw.AsSpan().Trim();
                if (line.Length < 3 || line[0] == '#' || !line.StartsWith("U+", StringComparison.OrdinalIgnoreCase)) continue;
                var hex = line[2..];
                int end = hex.IndexOfAny(' ', '\t');
                if (end >= 0) hex = hex[..end];
                if (!int.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int cp) || IsInvisible(cp)) continue;
                if ((_faces[0]!.Info.HasGlyph(cp) && _faces[1]!.Info.HasGlyph(cp)) || !_reportedMissing.Add(cp)) continue;
                if (count++ < 64) missing.Append(count == 1 ? "" : " ").Append("U+").Append(cp.ToString("X4", CultureInfo.InvariantCulture));
            }
        }
        catch (IOException e)
        {
            Log.Warning($"[WARNING] Cannot read {path}: {e.Message}");
            return;
        }
        if (count > 0)
            Log.Warning($"[WARNING] The game's fonts lack {count} requested characters (drawn blank): {missing}{(count > 64 ? " …" : "")}");
    }

    private static FontFace? LoadFace(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            var info = TrueTypeInfo.TryParse(data, out var error);
            if (info != null) return new FontFace(Path.GetFileNameWithoutExtension(path), data, info);
            Log.Error($"[ERROR] Font {path} is unusable: {error}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[ERROR] Cannot load font {path}: {e.Message}");
        }
        return null;
    }
}
