using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Scenes;

namespace Glyphor.Presentation;

/// <summary>The game's name spelled in letter tiles, two of them "found", as the start-up screen and the menu show it.</summary>
public static class TitleTiles
{
    public const string Title = "GLYPHOR";
    private static readonly int[] FoundTiles = [1, 5];

    /// <summary>Builds the row centred <paramref name="y"/> units from the parent's top; returns the tiles left to right.</summary>
    public static List<RectTransform> Build(Node parent, float y, float tileSize, float gap)
    {
        var row = parent.Child("Title").Row(y, new Vector2(Title.Length * (tileSize + gap), tileSize + 40));
        float x0 = -(Title.Length - 1) * (tileSize + gap) / 2f;
        var tiles = new List<RectTransform>(Title.Length);
        for (int i = 0; i < Title.Length; i++)
        {
            bool found = Array.IndexOf(FoundTiles, i) >= 0;
            var tile = LetterTile.Build(row, $"Tile{i}", Title[i].ToString(), tileSize,
                found ? Palette.Found : Palette.Card,
                found ? Palette.Found.Darken(0.3f) : Palette.TileEdge,
                found ? Palette.OnDark : Palette.Ink);
            tile.Rect.AnchoredPosition = new Vector2(x0 + i * (tileSize + gap), 0);
            tiles.Add(tile.Rect);
        }
        return tiles;
    }
}
