using Glyphor.Engine.Core;

namespace Glyphor.Loader;

/// <summary>
/// Brings the long-lived systems up behind the start-up screen: one step of their creation per frame, starting
/// after the first frame has been shown, so the screen appears at once and its animation never waits for all of
/// them together. Leaving the scene early finishes the creation at once.
/// </summary>
public sealed class LongLivedSystemsStarter : Component
{
    private IEnumerator<GameObject?>? _steps;
    private bool _firstFrameShown;
    private bool _warmUpStarted;

    /// <summary>The creation to advance, its first step already taken by the scene builder.</summary>
    public IEnumerator<GameObject?>? Steps { get => _steps; set => _steps = value; }

    /// <summary>True once every system has been created.</summary>
    public bool Done => _steps == null;

    protected override void Update()
    {
        // This frame's update runs before its drawing: the first frame is left to the screen alone.
        if (!_firstFrameShown) { _firstFrameShown = true; return; }
        // In a window the first step after the first frame is the warm-up's: the systems start compiling a frame
        // ahead of their creation, on another core.
        if (!_warmUpStarted && !Runtime.Host.IsHeadless)
        {
            _warmUpStarted = true;
            StartupWarmup.StartBehindScreen();
            return;
        }
        if (_steps != null && !_steps.MoveNext()) _steps = null;
    }

    protected override void OnDestroy()
    {
        if (_steps == null) return;
        while (_steps.MoveNext()) { }
        _steps = null;
    }
}
