using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Input;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Game;

namespace Glyphor.TwoPlayers;

/// <summary>
/// The full-screen entry of the secret word at the start of a two-player round: the current language's keyboard,
/// space, delete, ready and a way back to the menu. A desktop player may also type: letters go through the keys
/// that take them, Space types a space, Backspace deletes and Enter is the ready button.
/// </summary>
public sealed class TwoPlayersWordWritingPopup : Component, IKeyboardTextTarget
{
    private Popup? _popup;
    private GameObject? _canvasObject;
    private CanvasGroup? _canvasGroup;
    private float _canvasGroupFadeDuration = 0.25f;
    private Ease _canvasGroupFadeEase = Ease.OutQuad;
    private TwoPlayersWrittenWord? _word;
    private TwoPlayersWordWritingReadyButton? _readyButton;
    private Tween? _fadeTween;
    private Action? _onCloseAnimation;
    private Action? _onOpen;

    public Popup? Popup { get => _popup; set { Unhook(); _popup = value; Hook(); } }
    /// <summary>The popup's content, hidden once it has faded out.</summary>
    public GameObject? CanvasObject { get => _canvasObject; set => _canvasObject = value; }
    public CanvasGroup? CanvasGroup { get => _canvasGroup; set => _canvasGroup = value; }
    public float FadeDuration { get => _canvasGroupFadeDuration; set => _canvasGroupFadeDuration = float.IsFinite(value) && value >= 0f ? value : 0.25f; }
    public Ease FadeEase { get => _canvasGroupFadeEase; set => _canvasGroupFadeEase = value; }
    public TwoPlayersWrittenWord? Word { get => _word; set => _word = value; }
    public TwoPlayersWordWritingReadyButton? ReadyButton { get => _readyButton; set => _readyButton = value; }
    public TwoPlayersWordWritingKeyboardInput? Keyboard { get; set; }
    public TwoPlayersWordWritingSpaceButton? SpaceButton { get; set; }
    public TwoPlayersWordWritingDeleteButton? DeleteButton { get; set; }
    public TwoPlayersWordWritingGoToMenuButton? GoToMenuButton { get; set; }
    /// <summary>Fills in who writes and who must look away when the entry opens.</summary>
    public Action? OnOpening { get; set; }

    public bool IsOpen => _popup is { isOpen: true };

    protected override void Awake()
    {
        _onCloseAnimation = OnCloseAnimation;
        _onOpen = OnPopupOpen;
        Hook();
    }

    protected override void OnDestroy()
    {
        Unhook();
        _fadeTween?.Kill();
    }

    private void Hook()
    {
        if (_popup == null || _onCloseAnimation == null) return;
        _popup.OnCloseAnimation += _onCloseAnimation;
        _popup.OnOpen += _onOpen!;
    }

    private void Unhook()
    {
        if (_popup == null || _onCloseAnimation == null) return;
        _popup.OnCloseAnimation -= _onCloseAnimation;
        _popup.OnOpen -= _onOpen!;
    }

    public void Open()
    {
        if (_popup == null)
        {
            Log.Warning("[WARNING] [TwoPlayersWordWritingPopup] no popup to open");
            return;
        }
        OnOpening?.Invoke();
        _popup.Open();
    }

    public void Close() => _popup?.Close();

    public void TryAddLetter(char letter)
    {
        _word?.TryAddLetter(letter);
        CheckReadyButtonStatus();
    }

    public void TryRemoveLastLetter()
    {
        _word?.TryRemoveLastLetter();
        CheckReadyButtonStatus();
    }

    public string GetFormattedWord() => _word?.GetFormattedWord() ?? "";

    public void CheckReadyButtonStatus() => _readyButton?.SetEnabled(_word?.IsWordValid() ?? false, false);

    /// <summary>Shows or hides the typed letters (dots while hidden).</summary>
    public void ToggleLettersHidden()
    {
        if (_word != null) _word.LettersHidden = !_word.LettersHidden;
    }

    // The content comes back with the popup: a word entry reopened after a fade-out must show again.
    private void OnPopupOpen()
    {
        _fadeTween?.Kill();
        _fadeTween = null;
        _canvasObject?.SetActive(true);
        if (_canvasGroup == null) return;
        _canvasGroup.Alpha = 1f;
        _canvasGroup.Interactable = true;
        _canvasGroup.BlocksRaycasts = true;
    }

    public void OnCloseAnimation()
    {
        _fadeTween?.Kill();
        _fadeTween = null;
        if (_canvasGroup == null)
        {
            _canvasObject?.SetActive(false);
            return;
        }
        var group = _canvasGroup;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var content = _canvasObject;
        _fadeTween = Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, _canvasGroupFadeDuration)
            .WithEase(_canvasGroupFadeEase).WithRealTime().WithTarget(group)
            .WhenCompleted(() => content?.SetActive(false));
    }

    protected override void Update()
    {
        if (_popup == null || !_popup.isOpen || _popup.closing || !_popup.IsOnTop()) return;
        if (_canvasGroup is { Interactable: false }) return;
        var input = Runtime.Input;
        var typed = input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
        {
            int scalar = typed[i];
            if (scalar == TwoPlayersWrittenWord.Space)
            {
                if (SpaceButton != null) SpaceButton.OnClick();
                else TryAddLetter(TwoPlayersWrittenWord.Space);
                continue;
            }
            // Letters go through their keys, so only the keyboard's letters can be written.
            if (scalar <= 0 || scalar > char.MaxValue || !char.IsLetter((char)scalar)) continue;
            Keyboard?.PressTypedLetter((char)scalar);
        }
        if (input.GetKeyDown(KeyCode.Backspace))
        {
            if (DeleteButton != null) DeleteButton.OnClick();
            else TryRemoveLastLetter();
        }
        if (input.GetKeyDown(KeyCode.Enter)) _readyButton?.OnClick();
    }
}
