using Zorpin.Platform;

namespace Zorpin.App.Scripting;

/// <summary>Finds an object by a slash-separated path of names whose first name is a scene root, e.g. "Canvas/Panel/Button".</summary>
public static class ElementPath
{
    public static GameObject? Find(Engine engine, string path)
    {
        var parts = path.Split('/', 2);
        foreach (var go in engine.AllObjects(includeInactive: true))
        {
            if (go.IsDestroyed || go.Transform.Parent is not null || go.Name != parts[0]) continue;
            if (parts.Length == 1) return go;
            var found = go.Transform.Find(parts[1]);
            if (found is not null) return found.GameObject;
        }
        return null;
    }
}
