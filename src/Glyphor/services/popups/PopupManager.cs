using Glyphor.Engine.Animation;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Corvanta;

/// <summary>
/// The one stack of open popups. The newest is drawn on top and alone takes input; one dimmed background sits
/// just below it; the back key and a tap on the background close the top popup when it allows it; each popup
/// that comes to the top reports a screen view. Popups with an <see cref="Popup.enqueuePriority"/> of 0 or more
/// that open while another is open wait in a queue (higher priority first, first come first served among equals).
/// <para>A queued popup joins the stack at the next successful <see cref="Pop"/>: it goes on top of whatever is
/// left (next drawing order, input, background just below it, screen view), then shows and raises its
/// <see cref="Popup.OnOpen"/>. So its later <see cref="Popup.Close"/> passes the top-of-stack check like any other.</para>
/// <para>Read <see cref="IsAnyPopupOpen"/> (or <see cref="openPopupCount"/>) to know whether a modal window is up,
/// e.g. to hold a level's timer. The manager and its background survive scene loads.</para>
/// </summary>
public sealed class PopupManager : Singleton<PopupManager>
{
    private static readonly Action Nothing = static () => { };

    private readonly List<Popup> popupStack = new();
    private readonly List<Popup> popupsQueue = new();
    private readonly HashSet<Popup> priorityQueueSet = new();
    private readonly List<Popup> _scratch = new();
    private CanvasGroup? _backgroundGroup;
    private bool _backgroundShown;

    public int baseCanvasOrder = 1000;
    public int stepCanvasOrder = 100;
    /// <summary>Analytics event and parameter of screen views; either empty switches them off.</summary>
    public string screenEventName = "screen_view";
    public string screenParameterName = "screen_name";
    public Canvas? popupBackgroundCanvas;
    public Button? buttonBackground;

    public event Action OpenBackgroundAnimation = Nothing;
    public event Action CloseBackgroundAnimation = Nothing;

    /// <summary>Number of popups on the stack (queued ones not counted).</summary>
    public int openPopupCount => popupStack.Count;
    public int enqueuedPopupCount => popupsQueue.Count;

    /// <summary>Whether any popup is open on the stack of the running game.</summary>
    public static bool IsAnyPopupOpen => Instance is { IsAlive: true } m && m.Runtime == Runtime.Current && m.popupStack.Count > 0;

    /// <summary>The top popup, or null.</summary>
    public Popup? TopPopup => popupStack.Count > 0 ? popupStack[^1] : null;

    /// <summary>The open popups, bottom first.</summary>
    public IReadOnlyList<Popup> Stack => popupStack;

    /// <summary>The waiting popups, next first.</summary>
    public IReadOnlyList<Popup> Queue => popupsQueue;

    /// <summary>Whether the dimmed background is up (or fading in).</summary>
    public bool IsBackgroundShown => _backgroundShown;

    /// <summary>The exit question built with the stack, if any.</summary>
    public ExitPanel? ExitPanel { get; private set; }

    /// <summary>Plays the popups' sound effects.</summary>
    public AudioSource? Audio { get; private set; }

    /// <summary>The stack serving <paramref name="owner"/>'s runtime, or null when there is none.</summary>
    public static PopupManager? For(Component owner) =>
        Instance is { IsAlive: true } m && m.Runtime == owner.Runtime ? m : null;

    /// <summary>
    /// Builds the stack with its dimmed background on an object that survives scene loads, and with it the exit
    /// question of the back key unless <paramref name="exitQuestion"/> is false. Start-up calls it once.
    /// </summary>
    public static PopupManager Create(Runtime runtime, bool exitQuestion = true)
    {
        var root = new GameObject(runtime, "PopupManager");
        root.Transform.Stretch();
        runtime.Scenes.DontDestroyOnLoad(root);

        var background = new Node(root).Child("PopupBackground").Stretch();
        var canvas = background.Add<Canvas>();
        canvas.OverrideSorting = true;
        background.Group(0f);
        var scrim = background.Child("Scrim").Stretch().Fill(Palette.Scrim);
        scrim.Add<WindowFill>();
        scrim.Get<Image>().RaycastTarget = true;
        var button = scrim.Add<Button>();

        var manager = root.AddComponent<PopupManager>();
        manager.popupBackgroundCanvas = canvas;
        manager.buttonBackground = button;
        manager._backgroundGroup = background.Get<CanvasGroup>();
        canvas.SortingOrder = manager.baseCanvasOrder - 1;
        canvas.Enabled = false;
        manager.OpenBackgroundAnimation += manager.FadeBackgroundIn;
        manager.CloseBackgroundAnimation += manager.FadeBackgroundOut;
        button.OnClick.AddListener(manager.CloseTopPopupIfAble);
        if (exitQuestion) manager.ExitPanel = ExitPanel.Create(root);
        return manager;
    }

