using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;

namespace Glyphor.GameEvents.Opponents;

/// <summary>
/// Types a player's name onto a matchmaking screen, a character at a time, each time the object is shown,
/// with a soft tick per character. Needs a <see cref="Label"/> and a <see cref="TextAnimator"/> on its object.
/// </summary>
public sealed class TransitionMatchmakingUsernameText : Component
{
    private string _text = "";
    private TextAnimator? _typewriter;
    private AudioSource? _audio;

    /// <summary>Characters typed per second.</summary>
    public float CharactersPerSecond { get; set; } = 16f;

    /// <summary>Played for every character typed; none for silence.</summary>
    public AudioClip? TypeSound { get; set; }

    public string Text => _text;

    public bool IsTyping => _typewriter is { IsTypewriting: true };

    protected override void Awake()
    {
        _typewriter = GetComponent<TextAnimator>();
        if (_typewriter == null) Log.Warning($"[WARNING] [TransitionMatchmakingUsernameText] '{Name}' has no TextAnimator; names appear at once.");
        else _typewriter.CharacterShown += OnCharacterShown;
        _audio = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    protected override void OnEnable() => Type();

    /// <summary>Sets the name to type; typed at once if the object is showing.</summary>
    public void SetText(string text)
    {
        _text = text ?? "";
        if (IsActiveAndEnabled) Type();
        else if (GetComponent<Label>() is { } label) label.Text = _text;
    }

    private void Type()
    {
        if (_typewriter != null) _typewriter.StartTypewriter(_text, CharactersPerSecond);
        else if (GetComponent<Label>() is { } label) label.Text = _text;
    }

    private void OnCharacterShown(int index)
    {
        if (TypeSound == null || _audio == null) return;
        // A slight rise in pitch along the name keeps the ticks from droning.
        _audio.PlayOneShot(TypeSound, 0.35f, 1f + 0.03f * (index % 8));
    }
}
