using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;

namespace Glyphor.TwoPlayers;

/// <summary>The squeeze the word entry's buttons give when clicked; a new one first completes the previous one.</summary>
internal static class TwoPlayersWordWritingPunch
{
    public const float ButtonPunch = -0.125f;

    public static Tween Play(Tween? previous, RectTransform target, float duration)
    {
        previous?.Complete();
        target.LocalScale = Vector2.One;
        return target.TweenPunchScale(new Vector2(ButtonPunch), duration, 2, 1f).WithRealTime();
    }
}
