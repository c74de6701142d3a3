using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Corvanta;

/// <summary>
/// A modal window. It is opened and closed only through <see cref="Open"/> and <see cref="Close"/>, which go
/// through the <see cref="PopupManager"/> stack: the stack sets its drawing order and gives it input only while it
/// is the top. Its open state is a value (<see cref="isOpen"/>); the look follows it: opening scales the
/// <see cref="Window"/> in with an overshoot and fades the group in, closing fades and shrinks it, and once hidden
/// the canvas is switched off, so a hidden popup draws nothing and takes no input. The show and hide run on real
/// time, so they play while the game is paused.
/// </summary>
public class Popup : Component
{
    private static readonly Action Nothing = static () => { };

    private bool _canCloseWithBackButton = true;
    private int _enqueuePriority = -1;
    private string _screenName = "";
    private bool _isOpen;
    private bool _closing;

    public event Action OnOpen = Nothing;
    public event Action OnClose = Nothing;
    /// <summary>Extra show animations wired by a screen builder; run by <see cref="OpenAnimation"/>.</summary>
    public event Action OnOpenAnimation = Nothing;
    /// <summary>Extra hide animations wired by a screen builder; run by <see cref="CloseAnimation"/>.</summary>
    public event Action OnCloseAnimation = Nothing;

    /// <summary>The back key and a tap on the dimmed background may close it.</summary>
    public bool canCloseWithBackButton => _canCloseWithBackButton;
    /// <summary>-1: never queued; 0 or more: waits in the queue while another popup is open (higher first).</summary>
    public int enqueuePriority => _enqueuePriority;
    /// <summary>Name reported as a screen view when it comes to the top; empty for none.</summary>
    public string screenName => _screenName;
    /// <summary>Opened and not yet closed (also while waiting in the queue).</summary>
    public bool isOpen => _isOpen;
    /// <summary>Asked to close while another popup was above it; it closes as soon as it is the top.</summary>
    public bool closing => _closing;

    // ---- set-up, for screen builders ----

    public bool CanCloseWithBackButton { get => _canCloseWithBackButton; set => _canCloseWithBackButton = value; }
    public int EnqueuePriority { get => _enqueuePriority; set => _enqueuePriority = value; }
    public string ScreenName { get => _screenName; set => _screenName = value ?? ""; }
    /// <summary>The popup's drawing layer; found on the popup's object when not set.</summary>
    public Canvas? Canvas { get; set; }
    /// <summary>The popup's input receiver (and fade group); found on the popup's object when not set.</summary>
    public CanvasGroup? Raycaster { get; set; }
    /// <summary>The part that scales in and out (the card); without one the popup only fades.</summary>
    public RectTransform? Window { get; set; }
    public float OpenSeconds { get; set; } = 0.34f;
    public float CloseSeconds { get; set; } = 0.18f;
    /// <summary>Scale the window starts from when opening.</summary>
    public float OpenFromScale { get; set; } = 0.72f;

    /// <summary>Drawn: open on the stack, or still fading out.</summary>
    public bool IsVisible => Canvas is { Enabled: true };

    protected override void Awake()
    {
        Resolve();
        HideNow();
    }

    protected override void Start()
    {
        // Builders may wire the canvas and window after adding the component.
        Resolve();
        if (!_isOpen || !IsShownOnStack()) HideNow();
    }

    protected override void OnDestroy()
    {
        PopupManager.For(this)?.Forget(this);
    }

    // ---- opening and closing ----

    public void Open()
    {
        if (_isOpen) return;
        Log.Info("[Popup.Open] name = " + Name);
        _isOpen = true;
        _closing = false;
        var manager = PopupManager.For(this);
        if (manager == null)
        {
            Log.Warning("[WARNING] [Popup.Open] no popup stack: " + Name + " opens on its own");
            EndOpenActions();
            return;
        }
        if (!manager.Push(this)) return;
        EndOpenActions();
    }

