using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.Audio;

/// <summary>Owns the device, the mixer and the playing sources.</summary>
public sealed class AudioSystem : IRuntimeSystem
{
    private readonly Runtime _runtime;
    internal AudioSystem(Runtime runtime, IAudioDevice device) { _runtime = runtime; Device = device; }
    public IAudioDevice Device { get; }
    public int Order => 200;
    public void OnInput() { }
    public void OnUpdate() { Device.Update(); }
    public void OnDraw(DrawList list) { }
}
