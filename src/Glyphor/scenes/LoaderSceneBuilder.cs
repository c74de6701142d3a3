using Glyphor.Engine.Core;

namespace Glyphor.Scenes;

/// <summary>Builds the start-up scene: the logo and a loading animation while the long-lived systems start.</summary>
public static class LoaderSceneBuilder
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("Loader");
    }
}
