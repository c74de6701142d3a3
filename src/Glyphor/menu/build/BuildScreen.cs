/*
 * Runs the world-building screen, where a held button turns pencils into props. StartBuilding
 * starts a coroutine that emits pencils as particles, and a pencil is taken from the balance and
 * added to the world only when it lands, so those in the air must be counted apart. Finished props
 * and worlds run animation coroutines that lock input, refresh the button, pay out coins and move
 * on to the next world. The _animating flag ties these together: while it is set, building cannot
 * start and the title strip takes no input. The layouts must be in the list before Initialize, and
 * SetInTutorial must come before Open for the guided visit to start.
 */
using System.Collections;
using System.Numerics;
using Corvanta;
using Glyphor.Core;
using Glyphor.Economy;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Game;

namespace Glyphor.Menu.Build;

/// <summary>
/// The build screen: holding the build button sends pencils one by one into the world shown; each prop paid for
/// appears with an animation, and a completed world pays coins and makes way for the next. A first visit walks
/// the player through building one prop.
/// </summary>
public sealed class BuildScreen : MenuScreen
{
    public const string pp_completedTutorialKey = "TUTORIAL_COMPLETED_MENU_BUILD";

    private readonly List<WorldLayout> _worldLayouts = new();
    /// <summary>
    /// Stays -1, with a null layout, until a world is first opened, and for good if the list is
    /// empty.
    /// </summary>
    private int _currentWorldIdx = -1;
    private WorldLayout? _currentWorldLayout;
    private Coroutine? _buildingRoutine, _swapWorldsRoutine, _stopBuildingParticlesRoutine;
    private Sequence? _swapBottomLayoutTween;
    private bool _animating;
    /// <summary>
    /// Set by GuidedRoutine and cleared by AddedPropAnimationRoutine; clearing it is how a built
    /// prop ends the guided visit.
    /// </summary>
    private bool _tutorialWaitingToCompleteProp;
    private int _firstNonCompletedWorldIdxOnInitialization;
    /// <summary>
    /// Kept so that OnDestroy removes the same delegate that Initialize added.
    /// </summary>
    private Action<int>? _onPencilArrived;
    /// <summary>
    /// The panel's resting X, read once in Initialize before any swap moves it; each swap ends
    /// here.
    /// </summary>
    private float _bottomLayoutHomeX;

    public ParticleEmitter? _pencilParticles { get; set; }

    /// <summary>What the flying pencils are drawn to; it moves to the prop being paid for.</summary>
    public RectTransform? PencilTarget { get; set; }
    /// <summary>
    /// The wait between pencils starts here and is multiplied by the acceleration after each one,
    /// down to the minimum. With these defaults it is about 0.06 s after 100 pencils and reaches
    /// 0.025 s after about 277.
    /// </summary>
    public float _initialTimeBetweenPencilSpent { get; set; } = 0.1f;
    public float _minTimeBetweenPencilSpent { get; set; } = 0.025f;
    public float _pencilSpentAcceleration { get; set; } = 0.995f;
    public WorldTitlesScroll? _worldTitlesScroll { get; set; }
    public RectTransform? _bottomLayout { get; set; }
    public BuildButton? _buildButton { get; set; }
    public GameObject? _completedWorldStamp { get; set; }
    public float _bottomLayoutTargetLeft { get; set; } = -1200f;
    public float _bottomLayoutTargetRight { get; set; } = 1200f;
    public float _swapBottomLayoutDuration { get; set; } = 1f;
    public string _addedPropAnimationTriggerName { get; set; } = "AddedProp";
    public float _addedPropAnimationUpdateButtonDelay { get; set; } = 1f;
    /// <summary>
    /// Counted from the start of the effect, so it includes the button delay above; with both at 1
    /// s no further wait follows.
    /// </summary>
    public float _addedPropAnimationDuration { get; set; } = 1f;
    public string _completedWorldAnimationTriggerName { get; set; } = "CompletedWorld";
    public float _completedWorldAnimationDelay { get; set; } = 1f;
    public float _completedWorldAnimationDuration { get; set; } = 1f;
    public float _delayToSwapToNextWorldAfterCompletion { get; set; } = 2f;
    public string _recoverBuildButtonScaleTriggerName { get; set; } = "RecoverBuildButtonScale";
    public TutorialPopup? _tutorialPopup { get; set; }
    public TutorialHandLayout? _tutorialHandLayout { get; set; }
    public float _openAnimationDuration { get; set; } = 1f;
    public int _coinsRewardPerWorld { get; set; } = 100;
    public Engine.UI.Label? _coinsRewardBadge { get; set; }
    public CoinsParticlesLayout? _coinsParticles { get; set; }
    /// <summary>
    /// The coins already credited whose landing is still to be shown; zero when there is no coins
    /// manager.
    /// </summary>
    private int _worldRewardInFlight;
    public float _coinsRewardDelay { get; set; } = 1f;
    public string _startBuildingSound { get; set; } = GameSounds.Build;
    public string _addPencilSoundKey { get; set; } = GameSounds.AddPencil;

