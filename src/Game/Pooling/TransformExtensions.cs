using System.Numerics;
using Engine.Scenes;

namespace Game.Pooling;

public static class TransformExtensions
{
    /// <summary>Local position zero, rotation identity, scale one.</summary>
    public static void Reset(this Transform aTransform)
    {
        aTransform.LocalPosition = Vector3.Zero;
        aTransform.LocalRotation = Quaternion.Identity;
        aTransform.LocalScale = Vector3.One;
    }

    /// <summary>Makes the object the transform's parent (none: the scene root), then resets the local pose.</summary>
    public static void ResetToParent(this Transform aTransform, SceneObject? aParent)
    {
        aTransform.SetParent(aParent == null ? null : aParent.Transform, false);
        aTransform.Reset();
    }
}
