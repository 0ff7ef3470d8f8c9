using System.Numerics;
using Engine.Scenes;

namespace Game.Characters;

/// <summary>Where the shots of a vehicle would land (<paramref name="aPoint"/>); false for one without guns.</summary>
public delegate bool ShotPointQuery(SceneObject aVehicle, out Vector3 aPoint);
