using Glyphor.Engine.Core;
using Glyphor.Presentation;

namespace Glyphor.Game.GameInput.Keyboard;

/// <summary>
/// The look of the keyboard in one place: key sizes in reference units before the keyboard is fitted to its area,
/// and the colours of each key state. Every state carries a second cue besides its colour (check, cross, cracks).
/// </summary>
internal static class KeyboardStyle
{
    // A key is a face over a darker edge; Height includes the edge.
    public const float KeyWidth = 92f;
    public const float KeyHeight = 132f;
    public const float KeyDepth = 10f;
    public const float KeySpacing = 8f;
    public const float RowSpacing = 16f;
    public const float KeyRadius = 18f;
    public const float LetterSize = 62f;
    public const float BadgeSize = 38f;
    public const float PressSink = 7f;
    public const int EffectsSortingOrder = 50;

    public static readonly Color Face = Color.Hex("#FFFFFF");
    public static readonly Color FaceBottom = Color.Hex("#F1EEFB");
    public static readonly Color Edge = Color.Hex("#B9B1E0");
    public static readonly Color Letter = Palette.Ink;

    public static readonly Color FoundFace = Palette.Found;
    public static readonly Color FoundFaceBottom = Palette.Found.Darken(0.08f);
    public static readonly Color FoundEdge = Palette.Found.Darken(0.32f);
    public static readonly Color FoundLetter = Palette.OnDark;

    public static readonly Color WrongFace = Palette.Wrong;
    public static readonly Color WrongEdge = Palette.Wrong.Darken(0.32f);
    public static readonly Color WrongLetter = new(255, 255, 255, 225);

    public static readonly Color BombedFace = Palette.Bombed;
    public static readonly Color BombedEdge = Palette.Bombed.Darken(0.3f);
    public static readonly Color BombedLetter = Color.Hex("#4A4662");
    public static readonly Color Crack = new(40, 30, 70, 170);
}
