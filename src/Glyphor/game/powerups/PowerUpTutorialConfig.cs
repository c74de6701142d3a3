using Glyphor.Engine.UI;

namespace Glyphor.Game;

/// <summary>One power-up introduction: the button it points at, the icon it shows and the codes of its title and text.</summary>
public sealed class PowerUpTutorialConfig
{
    public PowerUpButton? PowerUpButton { get; set; }
    public Sprite? Icon { get; set; }
    public string TitleLocalizationKey { get; set; } = "";
    public string BodyLocalizationKey { get; set; } = "";
}
