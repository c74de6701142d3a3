using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// When created, builds each template whose name no present <see cref="UniqueNamedObject"/> carries, names the
/// new object after its template (so later instancers recognise it), then destroys its own object. Entering a
/// scene again therefore creates no duplicates. The templates must be given before the component is created:
/// pass them to the constructor, or create the object inactive and set <see cref="uniqueNamedObjectPrefabs"/>.
/// </summary>
public sealed class UniqueNamedObjectInstancer : Component
{
    public UniqueNamedObjectTemplate[] uniqueNamedObjectPrefabs = [];

    public UniqueNamedObjectInstancer() { }

    public UniqueNamedObjectInstancer(params UniqueNamedObjectTemplate[] templates) { uniqueNamedObjectPrefabs = templates; }

    protected override void Awake()
    {
        var present = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in Runtime.AllObjects())
            if (o.ActiveInHierarchy && o.GetComponent<UniqueNamedObject>() != null) present.Add(o.Name);

        for (int i = 0; i < uniqueNamedObjectPrefabs.Length; i++)
        {
            var template = uniqueNamedObjectPrefabs[i];
            if (template == null || present.Contains(template.Name)) continue;
            GameObject created;
            try { created = template.Create(); }
            catch (Exception e)
            {
                Log.Error($"[UniqueNamedObjectInstancer] Template '{template.Name}' could not be built: {e}");
                continue;
            }
            created.Name = template.Name;
            if (created.GetComponent<UniqueNamedObject>() == null) created.AddComponent<UniqueNamedObject>();
        }
        GameObject.Destroy();
    }
}
