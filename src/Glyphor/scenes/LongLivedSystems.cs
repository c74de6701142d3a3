using Glyphor.Engine.Core;
using Glyphor.GameEvents;

namespace Glyphor.Scenes;

/// <summary>
/// Creates the objects that live for the whole run (the scene transitioner with its curtain, the player profile
/// and opponents) once, on an object kept across scene loads. Every scene builder calls it, so a scene opened
/// directly still has them; a second call finds them by name and creates nothing.
/// </summary>
public static class LongLivedSystems
{
    public const string ObjectName = "LongLivedSystems";

    public static GameObject EnsureCreated(Runtime runtime)
    {
        var persistent = runtime.Scenes.PersistentScene.RootObjects;
        for (int i = 0; i < persistent.Count; i++)
            if (persistent[i].Name == ObjectName && persistent[i].IsAlive) return persistent[i];

        // Built switched off so that every field is set before the components wake.
        var root = new Node(new GameObject(runtime, ObjectName));
        root.Object.SetActive(false);
        root.Rect.Stretch();
        runtime.Scenes.DontDestroyOnLoad(root.Object);

        var progress = root.Add<PlaceholderProgress>();
        root.Child("FakeMultiplayerManager").Add<FakeMultiplayerManager>();

        var transitionerNode = root.Child("SceneTransitioner").Stretch();
        var transitioner = transitionerNode.Add<SceneTransitioner>();
        transitioner.NormalAnimations = NormalTransitionTemplate.Build(transitionerNode);
        transitioner.CurrentGameMode = () => progress.CurrentGameMode;

        root.Object.SetActive(true);
        return root.Object;
    }

    public static PlaceholderProgress? Progress(Runtime runtime) =>
        EnsureCreated(runtime).GetComponent<PlaceholderProgress>();
}
