using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;

namespace Game.Pooling;

/// <summary>Clones a template (by its exact resource path, or one already loaded) at a position and rotation.
/// A missing template is logged and gives none, so a caller's mistake never stops the game.</summary>
public static class GameFactory
{
    /// <summary>At the template's own position and rotation.</summary>
    public static SceneObject? CreateSceneObject(string path)
    {
        var template = Template(path);
        return template == null ? null : EngineObject.Instantiate(template);
    }

    public static SceneObject? CreateSceneObject(string path, Vector3 position) =>
        CreateSceneObject(path, position, Quaternion.Identity);

    public static SceneObject? CreateSceneObject(string path, Vector3 position, Quaternion rotation)
    {
        var template = Template(path);
        return template == null ? null : EngineObject.Instantiate(template, position, rotation);
    }

    public static SceneObject? CreateSceneObject(SceneObject? template, Vector3 position) =>
        CreateSceneObject(template, position, Quaternion.Identity);

    public static SceneObject? CreateSceneObject(SceneObject? template, Vector3 position, Quaternion rotation)
    {
        if (template == null)
        {
            Log.Error("[GameFactory] CreateSceneObject: no template given (none or destroyed).");
            return null;
        }
        return EngineObject.Instantiate(template, position, rotation);
    }

    private static SceneObject? Template(string path)
    {
        var template = string.IsNullOrEmpty(path) ? null : Resources.Load<SceneObject>(path);
        if (template == null) Log.Error("[GameFactory] CreateSceneObject: there is no template at " + path);
        return template;
    }
}
