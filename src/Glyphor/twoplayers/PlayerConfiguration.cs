using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.TwoPlayers;

/// <summary>How one player of a pass-and-play match looks: the picture and colour that stand for them on every screen.</summary>
public sealed class PlayerConfiguration
{
    public PlayerConfiguration(Sprite? icon, Color color)
    {
        Icon = icon;
        Color = color;
    }

    public Sprite? Icon { get; }
    public Color Color { get; }
}
