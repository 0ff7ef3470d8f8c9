using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Characters;

/// <summary>The hero's vehicle-entry state: the vehicle in reach or in use and how near it must be.</summary>
public sealed class CharacterVehicleData
{
    public bool isInVehicle;
    public bool canEnterVehicle;
    public float canEnterRange = 2.5f;
    public SceneObject? vehicle;
    public string name = "";
    public string type = "";
    public Ray ray;
    public RaycastHit rayCastHit;
    public int layerMask = (1 << Layers.Destructibles) | (1 << Layers.Vehicles);
}
