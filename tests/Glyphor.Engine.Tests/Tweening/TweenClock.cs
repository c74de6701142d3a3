using Glyphor.Engine.Core;
using Glyphor.Engine.Tests.Support;
using Glyphor.Engine.Tweening;

namespace Glyphor.Engine.Tests.Tweening;

/// <summary>A test world whose frames last 1/16 s, a binary fraction, so tween times land exactly on table points.</summary>
public sealed class TweenClock : IDisposable
{
    public const float Frame = 1f / 16f;

    public TweenClock()
    {
        World = new TestWorld();
        World.Host.FrameDelta = Frame;
    }

    public TestWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public TweenManager Tweens => World.Runtime.Tweens;

    /// <summary>Steps frames until <paramref name="seconds"/> more have passed (a multiple of 1/16).</summary>
    public void Advance(float seconds) => World.Step((int)MathF.Round(seconds / Frame));

    public void Dispose() => World.Dispose();
}
