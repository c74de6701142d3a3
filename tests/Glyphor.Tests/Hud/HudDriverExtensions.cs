/*
 * Gives HUD tests short access to the driver inside a HudWorld.
 */
using Glyphor.Engine.Hosting;

namespace Glyphor.Tests.Hud;

internal static class HudDriverExtensions
{
    public static HeadlessDriver Driver(this HudWorld w) => w.World.Driver;
}