    public void Close()
    {
        if (!_isOpen) return;
        Log.Info("[Popup.Close] name = " + Name);
        var manager = PopupManager.For(this);
        if (manager != null && manager.Dequeue(this))
        {
            // Never shown: it leaves the queue quietly.
            _isOpen = false;
            _closing = false;
            return;
        }
        if (manager != null && !manager.Pop(this))
        {
            _closing = true;
            Log.Warning("[Popup] WARNING: trying to close but not in top of the popup stack");
            return;
        }
        _isOpen = false;
        _closing = false;
        CloseAnimation();
        OnClose();
    }

    /// <summary>Shows the popup and raises <see cref="OnOpen"/>; the stack calls it when a queued popup joins.</summary>
    public void EndOpenActions()
    {
        OpenAnimation();
        OnOpen();
    }

    public bool IsOnTop() => PopupManager.For(this)?.IsOnTop(this) ?? false;

    public void SetCanCloseWithBackButton(bool canClose) => _canCloseWithBackButton = canClose;

    public void SetCanvasOrder(int order)
    {
        Resolve();
        if (Canvas != null) Canvas.SortingOrder = order;
    }

    /// <summary>Lets the popup take input (true) or lets input pass it by (false).</summary>
    public void SetInteractuable(bool interactuable)
    {
        Resolve();
        if (Raycaster == null) return;
        Raycaster.BlocksRaycasts = interactuable;
        Raycaster.Interactable = interactuable;
    }

    public void RemoveOnOpenActions() => OnOpen = Nothing;
    public void RemoveOnCloseActions() => OnClose = Nothing;

    /// <summary>Screen views are reported by the stack when the popup comes to the top.</summary>
    public virtual void SendScreenViewEvent() { }

    protected virtual void OpenAnimation()
    {
        OnOpenAnimation();
        Show();
    }

    protected virtual void CloseAnimation()
    {
        OnCloseAnimation();
        Hide();
    }

    // ---- the look ----

    private void Resolve()
    {
        Canvas ??= GetComponent<Canvas>();
        // A popup keeps Tab, the arrows and Enter among its own buttons while it shows.
        if (Canvas != null) Canvas.HoldsKeyboard = true;
        Raycaster ??= GetComponent<CanvasGroup>();
    }

    private bool IsShownOnStack() => PopupManager.For(this) is not { } m || m.IsOnStack(this);

    private void Show()
    {
        Resolve();
        KillLook();
        if (Canvas != null) Canvas.Enabled = true;
        PopupSounds.Play(this, PopupSounds.Open, 0.5f);
        if (Raycaster != null)
        {
            var group = Raycaster;
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, OpenSeconds * 0.55f)
                .WithEase(Ease.OutQuad).WithRealTime().WithTarget(group);
        }
        if (Window != null)
        {
            Window.LocalScale = new Vector2(OpenFromScale);
            Window.TweenScale(1f, OpenSeconds).WithEase(Ease.OutBack).WithRealTime();
        }
    }

    private void Hide()
    {
        Resolve();
        KillLook();
        if (Canvas == null || !Canvas.Enabled) { HideNow(); return; }
        PopupSounds.Play(this, PopupSounds.Close, 0.35f, 1.2f);
        if (Raycaster == null) { HideNow(); return; }
        var group = Raycaster;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, CloseSeconds)
            .WithEase(Ease.InQuad).WithRealTime().WithTarget(group)
            .WhenCompleted(() => { if (!_isOpen) HideNow(); });
        Window?.TweenScale(0.86f, CloseSeconds).WithEase(Ease.InBack).WithRealTime();
    }

    private void HideNow()
    {
        KillLook();
        if (Canvas != null) Canvas.Enabled = false;
        if (Raycaster != null)
        {
            Raycaster.Alpha = 0f;
            Raycaster.BlocksRaycasts = false;
            Raycaster.Interactable = false;
        }
        if (Window != null) Window.LocalScale = Vector2.One;
    }

    private void KillLook()
    {
        if (Raycaster != null) Runtime.Tweens.Kill(Raycaster);
        if (Window != null) Runtime.Tweens.Kill(Window);
    }
}
