using System.Numerics;
using Glyphor.Engine.Tweening;
using Glyphor.Game;
using Glyphor.Game.GameInput.Keyboard;

namespace Glyphor.TwoPlayers;

/// <summary>
/// A key of the secret-word keyboard: it writes its letter into the entry instead of guessing it, and stays usable
/// for the whole entry (a word may hold a letter many times).
/// </summary>
public sealed class TwoPlayersWordWritingKeyboardKey : KeyboardKey
{
    private string? _clickSound;
    private Tween? _punchTween;

    /// <summary>The entry this key writes into.</summary>
    public TwoPlayersWordWritingPopup? Popup { get; set; }

    /// <summary>Played on every click; none by default, as the key already clicks when it sinks.</summary>
    public string? ClickSound { get => _clickSound; set => _clickSound = value; }

    // The round's keyboard is not the one in use while a word is written; only the key's own state counts.
    public override bool InputEnabled => Interactable;

    public override void OnClick(bool revealed)
    {
        if (!InputEnabled) return;
        GameAudio.Play(_clickSound);
        Popup?.TryAddLetter(Letter);
        var label = LetterText;
        if (label == null) return;
        _punchTween?.Complete();
        label.Transform.LocalScale = Vector2.One;
        _punchTween = label.Transform.TweenPunchScale(new Vector2(-0.35f), CorrectAnimationDuration, 2, 1f).WithRealTime();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _punchTween?.Kill();
    }
}
