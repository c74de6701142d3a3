using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Text;

/// <summary>
/// Shows and hides single characters of the <see cref="Label"/> on the same object, with or without an
/// appearance/disappearance effect (named, see <see cref="TextEffects"/>), and types text out character by
/// character. Characters are indexed as <see cref="Label.GetCharacter"/> indexes them (spaces and line breaks
/// count). When the label's text changes from outside, every character starts visible.
/// </summary>
public sealed class TextAnimator : Component, ICharacterModifier
{
    private CharState[] _chars = Array.Empty<CharState>();
    private int _count;
    private string? _syncedText;
    private int _hiddenCount;
    private int _animatingCount;

    private bool _typing;
    private int _typeNext;
    private double _typeClock;
    private float _charsPerSecond;

    private struct CharState
    {
        public bool Visible;     // the logical state: true from ShowCharacter, false from HideCharacter
        public bool Animating;
        public float Elapsed;
        public float Duration;
        public TextEffect? Effect;
    }

    /// <summary>The animated label (found on the same object when the animator wakes).</summary>
    public Label? Label { get; private set; }

    /// <summary>Effect name used when a character is shown with an effect.</summary>
    public string AppearEffect { get; set; } = TextEffects.Pop;
    /// <summary>Effect name used when a character is hidden with an effect.</summary>
    public string DisappearEffect { get; set; } = TextEffects.Fade;
    /// <summary>Seconds an appearance takes; 0 or less uses the effect's own duration.</summary>
    public float AppearDuration { get; set; }
    /// <summary>Seconds a disappearance takes; 0 or less uses the effect's own duration.</summary>
    public float DisappearDuration { get; set; }
    /// <summary>Animate on real time (keeps going while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Raised with the index of each character the typewriter shows.</summary>
    public event Action<int>? CharacterShown;
    /// <summary>Raised when the typewriter has shown every character (also after <see cref="SkipTypewriter"/>).</summary>
    public event Action? TypewriterFinished;

    public bool IsTypewriting => _typing;
    /// <summary>Any character is in the middle of an effect.</summary>
    public bool IsAnimating => _animatingCount > 0;
    public int CharacterCount { get { Sync(); return _count; } }

    bool ICharacterModifier.IsModifying => _hiddenCount > 0 || _animatingCount > 0;

    protected internal override void Awake()
    {
        Label = GetComponent<Label>();
        if (Label == null) Log.Warning($"[TextAnimator] '{Name}' has no Label to animate");
    }

    protected internal override void OnEnable()
    {
        if (Label != null) Label.CharacterModifier = this;
    }

    protected internal override void OnDisable()
    {
        if (Label != null && Label.CharacterModifier == this) Label.CharacterModifier = null;
    }

    // ------------------------------------------------------------------ per character

    public bool IsCharacterVisible(int index)
    {
        Sync();
        return (uint)index < (uint)_count && _chars[index].Visible;
    }

    /// <summary>Number of characters currently shown (or appearing).</summary>
    public int VisibleCharacterCount { get { Sync(); return _count - _hiddenCount; } }

    public void ShowCharacter(int index, bool withEffect = true)
    {
        Sync();
        if ((uint)index >= (uint)_count) return;
        ref var c = ref _chars[index];
        if (c.Visible && !c.Animating) return;
        if (!c.Visible) _hiddenCount--;
        c.Visible = true;
        Begin(ref c, withEffect ? TextEffects.Get(AppearEffect) : null, AppearDuration);
    }

    public void HideCharacter(int index, bool withEffect = true)
    {
        Sync();
        if ((uint)index >= (uint)_count) return;
        ref var c = ref _chars[index];
        if (!c.Visible && !c.Animating) return;
        if (c.Visible) _hiddenCount++;
        c.Visible = false;
        Begin(ref c, withEffect ? TextEffects.Get(DisappearEffect) : null, DisappearDuration);
    }

    public void ShowAll(bool withEffect = false)
    {
        Sync();
        for (int i = 0; i < _count; i++) ShowCharacter(i, withEffect);
    }

