/*
 * Tests that UniqueNamedObjectInstancer builds a named object once, however often its scene is
 * entered. BuildMenu places an instancer with two templates, and the test loads Menu, Game and
 * Menu again, then counts objects by name.
 */
using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor.Tests.Core;

public class UniqueNamedObjectTests
{
    /// <summary>
    /// Static, so it outlives a test; reset it before counting.
    /// </summary>
    private static int _built;

    private static GameObject BuildSystems()
    {
        _built++;
        // The name differs from the template's "Systems" on purpose: the test later finds the
        // object under the template's name, so the instancer must rename what it builds.
        var o = new GameObject("Systems (clone)");
        o.AddComponent<PersistentObject>();
        o.AddComponent<UniqueNamedObject>();
        return o;
    }

    private static void BuildMenu(Scene scene)
    {
        new GameObject("Instancer").AddComponent(new UniqueNamedObjectInstancer(
            new UniqueNamedObjectTemplate("Systems", BuildSystems),
            new UniqueNamedObjectTemplate("Audio", () => new GameObject("Audio"))));
    }

    private static int Named(GameTestWorld w, string name)
    {
        int n = 0;
        foreach (var o in w.Runtime.AllObjects()) if (o.Name == name) n++;
        return n;
    }

    [Fact]
    public void Entering_a_scene_twice_builds_each_unique_object_once_and_keeps_it()
    {
        using var w = new GameTestWorld();
        _built = 0;
        w.Runtime.Scenes.Register("Menu", BuildMenu);
        w.Runtime.Scenes.Register("Game", _ => { });

        w.Runtime.Scenes.LoadScene("Menu");
        w.Step(2);
        w.Runtime.Scenes.LoadScene("Game");
        w.Step(2);
        w.Runtime.Scenes.LoadScene("Menu");
        w.Step(2);

        Assert.Equal(1, _built);
        Assert.Equal(1, Named(w, "Systems"));
        // The instancer does not stay in the scene once it has done its work.
        Assert.Equal(0, Named(w, "Instancer"));
        Assert.Contains(w.Runtime.Scenes.PersistentScene.RootObjects, o => o.Name == "Systems");
        // A template without the marker gets it, so the next instancer recognises it too;
        // without a PersistentObject it went with the first scene and was built again.
        Assert.Equal(1, Named(w, "Audio"));
    }
}
