namespace Glyphor.Game;

/// <summary>Plugs the level's displays into the level screen: the mistakes display of each mode, the hint panel and the category frame.</summary>
public static class HudParts
{
    public static void Install()
    {
        GameScreenParts.MistakesLayout = static (holder, mode) => GameHud.BuildMistakesLayout(holder, mode);
        GameScreenParts.CategoryFrame = static holder => GameHud.BuildCategoryFrame(holder);
        GameScreenParts.HintLayout = static holder =>
        {
            var hint = GameHud.BuildHintLayout(holder);
            hint.HintProvider = static () => GameplayManager.Current?.GameplayWord?.Hint ?? "";
            return hint;
        };
    }
}