    public void HideAll(bool withEffect = false)
    {
        Sync();
        for (int i = 0; i < _count; i++) HideCharacter(i, withEffect);
    }

    private void Begin(ref CharState c, TextEffect? effect, float duration)
    {
        if (c.Animating) _animatingCount--;
        c.Effect = effect;
        c.Elapsed = 0f;
        c.Duration = duration > 0f ? duration : effect?.DefaultDuration ?? 0f;
        c.Animating = effect != null && c.Duration > 0f;
        if (c.Animating) _animatingCount++;
    }

    // ------------------------------------------------------------------ typewriter

    /// <summary>Puts <paramref name="text"/> in the label, hidden, and shows it <paramref name="charsPerSecond"/> characters a second with the appear effect.</summary>
    public void StartTypewriter(string text, float charsPerSecond)
    {
        if (Label == null) return;
        Label.Text = text ?? "";
        Sync();
        HideAll(withEffect: false);
        _typeNext = 0;
        _typeClock = 0;
        _charsPerSecond = float.IsFinite(charsPerSecond) ? charsPerSecond : 0f;
        _typing = true;
        if (_charsPerSecond <= 0f) SkipTypewriter();
        else if (_count == 0) FinishTypewriter();
    }

    /// <summary>Shows every character the typewriter has not shown yet, at once.</summary>
    public void SkipTypewriter()
    {
        if (!_typing) return;
        Sync();
        for (int i = _typeNext; i < _count; i++) ShowCharacter(i, withEffect: false);
        _typeNext = _count;
        FinishTypewriter();
    }

    private void FinishTypewriter()
    {
        _typing = false;
        try { TypewriterFinished?.Invoke(); }
        catch (Exception e) { Log.Error($"[TextAnimator] typewriter listener failed: {e}"); }
    }

    // ------------------------------------------------------------------ frame

    protected internal override void Update()
    {
        Sync();
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;

        if (_animatingCount > 0)
        {
            for (int i = 0; i < _count; i++)
            {
                ref var c = ref _chars[i];
                if (!c.Animating) continue;
                c.Elapsed += dt;
                if (c.Elapsed >= c.Duration) { c.Animating = false; _animatingCount--; }
            }
        }

        if (_typing)
        {
            _typeClock += dt;
            // A hair of slack so that n frames of 1/60 s show exactly n/60 * rate characters.
            int due = Math.Min(_count, (int)Math.Floor(_typeClock * _charsPerSecond + 1e-4));
            while (_typeNext < due)
            {
                int index = _typeNext++;
                ShowCharacter(index, withEffect: true);
                try { CharacterShown?.Invoke(index); }
                catch (Exception e) { Log.Error($"[TextAnimator] character listener failed: {e}"); }
            }
            if (_typeNext >= _count) FinishTypewriter();
        }
    }

    void ICharacterModifier.ModifyCharacter(int index, ref CharacterDrawState state)
    {
        if ((uint)index >= (uint)_count) return;
        ref var c = ref _chars[index];
        if (c.Animating && c.Effect != null && Label != null && index < Label.GlyphCountUnchecked)
        {
            float t = Math.Clamp(c.Elapsed / c.Duration, 0f, 1f);
            c.Effect.Apply(ref state, t, c.Visible, Label.CharacterAt(index));
            return;
        }
        if (!c.Visible) state.Alpha = 0f;
    }

    // Follows the label's text: a new text starts fully visible.
    private void Sync()
    {
        var label = Label;
        if (label == null) return;
        var plain = label.PlainText;
        if (ReferenceEquals(plain, _syncedText)) return;
        _syncedText = plain;
        int n = label.CharacterCount;
        if (_chars.Length < n) _chars = new CharState[Math.Max(n, _chars.Length * 2)];
        for (int i = 0; i < n; i++) _chars[i] = new CharState { Visible = true };
        _count = n;
        _hiddenCount = 0;
        _animatingCount = 0;
        if (_typing) { _typing = false; }
    }
}
