using Glyphor.Engine.Core;

namespace Glyphor.Engine.Text;

/// <summary>
/// The character effects by name. Built in: <see cref="Pop"/>, <see cref="Fade"/>, <see cref="SlideUp"/> and
/// <see cref="None"/>; games may <see cref="Register"/> their own. Unknown names fall back to fade, with a warning.
/// </summary>
public static class TextEffects
{
    public const string None = "none";
    public const string Pop = "pop";
    public const string Fade = "fade";
    public const string SlideUp = "slide-up";

    private static readonly Dictionary<string, TextEffect> ByName = new(StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<string> Warned = new(StringComparer.OrdinalIgnoreCase);

    static TextEffects()
    {
        Register(new PopTextEffect());
        Register(new FadeTextEffect());
        Register(new SlideUpTextEffect());
    }

    /// <summary>Adds (or replaces) an effect under its <see cref="TextEffect.Name"/>.</summary>
    public static void Register(TextEffect effect)
    {
        lock (ByName) ByName[effect.Name] = effect;
    }

    /// <summary>The effect named <paramref name="name"/>; null for <see cref="None"/> (show or hide at once).</summary>
    public static TextEffect? Get(string? name)
    {
        if (string.IsNullOrEmpty(name) || string.Equals(name, None, StringComparison.OrdinalIgnoreCase)) return null;
        lock (ByName)
        {
            if (ByName.TryGetValue(name, out var effect)) return effect;
            if (Warned.Add(name)) Log.Warning($"[TextEffects] unknown effect '{name}', using '{Fade}'");
            return ByName[Fade];
        }
    }

    public static IReadOnlyCollection<string> Names
    {
        get { lock (ByName) return ByName.Keys.ToArray(); }
    }
}
