using Engine.Scenes;

namespace Game.Vehicles;

/// <summary>Whether the hero drives a vehicle, his object while he does, and the camera setting to give back.</summary>
public sealed class VehicleInUseData
{
    public bool inUse;
    public bool AI;
    public SceneObject? driver;
    public string previousCameraSetting = "";
}
