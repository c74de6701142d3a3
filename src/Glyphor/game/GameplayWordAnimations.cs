using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;

namespace Glyphor.Game;

/// <summary>
/// The word's own moves, fired by name: a shake on a mistake, a hop on a win, a sag on a loss, a lift before the
/// word leaves for the next one. <see cref="LastTrigger"/> tells which fired last.
/// </summary>
public sealed class GameplayWordAnimations : Component
{
    private string _mistakeAnimation = "Mistake";
    private string _winTriggerName = "Win";
    private string _loseTriggerName = "Lose";
    private string _swapTriggerName = "Swap";
    private Tween? _running;

    /// <summary>The object that moves; this object when unset.</summary>
    public RectTransform? Target { get; set; }

    public string? LastTrigger { get; private set; }

    public void MistakeAnimation() => SetTrigger(_mistakeAnimation);
    public void WinAnimation() => SetTrigger(_winTriggerName);
    public void LoseAnimation() => SetTrigger(_loseTriggerName);
    public void SwapAnimation() => SetTrigger(_swapTriggerName);

    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        var rt = Target ?? Transform;
        _running?.Kill(complete: true);
        if (trigger == _mistakeAnimation) _running = rt.TweenShakePosition(new Vector2(26, 0), 0.4f, 14);
        else if (trigger == _winTriggerName) _running = rt.TweenPunchScale(0.12f, 0.6f, 5, 0.6f);
        else if (trigger == _loseTriggerName) _running = rt.TweenShakeRotation(4f, 0.5f, 8);
        else if (trigger == _swapTriggerName) _running = rt.TweenPunchScale(0.08f, 0.45f, 4, 0.5f);
        else Log.Warning("[WARNING] GameplayWordAnimations: no animation for trigger \"" + trigger + "\".");
    }
}
