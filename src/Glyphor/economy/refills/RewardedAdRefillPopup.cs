/*
 * Runs the course that the refill popups share, leaving the reward itself to ReceiveReward in the
 * subclass. BuildWithLook creates the card, adds the component, then hands over the popup, the
 * buttons and the amount. A press on the video button goes through Watch to RewardedVideo.Show,
 * and the granted reward comes back to Rewarded, which pays and then closes.
 */
using Glyphor.Game;
using System.Globalization;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Economy;

/// <summary>
/// Base of the popups that offer a refill for a video when the player runs short. The reward is granted only when
/// the video pays; a video that never loads leaves the popup open and grants nothing.
/// </summary>
public abstract class RewardedAdRefillPopup : Component
{
    private Popup? _popup;
    private GameObject? _canvasObject;
    private Button? _rewardedButton;
    private Button[] _closeButtons = Array.Empty<Button>();
    private Label? _plusRewardText;
    private int _rewardQuantity;
    private Action? _watch;
    private Action? _close;
    private Action? _reward;

    public Popup? Popup { get => _popup; set => _popup = value; }
    public GameObject? CanvasObject { get => _canvasObject; set => _canvasObject = value; }
    public Button? RewardedButton => _rewardedButton;
    /// <summary>
    /// Negative amounts become zero, so -5 is stored as 0 and shown as "+0"; the label is rewritten
    /// on every set.
    /// </summary>
    public int RewardQuantity { get => _rewardQuantity; set { _rewardQuantity = Math.Max(0, value); ShowReward(); } }
    /// <summary>
    /// Without a Popup the canvas object's active state answers instead; with neither, the result
    /// is false.
    /// </summary>
    public bool IsVisible => _popup != null ? _popup.IsVisible : _canvasObject is { ActiveInHierarchy: true };
    public bool IsOpen => _popup is { isOpen: true };

    protected override void Awake()
    {
        _watch = Watch;
        _close = Close;
        _reward = Rewarded;
    }

    protected override void OnDestroy()
    {
        _rewardedButton?.OnClick.RemoveListener(_watch!);
        foreach (var b in _closeButtons) b.OnClick.RemoveListener(_close!);
    }

    /// <summary>
    /// Awake must have run first, because it creates the delegates that are attached here. Passing
    /// no close buttons is fine and leaves an empty array.
    /// </summary>
    public void SetButtons(Button rewarded, Label? plusRewardText, params Button[] closeButtons)
    {
        _rewardedButton = rewarded;
        _plusRewardText = plusRewardText;
        _closeButtons = closeButtons ?? Array.Empty<Button>();
        rewarded.OnClick.AddListener(_watch!);
        foreach (var b in _closeButtons) b.OnClick.AddListener(_close!);
        ShowReward();
    }

    /// <summary>Builds a refill popup in the shared look and wires the component of type <typeparamref name="T"/> to it.</summary>
    protected static T BuildWithLook<T>(string name, string title, Sprite icon, string message, Color ribbon, int rewardQuantity, GameObject? parent)
        where T : RewardedAdRefillPopup, new()
    {
        var (card, button, plus) = RefillPopupLook.Build(name, title, icon, message, ScreenKit.Text("WatchVideo", "Watch video"), ribbon, true, parent);
        var popup = card.GameObject.AddComponent<T>();
        popup.Popup = card.Popup;
        popup.CanvasObject = card.GameObject;
        popup.SetButtons(button, plus);
        // The setter refreshes the label that SetButtons has just stored, replacing the "+0" with
        // the real amount.
        popup.RewardQuantity = rewardQuantity;
        return popup;
    }

    public void Open() => _popup?.Open();
    public void Close() => _popup?.Close();

    protected abstract void ReceiveReward();

    private void Watch() => RewardedVideo.Show(_reward!);

    private void Rewarded()
    {
        // The reward can arrive after the popup was destroyed; then neither the subclass nor the
        // popup is touched.
        if (!IsAlive) return;
        ReceiveReward();
        Close();
    }

    private void ShowReward()
    {
        // The label may be missing, since SetButtons accepts null and the amount can be set before
        // it is called.
        if (_plusRewardText != null) _plusRewardText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", _rewardQuantity);
    }
}
