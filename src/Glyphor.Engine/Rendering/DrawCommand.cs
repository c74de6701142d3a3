using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Rendering;

/// <summary>
/// One recorded drawing operation. Geometry is in the local space of <see cref="Transform"/>, which maps it to
/// reference-canvas units; the renderer maps those to window pixels. See <see cref="DrawKind"/> for how the fields are used.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public byte Font;
    public Matrix3x2 Transform;
    public float X, Y, W, H;
    public float Radius, Thickness, A0, A1;
    public Color Color, Color2;
    public string? Text;
    public int TextStart, TextLength;
    public float FontSize;
}