    protected override void Awake()
    {
        base.Awake();
        Audio = GameObject.AddComponent<AudioSource>();
    }

    protected override void OnEnable() => Runtime.Scenes.ActiveSceneChanged += OnActiveSceneChanged;

    protected override void OnDisable() => Runtime.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;

    protected override void Update()
    {
        // A top popup that keeps the back key to itself (a video, the consent form) handles the press on its own.
        if (popupStack.Count > 0 && popupStack[^1].canCloseWithBackButton && BackKey.Take(this)) CloseTopPopupIfAble();
    }

    // ---- the stack ----

    /// <summary>Puts <paramref name="popup"/> on top; false when it went to the queue instead.</summary>
    public bool Push(Popup popup)
    {
        if (popupStack.Contains(popup)) return true;
        if (popupStack.Count > 0)
        {
            if (popup.enqueuePriority >= 0)
            {
                Enqueue(popup);
                return false;
            }
            popupStack[^1].SetInteractuable(false);
        }
        PlaceOnTop(popup);
        return true;
    }

    /// <summary>Takes <paramref name="popup"/> off the stack; false (and nothing changes) when it is not the top.</summary>
    public bool Pop(Popup popup)
    {
        popup.SetInteractuable(false);
        if (popupStack.Count == 0)
        {
            Log.Warning("[PopupManager.Pop] WARNING: popup stack empty");
            return false;
        }
        if (popupStack[^1] != popup)
        {
            Log.Warning("[PopupManager.Pop] WARNING: trying to remove popup not on top of stack");
            return false;
        }
        popupStack.RemoveAt(popupStack.Count - 1);

        bool cascaded = false;
        if (popupStack.Count > 0)
        {
            var top = popupStack[^1];
            top.SetInteractuable(true);
            SetBackgroundOrder(BackgroundOrderFor(popupStack.Count));
            SendScreenEvent(top);
            if (top.closing)
            {
                // Its own pop advances the queue.
                top.Close();
                cascaded = true;
            }
        }
        else
        {
            CloseBackgroundAnimation();
            Log.Info("[PopupManager.Pop] Background closed");
        }
        if (!cascaded) AdvanceQueue();
        Log.Info("[PopupManager.Pop] stack count = " + popupStack.Count);
        return true;
    }

    public bool IsOnTop(Popup popup) => popupStack.Count > 0 && popupStack[^1] == popup;

    public bool IsOnStack(Popup popup) => popupStack.Contains(popup);

    public bool IsQueued(Popup popup) => priorityQueueSet.Contains(popup);

    public void CloseTopPopupIfAble()
    {
        if (popupStack.Count == 0) return;
        var top = popupStack[^1];
        if (top.canCloseWithBackButton) top.Close();
    }

    public void SetOpenAnimatorBoolToTrue(Animator? animator) => animator?.SetBool("open", true);

    public void SetOpenAnimatorBoolToFalse(Animator? animator) => animator?.SetBool("open", false);

    public void SendScreenEvent(Popup popup)
    {
        if (string.IsNullOrEmpty(screenEventName) || string.IsNullOrEmpty(popup.screenName)) return;
        var analytics = GlyphorAnalytics.Instance;
        if (analytics != null && analytics.IsAlive && analytics.Runtime == Runtime)
            analytics.screen_view(screenEventName, screenParameterName, popup.screenName);
    }

    /// <summary>Takes a waiting popup out of the queue; false when it was not queued.</summary>
    internal bool Dequeue(Popup popup)
    {
        if (!priorityQueueSet.Remove(popup)) return false;
        popupsQueue.Remove(popup);
        return true;
    }

    /// <summary>Drops a destroyed popup wherever it is, keeping the others and the background consistent.</summary>
    internal void Forget(Popup popup)
    {
        Dequeue(popup);
        int index = popupStack.IndexOf(popup);
        if (index < 0) return;
        bool wasTop = index == popupStack.Count - 1;
        popupStack.RemoveAt(index);
        if (popupStack.Count > 0)
        {
            if (wasTop) popupStack[^1].SetInteractuable(true);
            SetBackgroundOrder(BackgroundOrderFor(popupStack.Count));
        }
        else CloseBackgroundAnimation();
    }

