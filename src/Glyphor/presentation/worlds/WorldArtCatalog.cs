using Glyphor.Engine.Core;
using Glyphor.Menu.Build;

namespace Glyphor.Presentation.Worlds;

/// <summary>The art of every world, drawn once on first use and shared.</summary>
public static class WorldArtCatalog
{
    /// <summary>Props each world is built from.</summary>
    public const int PropsPerWorld = 6;

    private static readonly WorldArt?[] Cache = new WorldArt?[(int)World.COUNT];

    /// <summary>The art of <paramref name="world"/>; an unknown world logs a warning and shows Glyphtown.</summary>
    public static WorldArt For(World world)
    {
        if (world < 0 || world >= World.COUNT)
        {
            Log.Warning($"WorldArtCatalog: no art for world {(int)world}, showing Glyphtown");
            world = World.Glyphtown;
        }
        return Cache[(int)world] ??= Create(world);
    }

    private static WorldArt Create(World world) => world switch
    {
        World.Japan => JapanArt.Create(),
        World.Prehistory => PrehistoryArt.Create(),
        World.WildWest => WildWestArt.Create(),
        World.Egypt => EgyptArt.Create(),
        World.RobotWorld => RobotWorldArt.Create(),
        World.ClassicGreece => ClassicGreeceArt.Create(),
        World.OuterSpace => OuterSpaceArt.Create(),
        World.OldGlyphland => OldGlyphlandArt.Create(),
        World.The7Seas => SevenSeasArt.Create(),
        _ => GlyphtownArt.Create(),
    };
}
