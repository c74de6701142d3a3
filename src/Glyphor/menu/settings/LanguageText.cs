using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.Menu.Settings;

/// <summary>One panel of the language picker: the language it stands for.</summary>
public sealed class LanguageText : Component
{
    public DeviceLanguage Language { get; set; }
}
