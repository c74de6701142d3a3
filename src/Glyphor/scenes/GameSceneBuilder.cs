using Glyphor.Engine.Core;
using Glyphor.Scenes.Game;

namespace Glyphor.Scenes;

/// <summary>
/// Builds the game scene: one level with its round controller (see <see cref="LevelScreenBuilder"/>). Each level is
/// a fresh load of this scene.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        var runtime = Runtime.Current;
        LongLivedSystems.EnsureCreated(runtime);
        GameEconomy.EnsureCreated(runtime);
        runtime.Backdrop = Presentation.Palette.Backdrop;
        var round = LevelScreenBuilder.Build(runtime);
        Glyphor.Stats.PlayerRecorder.Attach(round.GameObject, round);
    }
}
