/*
 * Builds vehicle smoke, fire and drift smoke, and registers them together with the muzzle flashes
 * of vehicle guns and launchers. The three looping effects have their own builders here, which
 * start from the EffectParts helpers and then override gravity, drag and particle limits. The
 * flashes are only sets of numbers for WeaponEffects.MuzzleFlash, so a change to that method
 * alters hand weapons and vehicles together.
 */
using Engine.Mathx;
using Engine.Particles;
using Engine.Scenes;
using static Game.Combat.Effects.EffectParts;

namespace Game.Combat.Effects;

/// <summary>
/// Vehicle effects: damage smoke and fire (looping, rising by themselves whichever way the vehicle is
/// turned), tyre smoke while drifting (looping; switched by activating the object) and the muzzle flashes of
/// the guns and launchers (along +z; waiting to be played, over in under two seconds).
/// </summary>
public static class VehicleEffects
{
    public static void RegisterMissing()
    {
        CombatEffects.Effect("VehicleSmoke_prefab", Smoke);
        CombatEffects.Effect("VehicleFire_prefab", Fire);
        CombatEffects.Effect("CarDriftSmoke_Prefab", DriftSmoke);
        // The numbers are size, flame tongues, spread in degrees and smoke size; the last flag
        // adds the back blast. For the tank, 16 tongues also give 3 + 16 / 3 = 8 sparks, by
        // integer division.
        CombatEffects.Effect("TankMuzzleFlash_Prefab", static () => WeaponEffects.MuzzleFlash("TankMuzzleFlash_Prefab", 1.6f, 16, 12f, 2.6f, false));
        // With the flag set, smoke also leaves the rear, starting 1.5 times the size behind the
        // muzzle, here 1.35 metres.
        CombatEffects.Effect("LauncherMuzzleFlash_Prefab", static () => WeaponEffects.MuzzleFlash("LauncherMuzzleFlash_Prefab", 0.9f, 10, 18f, 1.8f, true));
        CombatEffects.Effect("HelicopterMuzzleFlash_Prefab", static () => WeaponEffects.MuzzleFlash("HelicopterMuzzleFlash_Prefab", 0.55f, 8, 10f, 0.6f, false));
        CombatEffects.Effect("F22MuzzleFlash_Prefab", static () => WeaponEffects.MuzzleFlash("F22MuzzleFlash_Prefab", 0.7f, 10, 10f, 1.2f, true));
        CombatEffects.Effect("TurretMuzzleFlash_Prefab", static () => WeaponEffects.MuzzleFlash("TurretMuzzleFlash_Prefab", 0.65f, 9, 10f, 0.8f, false));
        CombatEffects.Effect("MissileTurretMuzzleFlash_Prefab", static () => WeaponEffects.MuzzleFlash("MissileTurretMuzzleFlash_Prefab", 0.9f, 10, 18f, 1.8f, true));
    }

    private static SceneObject Smoke()
    {
        var t = SceneObject.CreateTemplate("VehicleSmoke_prefab");
        var smoke = Puffs(Looping(On(t), 14f), 0.1f, 0.5f, 3.2f, 0.7f, 4f, new Color(0.22f, 0.21f, 0.2f, 0.55f));
        smoke.Shape = ParticleShape.Sphere; smoke.ShapeRadius = 0.3f;
        smoke.GravityModifier = -0.09f;
        smoke.Drag = 0.5f;
        smoke.StartColor2 = new Color(0.38f, 0.37f, 0.36f, 0.5f);
        // A looping emitter has no natural end, so this cap bounds how many puffs one vehicle can
        // keep alive.
        smoke.MaxParticles = 80;
        return t;
    }

    private static SceneObject Fire()
    {
        var t = SceneObject.CreateTemplate("VehicleFire_prefab");
        var flames = Flames(Looping(On(t), 70f), 0.6f, 0.95f, 1.25f);
        flames.GravityModifier = -0.45f;
        flames.MaxParticles = 100;
        var core = Flash(Looping(Child(t, "Glow"), 6f), 2.2f, 0.4f, new Color(1f, 0.55f, 0.2f, 0.5f));
        // Starting and ending at zero alpha makes each glow swell and fade, so the overlapping
        // flashes flicker without popping in or out.
        core.ColorOverLifetime = new[] { new Color(1f, 1f, 1f, 0f), Color.White, new Color(1f, 1f, 1f, 0f) };
        // The smoke starts 0.9 above the flames, so the dark puffs do not cover the fire at its
        // base.
        var smoke = Puffs(Looping(Child(t, "Smoke", new System.Numerics.Vector3(0f, 0.9f, 0f), System.Numerics.Quaternion.Identity), 12f),
            0.1f, 0.5f, 3.6f, 0.9f, 4.2f, new Color(0.09f, 0.085f, 0.08f, 0.7f));
        smoke.Shape = ParticleShape.Sphere; smoke.ShapeRadius = 0.35f;
        smoke.GravityModifier = -0.14f;
        smoke.Drag = 0.5f;
        smoke.MaxParticles = 80;
        var embers = Sparks(Looping(Child(t, "Embers"), 7f), 0.3f, 1.2f, 1.6f, 0.05f);
        embers.Shape = ParticleShape.Sphere; embers.ShapeRadius = 0.4f;
        embers.GravityModifier = -0.2f;
        // Without stretch the embers are drawn as drifting dots instead of streaks, and the
        // negative gravity above carries them upwards.
        embers.VelocityStretch = 0f;
        embers.MaxParticles = 30;
        return t;
    }

    private static SceneObject DriftSmoke()
    {
        var t = SceneObject.CreateTemplate("CarDriftSmoke_Prefab");
        var smoke = Puffs(Looping(On(t), 16f), 0.4f, 1.4f, 1.5f, 0.45f, 4f, new Color(0.86f, 0.86f, 0.85f, 0.3f));
        smoke.Shape = ParticleShape.Sphere; smoke.ShapeRadius = 0.2f;
        // Only a third of the lift of the damage smoke, with much more drag, so tyre smoke stays
        // low and near the wheels.
        smoke.GravityModifier = -0.03f;
        smoke.Drag = 1.4f;
        smoke.MaxParticles = 90;
        return t;
    }
}
