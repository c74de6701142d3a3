using Glyphor.Engine.Core;
using Glyphor.Presentation;

namespace Glyphor.Game.GameInput.Revolver;

/// <summary>
/// The wheel's look in one place, in units of a wheel built <see cref="Size"/> across before it is fitted to its
/// area. A key in use is lit in the accent with a glowing ring around it, so it never relies on colour alone.
/// </summary>
internal static class WheelStyle
{
    public const float Size = 1000f;
    public const float KeySize = 158f;
    public const float KeyDepth = 11f;
    public const float LetterSize = 92f;
    public const float OrderNumberSize = 70f;
    public const float ShuffleSize = 176f;
    public const float ShuffleDepth = 12f;
    public const float ConnectorThickness = 40f;
    public const float ConnectorOutline = 5f;
    public const float HighlightRing = 26f;
    public const float PlateRim = 26f;
    public const float GuideScale = 1.15f;
    public const int EffectsSortingOrder = 50;

    public static readonly Color Plate = Color.White.WithAlpha(0.16f);
    public static readonly Color PlateInner = Color.Hex("#0F2C57").WithAlpha(0.55f);
    public static readonly Color PlateRing = Color.White.WithAlpha(0.22f);

    public static readonly Color Face = Color.Hex("#FFFFFF");
    public static readonly Color FaceBottom = Color.Hex("#EAF1FB");
    public static readonly Color Edge = Color.Hex("#9FB6DA");
    public static readonly Color Letter = Palette.Ink;
    public static readonly Color InUse = Palette.Accent;
    public static readonly Color InUseBottom = Palette.Accent.Darken(0.08f);
    public static readonly Color InUseEdge = Palette.AccentEdge;
    public static readonly Color InUseLetter = Palette.OnDark;
    public static readonly Color Glow = Palette.Coin.WithAlpha(0.8f);

    public static readonly Color Connector = Palette.Accent;
    public static readonly Color ConnectorEdge = Palette.AccentEdge;

    public static readonly Color BombedFace = Palette.Bombed;
    public static readonly Color BombedEdge = Palette.Bombed.Darken(0.3f);
    public static readonly Color BombedLetter = Color.Hex("#4A4662");

    public static readonly Color OrderNumber = Palette.Coin;
    public static readonly Color OrderNumberEdge = Palette.CoinOutline;
    public static readonly Color OrderNumberInk = Palette.Outline;

    public static readonly Color Shuffle = Palette.Secondary;
    public static readonly Color ShuffleEdge = Palette.SecondaryEdge;
}
