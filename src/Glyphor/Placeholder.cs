namespace Glyphor; internal static class Placeholder { }