    private void PlaceOnTop(Popup popup)
    {
        int order = baseCanvasOrder + popupStack.Count * stepCanvasOrder;
        popup.SetCanvasOrder(order);
        popup.SetInteractuable(true);
        popupStack.Add(popup);
        if (popupStack.Count == 1)
        {
            OpenBackgroundAnimation();
            Log.Info("[PopupManager.Push] Background opened");
        }
        SetBackgroundOrder(order - 1);
        SendScreenEvent(popup);
        Log.Info(string.Format("[PopupManager.Push] {0} order: {1}; Background order: {2}; stack count = {3}",
            popup.Name, order, BackgroundOrder, popupStack.Count));
    }

    private void Enqueue(Popup popup)
    {
        if (!priorityQueueSet.Add(popup)) return;
        int at = popupsQueue.Count;
        for (int i = 0; i < popupsQueue.Count; i++)
        {
            if (popupsQueue[i].enqueuePriority < popup.enqueuePriority) { at = i; break; }
        }
        popupsQueue.Insert(at, popup);
        Log.Info("[PopupManager.Push] " + popup.Name + " queued; priority = " + popup.enqueuePriority + "; queue count = " + popupsQueue.Count);
    }

    private void AdvanceQueue()
    {
        while (popupsQueue.Count > 0)
        {
            var next = popupsQueue[0];
            popupsQueue.RemoveAt(0);
            priorityQueueSet.Remove(next);
            if (!next.IsAlive || !next.isOpen) continue;
            if (popupStack.Count > 0) popupStack[^1].SetInteractuable(false);
            PlaceOnTop(next);
            next.EndOpenActions();
            return;
        }
    }

    // ---- scene changes ----

    private void OnActiveSceneChanged(Scene previous, Scene current) => RemoveNullPopupsOnStack();

    private void RemoveNullPopupsOnStack()
    {
        Purge(popupStack);
        Purge(popupsQueue);
        priorityQueueSet.RemoveWhere(static p => !p.IsAlive);
        if (popupStack.Count > 0)
        {
            popupStack[^1].SetInteractuable(true);
            SetBackgroundOrder(BackgroundOrderFor(popupStack.Count));
        }
        else
        {
            CloseBackgroundAnimation();
            // A survivor waiting for popups of the old scene would otherwise wait for ever.
            AdvanceQueue();
        }
        Log.Info("[PopupManager.RemoveNullPopupsOnStack] Background order: " + BackgroundOrder);
    }

    private void Purge(List<Popup> list)
    {
        _scratch.Clear();
        for (int i = 0; i < list.Count; i++) if (list[i].IsAlive) _scratch.Add(list[i]);
        list.Clear();
        list.AddRange(_scratch);
        _scratch.Clear();
    }

    // ---- the background ----

    /// <summary>Sorting order of the dimmed background (just below the top popup while one is open).</summary>
    public int BackgroundOrder => popupBackgroundCanvas?.SortingOrder ?? baseCanvasOrder - 1;

    private int BackgroundOrderFor(int count) => baseCanvasOrder + stepCanvasOrder * (count - 1) - 1;

    private void SetBackgroundOrder(int order)
    {
        if (popupBackgroundCanvas != null) popupBackgroundCanvas.SortingOrder = order;
    }

    private void FadeBackgroundIn()
    {
        _backgroundShown = true;
        if (popupBackgroundCanvas != null) popupBackgroundCanvas.Enabled = true;
        var group = _backgroundGroup;
        if (group == null) return;
        Runtime.Tweens.Kill(group);
        group.BlocksRaycasts = true;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.2f).WithEase(Ease.OutQuad).WithRealTime().WithTarget(group);
    }

    private void FadeBackgroundOut()
    {
        _backgroundShown = false;
        var group = _backgroundGroup;
        if (group == null)
        {
            if (popupBackgroundCanvas != null) popupBackgroundCanvas.Enabled = false;
            return;
        }
        Runtime.Tweens.Kill(group);
        group.BlocksRaycasts = false;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.2f).WithEase(Ease.InQuad).WithRealTime().WithTarget(group)
            .WhenCompleted(() => { if (!_backgroundShown && popupBackgroundCanvas != null) popupBackgroundCanvas.Enabled = false; });
    }
}
