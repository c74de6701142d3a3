namespace Glyphor.Engine.Raylib; internal static class Placeholder { }
