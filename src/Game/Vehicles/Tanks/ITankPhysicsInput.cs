using Engine.Physics;

namespace Game.Vehicles.Tanks;

/// <summary>A tank controller with forces of its own (the player's turning help, the AI's drive after a salvo):
/// the tank calls it once per physics step while it stands on its tracks and the controller runs.</summary>
public interface ITankPhysicsInput
{
    void PhysicsStep(Tank aTank, Rigidbody aBody, float aStep);
}
