using Glyphor.Engine.Core;
using Glyphor.Scenes;

namespace Glyphor.Core;

/// <summary>The game as the application sees it: registers the scenes, opens the first one and reports its state.</summary>
public sealed class GlyphorGame
{
    private readonly GameLaunchOptions _options;

    private GlyphorGame(GameLaunchOptions options) { _options = options; }

    public const string LoaderScene = "Loader";

    public static GlyphorGame Start(GameLaunchOptions options)
    {
        var game = new GlyphorGame(options);
        var scenes = options.Runtime.Scenes;
        scenes.Register(LoaderScene, LoaderSceneBuilder.Build);
        scenes.LoadScene(LoaderScene);
        return game;
    }

    public GameStatus Status()
    {
        var rt = _options.Runtime;
        return new GameStatus(
            Scene: rt.Scenes.ActiveScene.Name,
            Level: null, LevelsPlayed: null, LevelsWon: null, Coins: null, Pencils: null, PendingPencils: null, Lives: null,
            Mode: null,
            Language: (_options.Language ?? rt.Platform.DeviceLanguage).ToString(),
            MsToMenu: null);
    }
}
