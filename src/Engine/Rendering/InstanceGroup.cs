using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Renderers sharing a mesh and a material: the visible ones that are not in a static batch are drawn
/// in one instanced call.</summary>
internal sealed class InstanceGroup
{
    public readonly Mesh Mesh;
    public readonly Material Material;
    public readonly List<MeshRenderer> Members = new();
    public Matrix4x4[] Worlds = new Matrix4x4[16];

    /// <summary>The renderer's frame count when it was first seen empty; -1 while it has members.</summary>
    public int EmptySince = -1;

    public InstanceGroup(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public void Add(MeshRenderer r)
    {
        r.Group = this;
        r.GroupIndex = Members.Count;
        Members.Add(r);
        if (Worlds.Length < Members.Count) System.Array.Resize(ref Worlds, Members.Count * 2);
    }

    public void Remove(MeshRenderer r)
    {
        int i = r.GroupIndex;
        int last = Members.Count - 1;
        if (i >= 0 && i <= last && ReferenceEquals(Members[i], r))
        {
            Members[i] = Members[last];
            Members[i].GroupIndex = i;
            Members.RemoveAt(last);
        }
        r.Group = null;
        r.GroupIndex = -1;
    }
}
