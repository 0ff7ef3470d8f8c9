using Engine.Geometry;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// Lets colliders find the drawn mesh of their object: a box added without a size fits the mesh bounds, and a
/// mesh collider without a mesh uses the one drawn. Physics and rendering do not know each other; this wires them.
/// </summary>
public static class MeshColliderBridge
{
    public static void Install()
    {
        Collider.BoundsProvider = LocalBoundsOf;
        MeshCollider.MeshProvider = MeshOf;
    }

    private static Aabb? LocalBoundsOf(SceneObject o) => o.GetComponent<MeshFilter>()?.Mesh?.Bounds;

    private static MeshData? MeshOf(SceneObject o) => o.GetComponent<MeshFilter>()?.Mesh?.Data;
}
