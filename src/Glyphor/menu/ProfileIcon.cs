/*
 * Displays one selectable picture and animates its selection marks. Initialize must run first: it
 * sets the sprite, index and owning popup, and wires the click to the popup's SelectProfileIcon.
 * The popup then answers by calling Unselect on the old icon and Select on the new one, so this
 * class never changes the selection itself. Both methods share one sequence field and kill what is
 * running there before starting anew.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Menu;

/// <summary>One picture the player can choose in the profile popup; the chosen one wears a frame and a tick.</summary>
public sealed class ProfileIcon : Component
{
    private Sequence? _selectSequence;
    private Action? _onClick;

    public Button? button { get; set; }
    public Image? icon { get; set; }
    public RectTransform? _selectedFrame { get; set; }
    public RectTransform? _selectedIcon { get; set; }
    public float _selectDuration { get; set; } = 0.4f;
    public Ease _selectEase { get; set; } = Ease.OutBack;
    public Ease _unselectEase { get; set; } = Ease.InBack;
    public ProfilePopup? profilePopup { get; private set; }
    public int Idx { get; private set; }

    public void Initialize(int idx, Sprite sprite, bool selectedOnStart, ProfilePopup popup)
    {
        if (icon != null) icon.Sprite = sprite;
        Idx = idx;
        profilePopup = popup;
        // The initial choice appears without a punch, and the others start with both marks
        // deactivated.
        if (selectedOnStart) Select(true);
        else Hide();
        _onClick ??= () => profilePopup?.SelectProfileIcon(this);
        button?.OnClick.AddListener(_onClick);
    }

    public void Select(bool instant)
    {
        _selectSequence?.Kill();
        // Half of the default 0.4 s is 0.2 s per stage: punch and frame together, then the tick.
        // An instant selection uses zero-length tweens instead.
        float half = instant ? 0f : _selectDuration * 0.5f;
        var s = Tweens.Sequence().WithRealTime().WithTarget(this);
        var frame = _selectedFrame;
        var tick = _selectedIcon;
        // Marks are reset to scale 0 and activated before they grow, since Hide or an interrupted
        // Unselect may have left them inactive or half shrunk.
        s.AppendCallback(() =>
        {
            Show(frame, 0f);
            Show(tick, 0f);
        });
        if (!instant) s.Append(Transform.TweenPunchScale(new Vector2(0.25f), half, 2, 1f));
        if (frame != null) s.Join(frame.TweenScale(1f, half).WithEase(_selectEase));
        if (tick != null) s.Append(tick.TweenScale(1f, half).WithEase(_selectEase));
        _selectSequence = s;
    }

    public void Unselect()
    {
        _selectSequence?.Kill();
        float half = _selectDuration * 0.5f;
        var s = Tweens.Sequence().WithRealTime().WithTarget(this);
        if (_selectedFrame != null) s.Join(_selectedFrame.TweenScale(0f, half).WithEase(_unselectEase));
        if (_selectedIcon != null) s.Join(_selectedIcon.TweenScale(0f, half).WithEase(_unselectEase));
        // Deactivation is appended, so it waits until both marks have shrunk to nothing.
        s.AppendCallback(Hide);
        _selectSequence = s;
    }

    protected override void OnDestroy()
    {
        _selectSequence?.Kill();
        if (_onClick != null) button?.OnClick.RemoveListener(_onClick);
    }

    private void Hide()
    {
        _selectedFrame?.GameObject.SetActive(false);
        _selectedIcon?.GameObject.SetActive(false);
    }

    private static void Show(RectTransform? mark, float scale)
    {
        if (mark == null) return;
        mark.LocalScale = new Vector2(scale);
        mark.GameObject.SetActive(true);
    }
}