    /// <summary>The screen's effect animator: the added-prop, completed-world and button-recovery animations.</summary>
    public Animator? effectsAnimator { get; set; }

    /// <summary>Shows the build button above the tutorial's dark overlay while the hand points at it.</summary>
    public Canvas? _bottomLayoutCanvas { get; set; }

    /// <summary>Drawing order of the tutorial's hand and dark overlay.</summary>
    public int TutorialSortingOrder { get; set; } = 500;

    public IList<WorldLayout> WorldLayouts => _worldLayouts;
    public WorldLayout? CurrentWorldLayout => _currentWorldLayout;
    public int CurrentWorldIdx => _currentWorldIdx;
    public bool Animating => _animating;
    public bool Initialized { get; private set; }
    public bool InTutorial { get; private set; }
    public bool IsTutorialCompleted => PlayerPrefs.GetInt(pp_completedTutorialKey, 0) != 0;

    protected override void Awake()
    {
        if (_coinsRewardBadge != null) _coinsRewardBadge.Text = "+" + _coinsRewardPerWorld.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Start() => StartCoroutine(SnapTitlesAfterFirstFrame());

    /// <summary>
    /// InstantlySwapToWorld leaves the title strip where it is, so the strip is moved to the
    /// starting world here, without animation, once the first frame has ended.
    /// </summary>
    private IEnumerator SnapTitlesAfterFirstFrame()
    {
        yield return new WaitForEndOfFrame();
        _worldTitlesScroll?.SnapTo(_firstNonCompletedWorldIdxOnInitialization, animated: false);
    }

    // ---- A. initialization ----

    public void Initialize()
    {
        // A second run would subscribe to ParticleArrived again, and each landing pencil would
        // then be spent twice.
        if (Initialized) return;
        SetAnimating(false);
        if (_buildButton != null) _buildButton.buildScreenTab = this;
        if (_bottomLayout != null) _bottomLayoutHomeX = _bottomLayout.AnchoredPosition.X;
        if (_pencilParticles != null)
        {
            _onPencilArrived = AddPencilToWorldLayout;
            _pencilParticles.ParticleArrived += _onPencilArrived;
        }
        foreach (var layout in _worldLayouts)
        {
            layout.Initialize(this);
            _worldTitlesScroll?.Add(layout.LocalizationKey);
        }
        _worldTitlesScroll?.PrevButton?.AddListener(SwapToPrevWorld);
        _worldTitlesScroll?.NextButton?.AddListener(SwapToNextWorld);
        // Comes after the loop so that Completed is read from layouts that are already
        // initialized.
        int idx = GetFirstNoncompletedWorldIdx();
        _firstNonCompletedWorldIdxOnInitialization = idx;
        InstantlySwapToWorld(idx);
        Initialized = true;
    }

    protected override void OnDestroy()
    {
        if (_pencilParticles != null && _onPencilArrived != null) _pencilParticles.ParticleArrived -= _onPencilArrived;
        _swapBottomLayoutTween?.Kill();
    }

    public override void Open()
    {
        base.Open();
        if (InTutorial) StartCoroutine(TutorialPopupRoutine());
    }

    public void SetInTutorial() => InTutorial = true;

    /// <summary>
    /// A plain flag, not a counter: the last call wins. A routine that runs inside another must
    /// therefore not clear it early, which is what the continueAfterAnimation argument below is
    /// for.
    /// </summary>
    public void SetAnimating(bool animating)
    {
        _animating = animating;
        _worldTitlesScroll?.SetInputEnabled(!animating);
    }

    // ---- B. ----

    public int GetFirstNoncompletedWorldIdx()
    {
        int last = _worldLayouts.Count - 1;
        for (int i = 0; i < last; i++)
            if (!_worldLayouts[i].Completed) return i;
        return Math.Max(0, last);
    }

    /// <summary>
    /// Judges the first unfinished world, which need not be the one on screen. A missing pencils
    /// manager counts as a balance of zero.
    /// </summary>
    public bool CanBuildProp()
    {
        if (_worldLayouts.Count == 0) return false;
        var world = _worldLayouts[GetFirstNoncompletedWorldIdx()];
        return !world.Completed && (PencilsManager.Current?.CurrentPencils ?? 0) >= world.PencilsLeftForNextProp;
    }

    // ---- C. building ----

    public void StartBuilding()
    {
        var pencils = PencilsManager.Current;
        if (_animating || pencils == null || pencils.CurrentPencils <= 0 || _currentWorldLayout == null || _currentWorldLayout.Completed) return;
        Audio()?.PlaySound(_startBuildingSound, 1f);
        // Zero progress means that no pencil has landed in this prop yet, so resuming a part-paid
        // prop does not report another start.
        if (_currentWorldLayout.NextPropPencilsProgress == 0)
            Analytics()?.start_level_build(_currentWorldLayout.CurrentPropIdx, _currentWorldLayout.LocalizationKey);
        if (PencilTarget != null) PencilTarget.Position = _currentWorldLayout.NextPropWorldCenter;
        // Replaces a run still going, as two at once would each send a full count and overspend.
        if (_buildingRoutine != null) StopCoroutine(_buildingRoutine);
        _buildingRoutine = StartCoroutine(BuildingRoutine());
    }

    private IEnumerator BuildingRoutine()
    {
        var world = _currentWorldLayout!;
        int inFlight = _pencilParticles?.LiveCount ?? 0;
        int balance = PencilsManager.Current?.CurrentPencils ?? 0;
        // Pencils in the air are still in the balance and not yet in the progress, so they are
        // subtracted from both. With a balance of 30, a cost of 50, progress of 23 and 4 in
        // flight, this is min(26, 23) = 23. A result of zero or less sends nothing.
        int toSend = Math.Min(balance - inFlight, world.PropPencilsCost - world.NextPropPencilsProgress - inFlight);
        float interval = _initialTimeBetweenPencilSpent;
        // The count is fixed before the loop, so landings during it do not change how many are
        // sent.
        for (int sent = 0; sent < toSend; sent++)
        {
            EmitPencil();
            yield return new WaitForSecondsRealtime(interval);
            interval = MathF.Max(_minTimeBetweenPencilSpent, interval * _pencilSpentAcceleration);
        }
        _buildingRoutine = null;
    }

    private void EmitPencil()
    {
        if (_pencilParticles == null)
        {
            // Without a flight the pencil lands at once.
            AddPencilToWorldLayout(0);
            return;
        }
        _pencilParticles.Emit(1);
    }

    /// <summary>
    /// Runs once for each landing and ignores the particle argument. This is where a pencil is
    /// really spent, so stopping the emission does not lose those still flying.
    /// </summary>
    private void AddPencilToWorldLayout(int _)
    {
        Audio()?.PlayPitchedSound(_addPencilSoundKey, 1f);
        var world = _currentWorldLayout;
        int before = world?.NextPropPencilsProgress ?? 0;
        // The pencil spent, the world's progress and a finished world's coins reach the disk in one save.
        using (PlayerPrefs.Store?.DeferSaves())
        {
            PencilsManager.Current?.RemovePencils(1);
            world?.AddPencil();
        }
        _buildButton?.PlayBuildingParticles();
        if (world == null) return;
        // Only a rise is shown here, such as 23/50 to 24/50; after a completed prop the button is
        // reset by AddedPropAnimationRoutine.
        if (world.NextPropPencilsProgress > before)
            _buildButton?.SetPropPencilsProgress(world.NextPropPencilsProgress, world.PropPencilsCost, instant: false);
    }

    /// <summary>
    /// Ends the sending only. Pencils already in the air still land and count, so the button's
    /// particles are stopped by a separate routine that waits for the last of them.
    /// </summary>
    public void StopBuilding()
    {
        if (_buildingRoutine == null) return;
        StopCoroutine(_buildingRoutine);
        _buildingRoutine = null;
        // Drops an earlier wait so that only one routine is left to stop the particles.
        if (_stopBuildingParticlesRoutine != null) StopCoroutine(_stopBuildingParticlesRoutine);
        _stopBuildingParticlesRoutine = StartCoroutine(StopBuildingParticlesRoutine());
    }

    private IEnumerator StopBuildingParticlesRoutine()
    {
        while (_pencilParticles is { LiveCount: > 0 }) yield return null;
        _buildButton?.StopBuildingParticles();
        _stopBuildingParticlesRoutine = null;
    }

    // ---- E. moving between worlds ----

    public void InstantlySwapToWorld(int idx)
    {
        // Also turns away index 0 from an empty list.
        if (idx < 0 || idx >= _worldLayouts.Count) return;
        for (int i = 0; i < _worldLayouts.Count; i++)
            if (i != idx && _worldLayouts[i].GameObject.ActiveSelf) _worldLayouts[i].CloseInstantly();
        _currentWorldIdx = idx;
        _currentWorldLayout = _worldLayouts[idx];
        _currentWorldLayout.OpenInstantly();
        InitializeBuildButton();
        CheckScrollButtonsVisibility(instant: true);
    }

    /// <summary>
    /// Wraps from the first world to the last. With no worlds the index becomes -1, which
    /// SwapToWorld rejects.
    /// </summary>
    public void SwapToPrevWorld() => SwapToWorld(_currentWorldIdx <= 0 ? _worldLayouts.Count - 1 : _currentWorldIdx - 1);

    public void SwapToNextWorld() => SwapToWorld(_currentWorldIdx >= _worldLayouts.Count - 1 ? 0 : _currentWorldIdx + 1);

    public void SwapToWorld(int idx)
    {
        if (idx < 0 || idx >= _worldLayouts.Count || idx == _currentWorldIdx) return;
        if (_swapWorldsRoutine != null) StopCoroutine(_swapWorldsRoutine);
        _swapWorldsRoutine = StartCoroutine(SwapWorldsRoutine(idx));
    }

    private IEnumerator SwapWorldsRoutine(int idx)
    {
        SetAnimating(true);
        // Going from the last world back to the first counts as rightward although the index
        // falls: of three worlds, 2 to 0 is rightward and 2 to 1 is not.
        bool rightward = idx > _currentWorldIdx || (_currentWorldIdx == _worldLayouts.Count - 1 && idx == 0);
        _currentWorldLayout?.Close();
        var target = _worldLayouts[idx];
        target.Open();
        // The current world changes before the panel moves, because the scroll buttons and the
        // callback halfway through SwapBottomLayout read it.
        _currentWorldIdx = idx;
        _currentWorldLayout = target;
        _worldTitlesScroll?.SnapTo(idx, animated: true);
        CheckScrollButtonsVisibility(instant: false);
        SwapBottomLayout(rightward);
        yield return new WaitForSecondsRealtime(_swapBottomLayoutDuration);
        SetAnimating(false);
        _swapWorldsRoutine = null;
    }

    /// <summary>
    /// Slides the panel out, moves it unseen to the other side and slides it back. With the
    /// defaults a rightward swap leaves to -1200 in 0.5 s, reappears at 1200 and is home 0.5 s
    /// later. The button is refilled at the turning point, so its numbers do not change in view;
    /// with no panel it is refilled at once.
    /// </summary>
    private void SwapBottomLayout(bool rightward)
    {
        _swapBottomLayoutTween?.Kill();
        _swapBottomLayoutTween = null;
        if (_bottomLayout == null) { InitializeBuildButton(); return; }
        var panel = _bottomLayout;
        float half = _swapBottomLayoutDuration * 0.5f;
        float away = rightward ? _bottomLayoutTargetLeft : _bottomLayoutTargetRight;
        float back = rightward ? _bottomLayoutTargetRight : _bottomLayoutTargetLeft;
        var s = Tweens.Sequence().WithRealTime().WithTarget(this);
        s.Append(panel.TweenAnchorPos(panel.AnchoredPosition with { X = away }, half).WithEase(Ease.InBack));
        s.AppendCallback(() =>
        {
            panel.AnchoredPosition = panel.AnchoredPosition with { X = back };
            InitializeBuildButton();
        });
        // Returns to the stored home X, not to where the panel stood, so a swap that interrupts
        // another does not leave it displaced.
        s.Append(panel.TweenAnchorPos(panel.AnchoredPosition with { X = _bottomLayoutHomeX }, half).WithEase(Ease.OutBack));
        _swapBottomLayoutTween = s;
    }

    private void CheckScrollButtonsVisibility(bool instant)
    {
        var strip = _worldTitlesScroll;
        if (strip == null || _worldLayouts.Count == 0) return;
        int count = _worldLayouts.Count;
        // From the first world, Prev wraps to the last, so it is hidden until the world before the
        // last is completed; with four worlds that is index 2.
        bool hidePrev = _currentWorldIdx == 0 && count >= 2 && !_worldLayouts[count - 2].Completed;
        // An unfinished world blocks the way forward, except the last, where Next wraps back to
        // the first.
        bool hideNext = _currentWorldLayout != null && !_currentWorldLayout.Completed && _currentWorldIdx != count - 1;
        SetVisible(strip.PrevButton, !hidePrev, instant);
        SetVisible(strip.NextButton, !hideNext, instant);
    }

    private static void SetVisible(WorldTitlesScrollButton? button, bool visible, bool instant)
    {
        if (button == null) return;
        if (visible) button.Show(instant);
        else button.Hide(instant);
    }

    // ---- F. animations ----

    private void InitializeBuildButton()
    {
        var world = _currentWorldLayout;
        if (world == null) return;
        // The button and the completed stamp exclude each other: a finished world shows the stamp
        // and needs no progress values.
        _buildButton?.GameObject.SetActive(!world.Completed);
        _completedWorldStamp?.SetActive(world.Completed);
        if (world.Completed || _buildButton == null) return;
        _buildButton.SetPropPencilsProgress(world.NextPropPencilsProgress, world.PropPencilsCost, instant: true);
        _buildButton.SetPropLevelProgressText(world.CurrentPropIdx, world.TotalProps, instant: true);
        EffectTrigger(_recoverBuildButtonScaleTriggerName);
    }

    internal void StartAddedPropAnimation(bool continueAfterAnimation) => StartCoroutine(AddedPropAnimationRoutine(continueAfterAnimation));

    internal void StartCompletedWorldAnimation()
    {
        // The world's coins are the player's the moment its last prop is built; the animation's flight shows them.
        _worldRewardInFlight = CoinsManager.Current?.AddCoinsInFlight(_coinsRewardPerWorld) ?? 0;
        if (CoinsManager.Current == null) Log.Error("[ERROR] [BuildScreen] no coins manager; the world's " + _coinsRewardPerWorld + " coins are not paid");
        StartCoroutine(CompletedWorldAnimationRoutine());
    }

    /// <summary>
    /// Locks input, plays the effect and refreshes the button partway through. With
    /// continueAfterAnimation false it ends with everything still locked, since the calling routine
    /// has more to show and unlocks later.
    /// </summary>
    private IEnumerator AddedPropAnimationRoutine(bool continueAfterAnimation)
    {
        if (InTutorial) _tutorialWaitingToCompleteProp = false;
        MenuManager.Current?.SetInputEnabled(false);
        SetAnimating(true);
        StopBuilding();
        EffectTrigger(_addedPropAnimationTriggerName);
        yield return new WaitForSecondsRealtime(_addedPropAnimationUpdateButtonDelay);

        var world = _currentWorldLayout;
        if (world != null)
        {
            // The world's count is cleared before the button shows the next prop at 0. A completed
            // world skips the button update, as its button is about to be hidden.
            world.ResetPencils();
            if (!world.Completed)
            {
                _buildButton?.SetPropLevelProgressText(world.CurrentPropIdx, world.TotalProps, instant: false);
                _buildButton?.SetPropPencilsProgress(0, world.PropPencilsCost, instant: false);
            }
        }
        float rest = _addedPropAnimationDuration - _addedPropAnimationUpdateButtonDelay;
        if (rest > 0f) yield return new WaitForSecondsRealtime(rest);

        if (!continueAfterAnimation) yield break;
        MenuManager.Current?.SetInputEnabled(true);
        SetAnimating(false);
        ResumeIfStillHeld();
    }

    /// <summary>
    /// With the default times this takes 1 s for the prop, 1 s of delay, 1 s for the effect, 2 s
    /// before the swap and 1 s for the swap, 6 s in all; the last world has no swap and takes 3 s.
    /// </summary>
    private IEnumerator CompletedWorldAnimationRoutine()
    {
        var world = _currentWorldLayout!;
        Analytics()?.end_level_build(world.CurrentPropIdx, world.LocalizationKey);
        MenuManager.Current?.SetInputEnabled(false);
        SetAnimating(true);
        yield return AddedPropAnimationRoutine(false);
        yield return new WaitForSecondsRealtime(_completedWorldAnimationDelay);

        _completedWorldStamp?.SetActive(true);
        _buildButton?.GameObject.SetActive(false);
        EffectTrigger(_completedWorldAnimationTriggerName);
        // Runs alongside, so the coin delay does not lengthen the wait below.
        StartCoroutine(GiveCoinsRewardForWorldCompletion());
        yield return new WaitForSecondsRealtime(_completedWorldAnimationDuration);

        if (_currentWorldIdx < _worldLayouts.Count - 1)
        {
            yield return new WaitForSecondsRealtime(_delayToSwapToNextWorldAfterCompletion);
            SwapToNextWorld();
            // SwapToNextWorld returns at once, so its duration is waited out here before input is
            // unlocked.
            yield return new WaitForSecondsRealtime(_swapBottomLayoutDuration);
        }
        MenuManager.Current?.SetInputEnabled(true);
        SetAnimating(false);
        // The current world may be the next one by now; if it is completed, a held button has
        // nothing to resume.
        if (_currentWorldLayout is { Completed: false }) ResumeIfStillHeld();
    }

    /// <summary>
    /// Must follow SetAnimating(false), as StartBuilding refuses while animating. The pointer is
    /// checked as well as Pressing, so a flag left set without a finger down does not restart
    /// building.
    /// </summary>
    private void ResumeIfStillHeld()
    {
        if (_buildButton != null && _buildButton.Pressing && Runtime.Input.PointerHeld) _buildButton.Press();
    }

    private IEnumerator GiveCoinsRewardForWorldCompletion()
    {
        yield return new WaitForSecondsRealtime(_coinsRewardDelay);
        // Taken and zeroed together, so the same reward is not landed twice.
        int reward = _worldRewardInFlight;
        _worldRewardInFlight = 0;
        if (_coinsParticles == null) { CoinsManager.Current?.LandCoins(reward); yield break; }
        _coinsParticles.PlayLanding(CoinsManager.Current, reward);
    }

    private void EffectTrigger(string name)
    {
        // A name the animator does not have is skipped, which lets a screen go without some
        // effects.
        if (effectsAnimator != null && effectsAnimator.HasParameter(name)) effectsAnimator.SetTrigger(name);
    }

    // ---- G. the guided first visit ----

    private IEnumerator TutorialPopupRoutine()
    {
        // Waits for the screen's opening before the popup appears; without a popup the guided part
        // follows directly.
        yield return new WaitForSecondsRealtime(_openAnimationDuration);
        if (_tutorialPopup == null) { StartCoroutine(GuidedRoutine()); yield break; }
        bool closed = false;
        _tutorialPopup.Open(() => closed = true);
        while (!closed) yield return null;
        StartCoroutine(GuidedRoutine());
    }

    private IEnumerator GuidedRoutine()
    {
        var pencils = PencilsManager.Current;
        var world = _currentWorldLayout;
        // Tops the balance up to exactly what the next prop still needs: with 10 pencils and 50
        // needed, 40 are added.
        if (pencils != null && world != null && pencils.CurrentPencils < world.PencilsLeftForNextProp)
            pencils.Tutorial_ForceAddPencils(world.PencilsLeftForNextProp - pencils.CurrentPencils);
        _tutorialWaitingToCompleteProp = true;
        // The hand shows until the button is pressed and hides while it is held. Letting go before
        // the prop is built goes round again and brings the hand back.
        while (true)
        {
            ShowHand(true);
            while (_tutorialWaitingToCompleteProp && _buildButton is { Pressing: false }) yield return null;
            ShowHand(false);
            while (_buildButton is { Pressing: true } && _tutorialWaitingToCompleteProp) yield return null;
            if (!_tutorialWaitingToCompleteProp) break;
        }
        InTutorial = false;
        // Stored only after the prop is built, so a visit broken off earlier leaves
        // IsTutorialCompleted false.
        PlayerPrefs.SetInt(pp_completedTutorialKey, 1);
        PlayerPrefs.Save();
    }

    private void ShowHand(bool show)
    {
        if (_tutorialHandLayout == null || _buildButton == null) return;
        if (_bottomLayoutCanvas != null)
        {
            _bottomLayoutCanvas.OverrideSorting = show;
            // One above the overlay's order, 501 with the default 500, so the button stays bright
            // and in front.
            _bottomLayoutCanvas.SortingOrder = TutorialSortingOrder + 1;
        }
        if (show) _tutorialHandLayout.Show(_buildButton.Transform, showDarkOverlay: true);
        else _tutorialHandLayout.Hide();
    }

    /// <summary>
    /// Null when the manager is gone or belongs to another runtime; callers use ?. and simply go
    /// without the sound.
    /// </summary>
    private AudioManager? Audio() => AudioManager.Instance is { IsAlive: true } a && a.Runtime == Runtime ? a : null;
    private GlyphorAnalytics? Analytics() => GlyphorAnalytics.Instance is { IsAlive: true } a && a.Runtime == Runtime ? a : null;
}
