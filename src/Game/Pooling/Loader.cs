using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Pooling;

/// <summary>
/// Resources by path under the game's fixed folders: templates under "Prefabs/" (cloned and named after
/// the part of the path after its folder), materials, sound clips and physics materials. A resource of
/// another kind under the path counts as none.
/// </summary>
public static class Loader
{
    public const string PrefabFolder = "Prefabs/";
    public const string MaterialFolder = "Materials/";
    public const string AudioFolder = "Audio/";
    public const string PhysicMaterialFolder = "PhysicMaterials/";

    /// <summary>A new clone of the template "Prefabs/" + path ("Effects/Spark_Prefab" gives an object named
    /// "Spark_Prefab"); none when there is no template.</summary>
    public static SceneObject? LoadSceneObject(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var template = Resources.Load<SceneObject>(PrefabFolder + path);
        if (template == null) return null;
        var clone = EngineObject.Instantiate(template);
        clone.Name = CloneName(path);
        return clone;
    }

    /// <summary>The second "/"-separated part of the path. A path without a folder keeps its whole text
    /// (and says so), rather than failing on a part that is not there.</summary>
    public static string CloneName(string path)
    {
        int slash = path.IndexOf('/');
        if (slash < 0)
        {
            Log.Warning("[Loader] LoadSceneObject: the path " + path + " has no folder; the clone is named after the whole path.");
            return path;
        }
        int next = path.IndexOf('/', slash + 1);
        return next < 0 ? path[(slash + 1)..] : path[(slash + 1)..next];
    }

    public static Material? LoadMaterial(string path) => Resources.Load<Material>(MaterialFolder + path);

    public static AudioClip? LoadAudio(string name) => Resources.Load<AudioClip>(AudioFolder + name);

    /// <summary>The physics material under "PhysicMaterials/" + path. Physics materials are not an engine
    /// kind yet, so any asset registered there is handed back as it is.</summary>
    public static object? LoadPhysicMaterial(string path) => Resources.Load(PhysicMaterialFolder + path);
}
