using System.Collections.Generic;
using Engine.Audio;
using Engine.Particles;
using Engine.Scenes;
using Engine.Timing;
using Game.Combat;
using Game.Core;
using Game.Pooling;
using Game.Tables;

namespace Game.Vehicles;

/// <summary>
/// Smoke from a badly damaged vehicle (health 10 or less) and fire once it is nearly gone (5 or less); a burning
/// vehicle loses a point a second until it is destroyed. Both sit at the model's "&lt;prefab&gt;Smoke" point; a model
/// without one never smokes or burns.
/// </summary>
public sealed class VehicleDamageEffect : Behaviour
{
    public const string SmokePath = "Effects/VehicleSmoke_prefab";
    public const string FirePath = "Effects/VehicleFire_prefab";
    public const string FireSound = "Effects/FireLoop";

    public Vehicle? vehicle;
    public VehicleData? vehicleData;
    public SceneObject? referenceObject;
    public SceneObject? smoke;
    public SceneObject? fire;
    public bool onFire;
    public float damagePerSecondWhenOnFire = 1f;
    public float damageTimer = 1f;
    public AudioSource? fireAudio;

    private readonly ProjectileData pBurn = new();
    private readonly HitData pBurnHit = new();
    private static readonly List<ParticleSystem> Emitters = new();

    public void Initialize(Vehicle aVehicle)
    {
        vehicle = aVehicle;
        vehicleData = aVehicle.vehicleData;
        vehicleData.damageEffect = true;
        referenceObject = GenericFunctionsScript.FindChild(aVehicle.SceneObject, vehicleData.prefab + "Smoke");
        AddSmokeOrFire("Smoke");
    }

    public void AddSmokeOrFire(string aType)
    {
        if (referenceObject == null) return;
        bool isFire = aType == "Fire";
        var effect = Loader.LoadSceneObject(isFire ? FirePath : SmokePath);
        if (effect is null) return;
        effect.Transform.SetParent(referenceObject.Transform, false);
        effect.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        effect.Transform.LocalScale = System.Numerics.Vector3.One;
        effect.AddComponent<ParticleOffset>();
        if (!isFire)
        {
            smoke = effect;
            return;
        }
        fire = effect;
        fireAudio = Scripts.audioManager?.PlaySFX3D(FireSound, vehicle!.SceneObject, "Medium");
        onFire = true;
    }

    protected override void Update()
    {
        if (Data.pause || vehicleData is null || vehicle == null) return;
        if (vehicleData.health <= 5f && !onFire) AddSmokeOrFire("Fire");
        if (!onFire) return;
        damageTimer -= Time.DeltaTime;
        if (damageTimer > 0f) return;
        damageTimer = 1f;
        pBurn.damage = 1f;
        pBurnHit.Clear();
        vehicle.Damage(pBurn, pBurnHit, true);
    }

    /// <summary>The smoke fades out over 2.5 seconds; the fire, its sound and this behaviour go at once.</summary>
    public void Destroy()
    {
        if (smoke != null)
        {
            Emitters.Clear();
            smoke.GetComponentsInChildren(Emitters);
            foreach (var e in Emitters) e.Stop();
            Emitters.Clear();
            smoke.Transform.SetParent(null, true);
            Destroy(smoke, 2.5f);
        }
        if (onFire && fire != null) Destroy(fire);
        if (fireAudio != null) Destroy(fireAudio);
        Destroy(this);
    }
}
