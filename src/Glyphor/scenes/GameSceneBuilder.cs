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
        LevelScreenBuilder.PrepareScene(runtime);
        LevelScreenBuilder.Build(runtime);
    }
}
