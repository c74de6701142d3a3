using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor.Scenes;

/// <summary>Marks a button so that its taps are reported as "button_tap" with its name and screen.</summary>
public static class ButtonTaps
{
    public static ButtonTapEvent Mark(GameObject button, string buttonName, string screenName)
    {
        var tap = button.GetComponent<ButtonTapEvent>() ?? button.AddComponent<ButtonTapEvent>();
        tap.parameters = new List<FirebaseParameter>
        {
            new("button_name", buttonName),
            new("button_screen_name", screenName),
        };
        return tap;
    }
}
