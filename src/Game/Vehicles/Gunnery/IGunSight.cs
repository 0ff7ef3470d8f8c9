using System.Numerics;

namespace Game.Vehicles.Gunnery;

/// <summary>A player's controller of a vehicle with guns: where its next shot leaves from and the way it flies,
/// so the HUD can put the crosshair where the shots go rather than where the camera looks.</summary>
public interface IGunSight
{
    /// <summary>The shot's start and direction (unit length); false while the guns are missing.</summary>
    bool ShotRay(out Vector3 anOrigin, out Vector3 aDirection);
}
