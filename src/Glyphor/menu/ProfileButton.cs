/*
 * Shows the player's current picture and opens the profile popup when clicked. Start reads the
 * icon from the multiplayer manager and subscribes to its change event, so a pick made in the
 * popup comes back here as a new sprite with a punch animation. Each accepted click also starts a
 * routine that lifts this button's canvas above the popup until the popup is no longer visible.
 * OnDestroy undoes the subscriptions.
 */
using System.Collections;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.GameEvents;

namespace Glyphor.Menu;

/// <summary>
/// The player's picture in the menu's header: it opens the profile popup and stays in front of the popup's dimmed
/// background while that is shown, so the player sees the new picture as they pick it.
/// </summary>
public sealed class ProfileButton : Component
{
    private Tween? _animateTween;
    private Coroutine? _overrideSortingRoutine;
    private FakeMultiplayerManager? _profile;
    private Action<Sprite>? _onIconChanged;
    private Action? _onClick;

    public Button? button { get; set; }
    public Image? icon { get; set; }
    public ProfilePopup? profilePopup { get; set; }
    public Canvas? canvas { get; set; }
    public float _tweenDuration { get; set; } = 0.25f;

    protected override void Start()
    {
        _onClick = OnClick;
        button?.OnClick.AddListener(_onClick);
        // The manager counts only if it is alive and belongs to this component's runtime;
        // otherwise the icon is left as built and nothing is subscribed.
        _profile = FakeMultiplayerManager.Instance is { IsAlive: true } p && p.Runtime == Runtime ? p : null;
        if (_profile == null) return;
        InitializeIcon(_profile.PlayerIcon, false);
        // The delegate is kept in a field so that OnDestroy can unsubscribe the same one.
        _onIconChanged = InitializeIcon;
        _profile.OnPlayerIconChanged += _onIconChanged;
    }

    public void InitializeIcon(Sprite sprite) => InitializeIcon(sprite, true);

    public void InitializeIcon(Sprite sprite, bool animate)
    {
        if (icon != null) icon.Sprite = sprite;
        if (!animate || icon == null) return;
        _animateTween?.Kill();
        // A punch killed halfway leaves the icon at an odd scale, and the next one would start
        // from it; resetting to one prevents that build-up.
        icon.Transform.LocalScale = Vector2.One;
        _animateTween = icon.Transform.TweenPunchScale(new Vector2(0.25f), _tweenDuration, 2, 1f).WithRealTime();
    }

    public void OnClick()
    {
        if (MenuManager.Current is { } menu && menu.IsInBuildTutorial()) return;
        if (profilePopup == null) return;
        profilePopup.Open();
        // Stops the routine of an earlier click, so two of them never compete over the canvas
        // sorting.
        if (_overrideSortingRoutine != null) StopCoroutine(_overrideSortingRoutine);
        _overrideSortingRoutine = StartCoroutine(OverrideSortingRoutine());
    }

    private IEnumerator OverrideSortingRoutine()
    {
        var popup = profilePopup!;
        while (!popup.IsVisible) yield return null;
        if (canvas != null)
        {
            canvas.OverrideSorting = true;
            // One above the popup's own order; without a popup canvas the fallback gives 1000 + 1
            // = 1001.
            canvas.SortingOrder = (popup.popup?.Canvas?.SortingOrder ?? 1000) + 1;
        }
        while (popup.IsVisible) yield return null;
        if (canvas != null) canvas.OverrideSorting = false;
        _overrideSortingRoutine = null;
    }

    protected override void OnDestroy()
    {
        _animateTween?.Kill();
        if (_profile != null && _onIconChanged != null) _profile.OnPlayerIconChanged -= _onIconChanged;
        if (_onClick != null) button?.OnClick.RemoveListener(_onClick);
    }
}
