namespace Glyphor.Engine.Text;

/// <summary>The faces the hosts load: a heavy display face and a bold text face of one rounded family.</summary>
public static class FontId
{
    public const byte Display = 0;
    public const byte Body = 1;
}
