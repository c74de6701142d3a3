using System.Numerics;
using Corvanta;
using Glyphor.Scenes;
using Glyphor.Tests.Core;

namespace Glyphor.Tests.Hud;

/// <summary>A game world with the popup stack and one full-screen canvas to build HUD pieces on.</summary>
internal sealed class HudWorld : IDisposable
{
    public HudWorld()
    {
        World = new GameTestWorld();
        Popups = PopupManager.Create(World.Runtime, exitQuestion: false);
        Canvas = Node.Canvas("HudCanvas");
    }

    public GameTestWorld World { get; }
    public PopupManager Popups { get; }
    public Node Canvas { get; }

    /// <summary>An area of the canvas to build one piece in.</summary>
    public Node Area(string name, Vector2 size) => Canvas.Child(name).Place(Anchor.Center, size);

    public void Step(int frames = 1) => World.Step(frames);
    public void StepSeconds(float seconds) => World.StepSeconds(seconds);

    public void Dispose() => World.Dispose();
}
