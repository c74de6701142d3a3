namespace Glyphor.Engine.Raylib.Text;

/// <summary>One loaded font file: its bytes (handed to the rasteriser) and its parsed metrics.</summary>
internal sealed class FontFace
{
    public FontFace(string name, byte[] data, TrueTypeInfo info)
    {
        Name = name;
        Data = data;
        Info = info;
        MissingAdvance = info.Advance(0);
    }

    public string Name { get; }
    public byte[] Data { get; }
    public TrueTypeInfo Info { get; }

    /// <summary>Advance used for a character the face lacks (its placeholder glyph's width).</summary>
    public float MissingAdvance { get; }
}
