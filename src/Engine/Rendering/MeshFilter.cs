using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Holds the mesh its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Behaviour
{
    private Mesh? _mesh;

    /// <summary>The mesh (shared: editing its data changes every object that uses it).</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            if (IsAlive && SceneObject is not null) GetComponent<MeshRenderer>()?.OnMeshChanged();
        }
    }

    public Mesh? SharedMesh { get => Mesh; set => Mesh = value; }
}
