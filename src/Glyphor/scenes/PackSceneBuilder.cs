using Glyphor.Engine.Core;
using Glyphor.Packs;
using Glyphor.Scenes.Game;

namespace Glyphor.Scenes;

/// <summary>
/// Builds a level of a player's word pack: the game scene's level screen (<see cref="LevelScreenBuilder"/>) given
/// the pack's next word, its header and its result screen, which leads on to the pack's next word.
/// </summary>
public static class PackSceneBuilder
{
    public const string PackScene = "Pack";

    public static void Build(Scene scene)
    {
        var runtime = Runtime.Current;
        LevelScreenBuilder.PrepareScene(runtime);

        var packs = WordPacksManager.Current;
        var pack = packs?.Playing;
        WordPackLevel level;
        if (packs == null || pack == null || pack.Entries.Count == 0)
        {
            Log.Error("[ERROR] [PackSceneBuilder] No word pack was chosen; the level ends at once.");
            level = new WordPackLevel(new WordPack { Name = "?" }, null, 0);
        }
        else
        {
            int position = pack.NextIndex + 1;
            level = new WordPackLevel(pack, WordPackLevel.WordOf(pack, packs.NextEntry(pack)), position);
        }
        var round = LevelScreenBuilder.Build(runtime, level);
        level.Attach(round);
        level.ResultPopup = WordPackResultPopup.Build(round.GameObject, level.Pack.Name,
            next: () => SceneTransitioner.Instance.ToScene(PackScene, false), home: round.GoToMenu);
    }
}
