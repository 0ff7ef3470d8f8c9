using System.Numerics;
using Engine.Assets;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using static Game.Combat.Effects.EffectParts;

namespace Game.Combat.Effects;

/// <summary>
/// Hand-weapon effects: muzzle flashes per calibre (a hot core, a star of flame tongues along +z, a few
/// sparks and a puff of smoke; restarted on every shot) and spent shells (a brass or red case thrown out to
/// the right and up, tumbling; one emitted per shot).
/// </summary>
public static class WeaponEffects
{
    /// <summary>Throws cases out to the right of the barrel and a little up and back.</summary>
    private static readonly Quaternion Ejection = Angles.LookRotation(Vector3.Normalize(new Vector3(1f, 0.8f, -0.25f)));

    public static void RegisterMissing()
    {
        RegisterFlash("Pistol");
        RegisterFlash("Shotgun");
        RegisterFlash("Rifle");
        RegisterFlash("Rpg");
        RegisterShell("Pistol");
        RegisterShell("Shotgun");
        RegisterShell("Rifle");
    }

    /// <summary>Registers "&lt;calibre&gt;MuzzleFlash_Prefab" (Pistol, Shotgun, Rifle, Rpg).</summary>
    public static void RegisterFlash(string aCalibre)
    {
        string file = aCalibre + "MuzzleFlash_Prefab";
        switch (aCalibre)
        {
            case "Shotgun": CombatEffects.Effect(file, static () => MuzzleFlash("ShotgunMuzzleFlash_Prefab", 0.5f, 10, 20f, 0.8f, false)); break;
            case "Rifle": CombatEffects.Effect(file, static () => MuzzleFlash("RifleMuzzleFlash_Prefab", 0.38f, 8, 9f, 0.5f, false)); break;
            case "Rpg": CombatEffects.Effect(file, static () => MuzzleFlash("RpgMuzzleFlash_Prefab", 0.8f, 12, 16f, 1.6f, true)); break;
            default: CombatEffects.Effect(file, static () => MuzzleFlash("PistolMuzzleFlash_Prefab", 0.3f, 6, 12f, 0.4f, false)); break;
        }
    }

    /// <summary>Registers "&lt;calibre&gt;Shell_Prefab" (Pistol, Shotgun, Rifle).</summary>
    public static void RegisterShell(string aCalibre)
    {
        string file = aCalibre + "Shell_Prefab";
        switch (aCalibre)
        {
            case "Shotgun": CombatEffects.Effect(file, static () => Shell("ShotgunShell_Prefab", 0.09f, new Color(0.72f, 0.12f, 0.08f))); break;
            case "Rifle": CombatEffects.Effect(file, static () => Shell("RifleShell_Prefab", 0.075f, new Color(0.86f, 0.68f, 0.3f))); break;
            default: CombatEffects.Effect(file, static () => Shell("PistolShell_Prefab", 0.055f, new Color(0.9f, 0.74f, 0.36f))); break;
        }
    }

    /// <summary>
    /// A muzzle flash along +z, <paramref name="aSize"/> metres across, with <paramref name="aTongues"/> flame
    /// tongues within <paramref name="aSpread"/> degrees and a smoke puff of <paramref name="aSmoke"/> metres;
    /// a back blast of smoke out of the rear when asked. Waits to be played; over in under a second.
    /// </summary>
    public static SceneObject MuzzleFlash(string aName, float aSize, int aTongues, float aSpread, float aSmoke, bool aBackBlast)
    {
        var t = SceneObject.CreateTemplate(aName);
        Flash(OneShot(On(t), 0.03f, 1), aSize * 1.6f, 0.06f, new Color(1f, 0.85f, 0.5f, 0.9f));
        var tongues = OneShot(Child(t, "Flame"), 0.03f, aTongues);
        tongues.Shape = ParticleShape.Cone; tongues.ShapeRadius = 0f; tongues.ShapeAngle = aSpread;
        tongues.StartSpeed = new FloatRange(aSize * 14f, aSize * 30f);
        tongues.StartLifetime = new FloatRange(0.04f, 0.07f);
        tongues.StartSize = new FloatRange(aSize * 0.35f, aSize * 0.6f);
        tongues.VelocityStretch = 0.045f;
        tongues.StartColor = new Color(1f, 0.8f, 0.4f); tongues.StartColor2 = new Color(1f, 0.55f, 0.2f);
        tongues.ColorOverLifetime = new[] { Color.White, new Color(1f, 0.6f, 0.3f, 0f) };
        tongues.Texture = EffectTextures.Glow;
        tongues.Blend = BlendMode.Additive;
        var sparks = Sparks(OneShot(Child(t, "Sparks"), 0.03f, 3 + aTongues / 3), aSize * 15f, aSize * 35f, 0.22f, 0.035f + aSize * 0.03f);
        sparks.Shape = ParticleShape.Cone; sparks.ShapeRadius = 0f; sparks.ShapeAngle = aSpread * 1.5f;
        sparks.GravityModifier = 0.4f;
        var smoke = Puffs(OneShot(Child(t, "Smoke"), 0.05f, 3, 0.02f), aSmoke * 0.6f, aSmoke * 2f, 0.7f, aSmoke * 0.45f, 2.8f, new Color(0.55f, 0.54f, 0.52f, 0.4f));
        smoke.Shape = ParticleShape.Cone; smoke.ShapeRadius = 0f; smoke.ShapeAngle = 25f;
        smoke.Drag = 3f;
        smoke.GravityModifier = -0.05f;
        if (aBackBlast)
        {
            var blast = Puffs(OneShot(Child(t, "BackBlast", new Vector3(0f, 0f, -aSize * 1.5f), Angles.FromEuler(0f, 180f, 0f)), 0.05f, 10),
                aSmoke * 2f, aSmoke * 6f, 1.1f, aSmoke * 0.5f, 3f, new Color(0.62f, 0.6f, 0.57f, 0.5f));
            blast.Shape = ParticleShape.Cone; blast.ShapeRadius = 0.05f; blast.ShapeAngle = 22f;
            blast.Drag = 2.5f;
        }
        return t;
    }

    /// <summary>A case <paramref name="aLength"/> metres long thrown out per <c>Emit(1)</c>, falling and tumbling for about a second.</summary>
    public static SceneObject Shell(string aName, float aLength, Color aColor)
    {
        var t = SceneObject.CreateTemplate(aName);
        var cases = Child(t, "Ejector", Vector3.Zero, Ejection);
        cases.Looping = true;
        cases.Shape = ParticleShape.Cone; cases.ShapeRadius = 0f; cases.ShapeAngle = 14f;
        cases.StartSpeed = new FloatRange(1.8f, 2.8f);
        cases.StartLifetime = new FloatRange(0.8f, 1f);
        // The case picture fills two thirds of its quad's width.
        cases.StartSize = new FloatRange(aLength * 1.4f, aLength * 1.5f);
        cases.AngularVelocity = new FloatRange(-900f, 900f);
        cases.GravityModifier = 1f;
        cases.StartColor = aColor; cases.StartColor2 = aColor * new Color(0.8f, 0.8f, 0.8f, 1f);
        cases.Texture = EffectTextures.Casing;
        cases.Blend = BlendMode.Alpha;
        cases.MaxParticles = 40;
        return t;
    }
}
