using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.UI;
using Glyphor.Menu.Build;

namespace Glyphor.Presentation.Worlds;

/// <summary>The art of every world.</summary>
public static class WorldArtCatalog
{
    public const int PropsPerWorld = 6;

    private static readonly WorldArt?[] Cache = new WorldArt?[(int)World.COUNT];

    public static WorldArt For(World world)
    {
        int i = Math.Clamp((int)world, 0, (int)World.COUNT - 1);
        return Cache[i] ??= Make((World)i);
    }

    private static WorldArt Make(World world)
    {
        var props = new List<PropArt>();
        for (int p = 0; p < PropsPerWorld; p++)
            props.Add(new PropArt("Prop" + p, new BlockSprite(Color.Hex("#FF7A59").Lighten(p * 0.08f)),
                new Rect(80 + (p % 3) * 300, 420 + (p / 3) * 250, 240, 220)));
        return new WorldArt
        {
            World = world,
            SkyTop = Color.Hex("#7FD3FF"),
            SkyBottom = Color.Hex("#D9F3FF"),
            Backdrop = new GroundSprite(),
            Props = props,
            Accent = Palette.Secondary,
        };
    }

    private sealed class BlockSprite(Color color) : Sprite
    {
        public override void Draw(DrawList list, Rect r, Color tint) => list.Rect(r, color.Fade(tint.Alpha), 24);
    }

    private sealed class GroundSprite : Sprite
    {
        public override void Draw(DrawList list, Rect r, Color tint) =>
            list.Rect(new Rect(r.X, r.Y + r.Height * 0.62f, r.Width, r.Height * 0.38f), Color.Hex("#7BD36B").Fade(tint.Alpha), 0);
    }
}
