/*
 * Supplies built-in templates made in code for the hero, two smoke puffs and the jet-pack.
 * RegisterDefaults hands each path and its builder to Add, which leaves existing resources alone,
 * and then has the skins and the enemies register theirs. Puff and BuildJetpack set up their
 * effects without starting them, so whoever uses an instance has to play the particles and sound.
 * The paths are public so that users load by the same names.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Sounds;
using Game.Pooling;

namespace Game.Characters.Models;

/// <summary>
/// Registers the hero's templates when nothing else did: the model "Tovrik/Tovrik_Prefab", the jump and land
/// smoke puffs, and the jet-pack with its flame and the sound bank's thrust roar; then the enemies' templates
/// (<see cref="Enemies.EnemyTemplates"/>).
/// </summary>
public static class HumanoidTemplates
{
    public const string TovrikPath = "Tovrik/Tovrik_Prefab";
    public const string JumpSmokePath = "Effects/JumpSmoke_Prefab";
    public const string LandSmokePath = "Effects/LandSmoke_Prefab";
    public const string JetpackPath = "Effects/Jetpack_Prefab";

    /// <summary>Where the pack sits on the upper spine: on the back, nozzles pointing down.</summary>
    public static readonly Vector3 JetpackMount = new(0f, 0.08f, -0.24f);

    public static void RegisterDefaults()
    {
        // The type name "Tovrik" becomes the prefix of every bone and the key of the animator
        // controller, so code looking for the hero's bones relies on it.
        Add(TovrikPath, () =>
        {
            var root = SceneObject.CreateTemplate("Tovrik_Prefab");
            HumanoidRig.Build(root, "Tovrik", TovrikSkins.Default);
            return root;
        });
        Add(JumpSmokePath, () => Puff("JumpSmoke_Prefab", 10, 1.6f));
        // Landing throws up more dust, and faster, than jumping: 16 particles at up to 2.4 against
        // 10 at up to 1.6.
        Add(LandSmokePath, () => Puff("LandSmoke_Prefab", 16, 2.4f));
        Add(JetpackPath, BuildJetpack);
        TovrikSkins.Register();
        Enemies.EnemyTemplates.RegisterDefaults();
    }

    private static void Add(string path, System.Func<SceneObject> build)
    {
        // Paths are given without the prefab folder and get it here, so the check and the
        // registration use the same full name. A resource already present wins over the built-in
        // one.
        string full = Loader.PrefabFolder + path;
        if (!Resources.Exists(full)) Resources.RegisterTemplate(full, build);
    }

    /// <summary>A ring of dust thrown out along the ground, played once per Play().</summary>
    private static SceneObject Puff(string name, int count, float speed)
    {
        var root = SceneObject.CreateTemplate(name);
        var ps = root.AddComponent<ParticleSystem>();
        // With a rate of zero, the burst at time 0 is the only source of particles, so one play
        // gives exactly count of them.
        ps.Looping = false; ps.PlayOnAwake = false; ps.Duration = 0.2f; ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.Shape = ParticleShape.Sphere; ps.ShapeRadius = 0.3f;
        ps.StartSpeed = new FloatRange(speed * 0.5f, speed);
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSize = new FloatRange(0.35f, 0.6f);
        ps.Drag = 3f;
        // Slightly negative, so the dust drifts upwards while the drag slows its spread.
        ps.GravityModifier = -0.02f;
        ps.StartColor = new Color(0.75f, 0.72f, 0.66f, 0.6f);
        // A factor on the start size: a particle of 0.6 begins at 0.36 and ends at 1.2, fading to
        // clear as it grows.
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 2f);
        ps.ColorOverLifetime = new[] { Color.White, Color.White.WithAlpha(0f) };
        return root;
    }

    private static SceneObject BuildJetpack()
    {
        var root = SceneObject.CreateTemplate("Jetpack_Prefab");
        var metal = HumanoidParts.Paint(new Color32(120, 124, 132));
        var red = HumanoidParts.Paint(new Color32(190, 50, 40));
        // Two tanks side by side, each with a nozzle below it; the one at -x is red and the other
        // metal.
        for (int s = -1; s <= 1; s += 2)
        {
            var tank = SceneObject.CreateChild("Tank", root);
            tank.Transform.LocalPosition = new Vector3(0.1f * s, 0f, 0f);
            tank.AddComponent<MeshFilter>().Mesh = HumanoidParts.Capsule(0.08f, 0.42f);
            tank.AddComponent<MeshRenderer>().SharedMaterial = s < 0 ? red : metal;
            var nozzle = SceneObject.CreateChild("Nozzle", root);
            nozzle.Transform.LocalPosition = new Vector3(0.1f * s, -0.25f, 0f);
            nozzle.AddComponent<MeshFilter>().Mesh = HumanoidParts.Cylinder(0.05f, 0.08f);
            nozzle.AddComponent<MeshRenderer>().SharedMaterial = metal;
        }
        var flameObject = SceneObject.CreateChild("Flame", root);
        // One flame in the middle serves both nozzles, which sit at x -0.1 and 0.1; it starts just
        // below their lower ends at y -0.29.
        flameObject.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        flameObject.Transform.LocalRotation = Angles.FromEuler(new Vector3(90f, 0f, 0f)); // emits downwards
        var flame = flameObject.AddComponent<ParticleSystem>();
        flame.PlayOnAwake = false;
        flame.RateOverTime = 140f;
        flame.Shape = ParticleShape.Cone; flame.ShapeRadius = 0.09f; flame.ShapeAngle = 8f;
        flame.StartSpeed = new FloatRange(6f, 10f);
        flame.StartLifetime = new FloatRange(0.14f, 0.3f);
        flame.StartSize = new FloatRange(0.22f, 0.42f);
        flame.StartRotation = new FloatRange(0f, 360f);
        flame.StartColor = new Color(1f, 0.85f, 0.4f); flame.StartColor2 = new Color(1f, 0.45f, 0.15f);
        flame.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.4f);
        flame.ColorOverLifetime = new[] { new Color(1f, 1f, 0.9f, 1f), new Color(1f, 0.5f, 0.2f, 0.7f), new Color(0.5f, 0.2f, 0.1f, 0f) };
        flame.Blend = BlendMode.Additive;
        // Off until thrust is wanted. Emission has to be switched on as well as the system played,
        // and switching it off again lets the particles already in the air burn out.
        flame.EmissionEnabled = false;

        var audio = root.AddComponent<AudioSource>();
        // Reading the property loads the sound the first time, so it happens while the template is
        // being built.
        audio.Clip = ThrustClip;
        audio.PlayOnAwake = false;
        audio.Loop = true;
        // Fully positional: the roar comes from the pack and depends on the listener's distance,
        // within the limits set below.
        audio.SpatialBlend = 1f;
        audio.MinDistance = 3f;
        audio.MaxDistance = 60f;
        return root;
    }

    /// <summary>
    /// Filled on the first read of ThrustClip and reused afterwards. If loading gives null, nothing
    /// is kept and the next read tries again.
    /// </summary>
    private static AudioClip? _thrust;

    /// <summary>The jet-pack's looping roar: the sound bank's "Effects/JetPackThrust".</summary>
    public static AudioClip ThrustClip => _thrust ??= SoundBank.LoadEffect(ThrustSound)!;

    public const string ThrustSound = "Effects/JetPackThrust";
}
