namespace Glyphor.Engine.Tweening;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays forward again.</summary>
    Restart,
    /// <summary>Plays backwards to the start value, then forwards again.</summary>
    Yoyo,
    /// <summary>Continues from the end value, adding the start-to-end change each loop (value tweens only).</summary>
    Incremental,
}
