using System.Numerics;
using Engine.Scenes;

namespace Game.Vehicles;

/// <summary>Raises its object by a hair on its first frame and removes itself, so an effect placed exactly on a
/// surface point does not flicker against it.</summary>
public sealed class ParticleOffset : Behaviour
{
    protected override void Update()
    {
        Transform.LocalPosition += new Vector3(0f, 0.0001f, 0f);
        Destroy(this);
    }
}
