using System.Collections.Generic;
using Engine.Logging;
using Engine.Particles;
using Engine.Scenes;
using Engine.Timing;
using Game.Pooling;

namespace Game.Vehicles;

/// <summary>
/// On a wreck: flames at its smoke point for a while after the blast, then they die down; a wreck that falls out
/// of the world is removed rather than falling for ever.
/// </summary>
public sealed class VehicleWreck : Behaviour
{
    /// <summary>Seconds the wreck burns after the blast.</summary>
    public const float BurnTime = 9f;

    public SceneObject? fire;
    public float burnLeft;

    private static readonly List<ParticleSystem> Emitters = new();

    public void Initialize(SceneObject? aSmokePoint)
    {
        burnLeft = BurnTime;
        if (aSmokePoint == null) return;
        fire = Loader.LoadSceneObject(VehicleDamageEffect.FirePath);
        if (fire is null) return;
        fire.Transform.SetParent(aSmokePoint.Transform, false);
        fire.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
    }

    protected override void Update()
    {
        if (Transform.Position.Y <= Vehicle.LostHeight)
        {
            Log.Warning("[VehicleWreck] " + SceneObject.Name + " fell out of the world and is removed.");
            Destroy(SceneObject);
            return;
        }
        if (fire == null || burnLeft <= 0f) return;
        burnLeft -= Time.DeltaTime;
        if (burnLeft > 0f) return;
        Emitters.Clear();
        fire.GetComponentsInChildren(Emitters);
        foreach (var e in Emitters) e.Stop();
        Emitters.Clear();
        Destroy(fire, 3f);
        fire = null;
    }
}
