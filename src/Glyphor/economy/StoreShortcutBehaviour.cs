using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Economy;

/// <summary>
/// Turns a currency counter into a shortcut to a store: tapping the counter (or its add badge) opens the store
/// while <see cref="CanOpen"/> holds, and the add badge is shown exactly then. Subclasses say when and how.
/// </summary>
public abstract class StoreShortcutBehaviour : Component
{
    private Button? _button;
    private Button? _addButton;
    private GameObject? _addObject;
    private Action? _tryOpen;
    private bool _listening;

    /// <summary>The counter's button; defaults to the button on the same object.</summary>
    public Button? Button { get => _button; set { StopListening(); _button = value; if (_listening) Listen(); } }

    /// <summary>The add badge; when it is a button too, tapping it opens the store as well.</summary>
    public GameObject? AddObject
    {
        get => _addObject;
        set { StopListening(); _addObject = value; _addButton = value?.GetComponent<Button>(); if (_listening) Listen(); }
    }

    public abstract bool CanOpen { get; }

    public void TryOpen()
    {
        if (CanOpen) Open();
    }

    protected abstract void Open();

    protected override void Awake()
    {
        _tryOpen = TryOpen;
        _button ??= GetComponent<Button>();
    }

    /// <summary>Starts answering taps; subclasses call it once what <see cref="CanOpen"/> reads is in place.</summary>
    protected void StartListening()
    {
        _listening = true;
        Listen();
    }

    protected override void OnDestroy() => StopListening();

    protected override void Update()
    {
        if (_addObject == null) return;
        bool show = CanOpen;
        if (_addObject.ActiveSelf != show) _addObject.SetActive(show);
    }

    private void Listen()
    {
        _button?.OnClick.AddListener(_tryOpen!);
        if (_addButton != null && _addButton != _button) _addButton.OnClick.AddListener(_tryOpen!);
    }

    private void StopListening()
    {
        if (_tryOpen == null) return;
        _button?.OnClick.RemoveListener(_tryOpen);
        _addButton?.OnClick.RemoveListener(_tryOpen);
    }
}
