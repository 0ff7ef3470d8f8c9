using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Base of every collision shape on an object.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Triggers report entries but never push.</summary>
    public bool IsTrigger { get; set; }
}
