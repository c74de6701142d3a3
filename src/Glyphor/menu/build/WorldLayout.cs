/*
 * Tracks the building of one world and moves its stage on and off screen. Initialize loads the
 * saved state and hides the stage; AddPencil then fills the next prop, and at full cost AddProp
 * raises the index, fires the animator and hands over to the build screen. The world, prop total
 * and cost must be set before LoadProgress, which uses them for its keys and limits. All slides
 * share one tween, so each move kills the one before it.
 */
using System.Globalization;
using System.Numerics;
using Glyphor.Core;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;

namespace Glyphor.Menu.Build;

/// <summary>
/// One world on the build screen: how many of its props are built, the pencils paid into the next one (both
/// saved), and the stage that shows the built props and slides in and out when the player changes world.
/// </summary>
public sealed class WorldLayout : Component
{
    public const string pp_currentPropIdxKeyPrefix = "WORLD_CURRENT_PROP_IDX_";
    public const string pp_nextPropPencilsProgress = "WORLD_NEXT_PROP_PENCILS_PROGRESS_";

    private string _toTriggerNamePrefix = "To_";
    private string _inTriggerNamePrefix = "In_";
    private Tween? _inOutTween;
    private int _totalProps = 1;

    public World world { get; set; } = World.NONE;
    /// <summary>
    /// At least 1, because with a total of 0 Completed would be true at once (0 &gt;= 0).
    /// </summary>
    public int TotalProps { get => _totalProps; set => _totalProps = Math.Max(1, value); }
    public int PropPencilsCost { get; set; } = 50;
    public string LocalizationKey { get; set; } = "";
    public Animator? animator { get; set; }
    public float _inOutTweenDuration { get; set; } = 0.5f;
    public float _inScreenYPosition { get; set; }
    public float _outScreenYPosition { get; set; } = -1200f;
    public Ease _inEase { get; set; } = Ease.OutBack;
    public Ease _outEase { get; set; } = Ease.InBack;
    public BuildScreen? buildScreenTab { get; private set; }

    /// <summary>Where each prop stands on the stage, in build order (pencils fly to the next one).</summary>
    public RectTransform[] PropRects { get; set; } = [];

    /// <summary>The stage point the next prop grows from; the stage's centre when every prop stands.</summary>
    public Vector2 NextPropWorldCenter =>
        CurrentPropIdx < PropRects.Length ? PropRects[CurrentPropIdx].WorldCenter : Transform.WorldCenter;

    public int CurrentPropIdx { get; private set; }
    public int NextPropPencilsProgress { get; set; }
    public bool Completed => CurrentPropIdx >= _totalProps;
    /// <summary>
    /// With a cost of 50 and 20 paid this is 30; it is 0 from the last pencil until ResetPencils.
    /// </summary>
    public int PencilsLeftForNextProp => PropPencilsCost - NextPropPencilsProgress;

    /// <summary>
    /// The enum member's name ends the key, as in WORLD_CURRENT_PROP_IDX_Japan, so renaming a World
    /// member loses the progress saved under it.
    /// </summary>
    private string CurrentPropKey => string.Format("{0}{1}", pp_currentPropIdxKeyPrefix, world);
    private string ProgressKey => string.Format("{0}{1}", pp_nextPropPencilsProgress, world);

    protected override void Start() => TransitionToPropAnimation(true);

    protected override void OnDestroy() => _inOutTween?.Kill();

    public void Initialize(BuildScreen owner)
    {
        buildScreenTab = owner;
        LoadProgress();
        CloseInstantly();
    }

    public void LoadProgress()
    {
        // The clamp uses the current total: a saved index of 4 read while the total is still the
        // default 1 becomes 1, and the next save would store that.
        CurrentPropIdx = Math.Clamp(PlayerPrefs.GetInt(CurrentPropKey, 0), 0, _totalProps);
        int progress = PlayerPrefs.GetInt(ProgressKey, 0);
        // A progress saved at the full cost belongs to a prop whose animation was cut short: it is built already.
        NextPropPencilsProgress = progress >= PropPencilsCost || progress < 0 ? 0 : progress;
        TransitionToPropAnimation(true);
    }

    public void AddPencil()
    {
        // After the last pencil the progress stays at full cost, and more pencils are ignored
        // until ResetPencils.
        if (NextPropPencilsProgress >= PropPencilsCost) return;
        NextPropPencilsProgress++;
        if (NextPropPencilsProgress >= PropPencilsCost) AddProp();
        // Saving after AddProp stores the new index together with the full progress, which
        // LoadProgress reads back as 0, so the same pencils never pay for two props.
        SaveProgress();
    }

    public void ResetPencils()
    {
        NextPropPencilsProgress = 0;
        SaveProgress();
    }

    public void AddProp()
    {
        CurrentPropIdx = Math.Min(CurrentPropIdx + 1, _totalProps);
        TransitionToPropAnimation(false);
        if (buildScreenTab == null) return;
        // Completed already sees the raised index: going from 4 to 5 of 5 props starts the world's
        // animation, not the prop's.
        if (!Completed) buildScreenTab.StartAddedPropAnimation(true);
        else buildScreenTab.StartCompletedWorldAnimation();
    }

    public void SaveProgress()
    {
        PlayerPrefs.SetInt(CurrentPropKey, CurrentPropIdx);
        PlayerPrefs.SetInt(ProgressKey, NextPropPencilsProgress);
        PlayerPrefs.Save();
    }

    public void TransitionToPropAnimation(bool instant)
    {
        // Index 3 gives In_3 for the instant pose and To_3 for the animated change; a name the
        // animator lacks is skipped.
        var name = (instant ? _inTriggerNamePrefix : _toTriggerNamePrefix) + CurrentPropIdx.ToString(CultureInfo.InvariantCulture);
        if (animator != null && animator.HasParameter(name)) animator.SetTrigger(name);
    }

    public void Open()
    {
        // Stops a closing slide first, as its completion would deactivate the stage being opened.
        _inOutTween?.Kill();
        var rt = Transform;
        _inOutTween = rt.TweenAnchorPos(rt.AnchoredPosition with { Y = _inScreenYPosition }, _inOutTweenDuration)
            .WithEase(_inEase).WithRealTime()
            .WhenStarted(() =>
            {
                GameObject.SetActive(true);
                GameObject.SetAsLastSibling();
            });
    }

    public void Close()
    {
        _inOutTween?.Kill();
        var rt = Transform;
        // The stage is deactivated only on completion, so it stays visible while it slides out.
        _inOutTween = rt.TweenAnchorPos(rt.AnchoredPosition with { Y = _outScreenYPosition }, _inOutTweenDuration)
            .WithEase(_outEase).WithRealTime()
            .WhenCompleted(() => GameObject.SetActive(false));
    }

    public void OpenInstantly()
    {
        _inOutTween?.Kill();
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        Transform.AnchoredPosition = Transform.AnchoredPosition with { Y = _inScreenYPosition };
    }

    public void CloseInstantly()
    {
        _inOutTween?.Kill();
        GameObject.SetActive(false);
        Transform.AnchoredPosition = Transform.AnchoredPosition with { Y = _outScreenYPosition };
    }
}
