using System.Numerics;
using Engine.Scenes;

namespace Game.Characters;

/// <summary>Where and how a thing is created.</summary>
public sealed class SpawnData
{
    public SceneObject? sceneObject;
    public Vector3 position;
    public Vector3 offset;
    public Quaternion rotation = Quaternion.Identity;

    public SpawnData() { }

    /// <summary>At the object's world position and rotation.</summary>
    public SpawnData(SceneObject aSceneObject)
    {
        sceneObject = aSceneObject;
        position = aSceneObject.Transform.Position;
        rotation = aSceneObject.Transform.Rotation;
    }
}
