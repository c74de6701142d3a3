using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.Tweening;

/// <summary>Steps every live tween once per frame in game or real time.</summary>
public sealed class TweenManager : IRuntimeSystem
{
    private readonly Runtime _runtime;
    internal TweenManager(Runtime runtime) { _runtime = runtime; }
    public int Order => 100;
    public void OnInput() { }
    public void OnUpdate() { }
    public void OnDraw(DrawList list) { }
}
