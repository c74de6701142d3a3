using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Scenes;

namespace Glyphor.Presentation;

/// <summary>A letter on a chunky rounded tile: a darker base edge under a lighter face.</summary>
public static class LetterTile
{
    public static Node Build(Node parent, string name, string letter, float size, Color face, Color edge, Color ink)
    {
        var tile = parent.Child(name).Place(Anchor.Center, new Vector2(size, size));
        tile.Child("Edge").Stretch(0, Shape.ButtonDepth * 0.6f, 0, -Shape.ButtonDepth * 0.6f).Card(Shape.TileRadius, edge);
        tile.Child("Face").Stretch().Fill(face, Shape.TileRadius)
            .With("Letter", l => l.Stretch(0, 0, 0, size * 0.04f).Text(letter, size * 0.62f, ink, FontId.Display));
        return tile;
    }
}
