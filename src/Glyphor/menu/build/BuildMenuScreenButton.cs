/*
 * Plays the collection of pending pencils on the build tab and decides when the tab is
 * highlighted. RedeemPendingPencilsRoutine emits one particle per pending pencil, and each arrival
 * redeems one through PencilsManager, so the balance grows in step with the flight. Once the
 * bubble has gone, the highlight is checked again. That check runs as a coroutine, because the
 * answer depends on a BuildScreen that may not be initialized yet.
 */
using System.Collections;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Routines;

namespace Glyphor.Menu.Build;

/// <summary>
/// The build tab. At menu start it collects the pencils earned in the last games: they fly into it one by one.
/// It lights up while the player can pay for the next prop.
/// </summary>
public sealed class BuildMenuScreenButton : MenuScreenButton
{
    private string _pencilsInTriggerName = "PencilsIn";
    private string _pencilsOutTriggerName = "PencilsOut";
    private Coroutine? _highlightRoutine;
    private Action<int>? _onArrived;

    public BuildScreen? _buildScreen { get; set; }
    public float _pencilsInDuration { get; set; } = 1f;
    public float _pencilsOutDuration { get; set; } = 1f;
    public ParticleEmitter? _pencilParticles { get; set; }
    public float _initialTimeBetweenPencilRedeemed { get; set; } = 0.1f;
    public float _minTimeBetweenPencilRedeemed { get; set; } = 0.025f;
    public float _pencilsRedeemedAcceleration { get; set; } = 0.995f;
    public float _pencilsOutDelay { get; set; } = 0.75f;
    public string _addPencilSoundKey { get; set; } = GameSounds.AddPencil;

    /// <summary>The tab's own animator for the pencil bubble ("PencilsIn" / "PencilsOut").</summary>
    public Animator? pencilsAnimator { get; set; }

    protected override void Start()
    {
        base.Start();
        if (_pencilParticles != null)
        {
            // Kept in a field so that OnDestroy removes the same delegate.
            _onArrived = OnPencilArrived;
            _pencilParticles.ParticleArrived += _onArrived;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_pencilParticles != null && _onArrived != null) _pencilParticles.ParticleArrived -= _onArrived;
    }

    public IEnumerator RedeemPendingPencilsRoutine()
    {
        SetActivatedFlag(true);
        pencilsAnimator?.SetTrigger(_pencilsInTriggerName);
        yield return new WaitForSecondsRealtime(_pencilsInDuration);

        // The count is read once before the loop. Arrivals redeem pencils while later ones are
        // still being sent, so a live count would shrink and end the loop early.
        int pending = PencilsManager.Current?.PendingPencils ?? 0;
        float interval = _initialTimeBetweenPencilRedeemed;
        for (int i = 0; i < pending; i++)
        {
            _pencilParticles?.Emit(1);
            yield return new WaitForSecondsRealtime(interval);
            // Each wait is 0.5 % shorter than the last: 0.1 s, 0.0995 s and so on, reaching the
            // 0.025 s floor after about 277 pencils.
            interval = MathF.Max(_minTimeBetweenPencilRedeemed, interval * _pencilsRedeemedAcceleration);
        }
        // The last pencils still fly: let them land before the bubble goes.
        while (_pencilParticles is { LiveCount: > 0 }) yield return null;

        yield return new WaitForSecondsRealtime(_pencilsOutDelay);
        pencilsAnimator?.SetTrigger(_pencilsOutTriggerName);
        yield return new WaitForSecondsRealtime(_pencilsOutDuration);
        // The flag must be cleared before the check, because IsHighlightActive does not consider
        // affordable props while the tab is activated.
        SetActivatedFlag(false);
        CheckHighlightStatus();
    }

    private void OnPencilArrived(int _)
    {
        if (AudioManager.Instance is { IsAlive: true } audio && audio.Runtime == Runtime) audio.PlayPitchedSound(_addPencilSoundKey, 1f);
        // Redeems on landing rather than on emission, one pencil for each particle.
        PencilsManager.Current?.RedeemPendingPencils(1);
    }

    public override bool IsHighlightActive()
    {
        if (base.IsHighlightActive()) return true;
        if (activated) return false;
        // CanBuildProp is asked only after the screen is initialized, when its worlds are set up.
        return _buildScreen != null && _buildScreen.Initialized && _buildScreen.CanBuildProp();
    }

    public override void CheckHighlightStatus()
    {
        // A coroutine needs an active object, so an inactive tab uses the base check instead.
        if (!GameObject.ActiveInHierarchy) { base.CheckHighlightStatus(); return; }
        // Replaces a check still waiting, so only the newest one writes the highlight.
        if (_highlightRoutine != null) StopCoroutine(_highlightRoutine);
        _highlightRoutine = StartCoroutine(HighlightRoutine());
    }

    /// <summary>
    /// Waits for the build screen unless the tab is activated, in which case the screen's state no
    /// longer matters to the answer.
    /// </summary>
    private IEnumerator HighlightRoutine()
    {
        while (!activated && (_buildScreen == null || !_buildScreen.Initialized)) yield return null;
        _highlightObject?.SetActive(IsHighlightActive());
        _highlightRoutine = null;
    }
}
