using Glyphor.Engine.Audio;
using Glyphor.Engine.Input;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Text;

namespace Glyphor.Engine.Hosting;

/// <summary>
/// A window (or none) that drives the runtime: it supplies the clock, input, text metrics, the renderer and the
/// audio device. Both hosts call <see cref="Core.Runtime.Step"/> the same way, once per frame.
/// </summary>
public interface IHost : IDisposable
{
    string Name { get; }
    bool IsHeadless { get; }
    ITextMetrics TextMetrics { get; }
    IRenderer Renderer { get; }
    IAudioDevice AudioDevice { get; }
    int WindowWidth { get; }
    int WindowHeight { get; }
    int RefreshRate { get; }
    /// <summary>The window was asked to close.</summary>
    bool CloseRequested { get; }

    /// <summary>Seconds since the previous call (the first call returns one nominal frame).</summary>
    float NextFrameDelta();

    /// <summary>Fills the frame with what happened since the last poll.</summary>
    void PollInput(InputFrame frame);

    /// <summary>Writes a PNG of the last presented frame; false when there is nothing to capture.</summary>
    bool SaveScreenshot(string path);
}
