using Glyphor.Engine.UI;

namespace Glyphor.Engine.Text;

/// <summary>
/// How a character appears or disappears, by name (see <see cref="TextEffects"/>). <see cref="Apply"/> is called
/// every frame of the effect with progress running 0 → 1; when appearing, 1 is the character at rest, when
/// disappearing, 1 is the character gone.
/// </summary>
public abstract class TextEffect
{
    protected TextEffect(string name, float defaultDuration)
    {
        Name = name;
        DefaultDuration = defaultDuration;
    }

    public string Name { get; }

    /// <summary>Seconds the effect takes when the animator does not set a duration.</summary>
    public float DefaultDuration { get; }

    public abstract void Apply(ref CharacterDrawState state, float progress, bool appearing, in LabelCharacter character);
}
