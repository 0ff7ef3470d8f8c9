using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathx;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Characters.Enemies;
using Game.Combat;
using Game.Pooling;
using static Game.Characters.Models.Enemies.EnemyOutfits;
using static Game.Characters.Models.HumanoidParts;

namespace Game.Characters.Models.Enemies;

/// <summary>
/// Registers the enemy templates when nothing else did: "Enemies/&lt;prefab&gt;_Prefab" for the fifteen models,
/// the exploding zombie's flying pieces, the sixteen melee props and the fireball.
/// A model's root children: [0] "HitBox" (the hit volume, a trigger box with the <see cref="HitBox"/>
/// behaviour), [1] the pelvis bone carrying the whole body, then the bosses' "Arrow" and "Circle" markers.
/// The root carries the animator, the hit-bool reset and a blob shadow.
/// </summary>
public static class EnemyTemplates
{
    public const string Folder = "Enemies/";
    public const string ExplodingPartsPath = "Enemies/EnemyExplodingZombieParts_Prefab";
    public const string FireballPath = "Enemies/EnemyFireball_Prefab";
    public const string HitBoxName = "HitBox", ArrowName = "Arrow", CircleName = "Circle";

    public static void RegisterDefaults()
    {
        foreach (var m in EnemyCatalog.All)
        {
            var model = m;
            Add(Folder + m.TemplateName, () => Build(model));
        }
        Add(ExplodingPartsPath, BuildExplodingParts);
        Add(FireballPath, BuildFireball);
        for (int k = 0; k < MeleeWeaponModels.Count; k++)
        {
            int n = k;
            Add(MeleeWeaponModels.Folder + k, () => MeleeWeaponModels.Build("MeleeWeapon" + n, n, null));
        }
    }

    private static void Add(string path, System.Func<SceneObject> build)
    {
        string full = Loader.PrefabFolder + path;
        if (!Resources.Exists(full)) Resources.RegisterTemplate(full, build);
    }

    /// <summary>The model as a template root (not registered).</summary>
    public static SceneObject Build(EnemyModel m)
    {
        var root = SceneObject.CreateTemplate(m.TemplateName);
        float s = m.Build.Scale;
        float width = 0.62f * System.MathF.Max(m.Build.Shoulders, 1f) * System.MathF.Max(m.Build.Bulk, 1f);

        var hitObject = SceneObject.CreateChild(HitBoxName, root);
        var hit = hitObject.AddComponent<HitBox>();
        hit.isEnemy = m.Family != EnemyFamily.Zombie;
        hit.isEnemyMelee = m.Family == EnemyFamily.Zombie;
        var box = hitObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.92f * s, 0f);
        box.Size = new Vector3(width * s, 1.84f * s, 0.5f * s * System.MathF.Max(m.Build.Bulk, 1f));

        var pelvis = HumanoidRig.BuildFigure(root, m.BoneType, m.Prefab, m.Look, m.Build);
        Dress(root, m);

        if (m.Family == EnemyFamily.Boss)
        {
            // The thrown body of a violent death: switched on with the rigid body the death adds here.
            var body = pelvis.SceneObject.AddComponent<BoxCollider>();
            body.Size = new Vector3(0.5f, 1.2f, 0.35f);
            body.Center = new Vector3(0f, 0.2f, 0f);
            body.Enabled = false;
            var red = new Color32(230, 40, 30, 255);
            float top = 2.05f * s + 0.45f;
            Detail(root.Transform, Cone(0.16f, 0.4f), red, new Vector3(0, top, 0), Vector3.One, new Vector3(180f, 0, 0), glow: true, name: ArrowName);
            Detail(root.Transform, Cylinder(0.7f * s, 0.02f), new Color32(230, 40, 30, 110), new Vector3(0, 0.02f, 0), Vector3.One, glow: true, name: CircleName);
        }

        root.AddComponent<Animator>().Controller = EnemyClips.Controller(m);
        root.AddComponent<AnimatorHitReset>();
        root.AddComponent<BlobShadow>().Size = new Vector2(0.9f * s, 0.9f * s);
        if (m.Family == EnemyFamily.Zombie) AddZombieBehaviours(root, m);
        return root;
    }

    public const string FireballPointName = "FireballPoint";

    /// <summary>Every zombie cries as it strikes and is removed when it appears inside a building; the exploding
    /// zombie carries its fuse, the demon throws fireballs from its right hand, the club zombie holds a random prop.</summary>
    private static void AddZombieBehaviours(SceneObject root, EnemyModel m)
    {
        root.AddComponent<Game.Audio.PlayRandomSound>();
        root.AddComponent<KillEnemyOnBadSpawnPos>();
        var hand = root.Transform.FindDeep(HumanoidRig.Hand(m.Prefab, "R"));
        switch (m.Prefab)
        {
            case "EnemyExplodingZombie":
                root.AddComponent<ExplodingZombie>();
                break;
            case "EnemyDemonZombie":
            {
                var point = SceneObject.CreateChild(FireballPointName, hand?.SceneObject ?? root);
                point.Transform.LocalPosition = hand is null ? new Vector3(0.3f, 1.5f, 0.3f) : new Vector3(0f, -0.08f, 0.05f);
                var shooter = root.AddComponent<EnemyFireballShooter>();
                shooter._ballPrefab = FireballPath;
                shooter._ballPos = point.Transform;
                break;
            }
            case "EnemyZombieWClub":
                hand?.SceneObject.AddComponent<AddRandomMeleeWeapon>();
                break;
        }
    }

    /// <summary>The exploding zombie's remains: head, trunk, limbs and glowing belly chunks that fly apart and
    /// lie about for a few seconds.</summary>
    private static SceneObject BuildExplodingParts()
    {
        var root = SceneObject.CreateTemplate("EnemyExplodingZombieParts_Prefab");
        var m = EnemyCatalog.Find("EnemyExplodingZombie")!;
        var look = m.Look;
        (Vector3 at, Vector3 size, Color32 c, bool glow)[] pieces =
        {
            (new Vector3(0, 1.65f, 0), new Vector3(0.24f, 0.26f, 0.24f), look.Skin, false),
            (new Vector3(0.1f, 1.3f, 0.05f), new Vector3(0.3f, 0.22f, 0.22f), look.Shirt, false),
            (new Vector3(-0.12f, 1.15f, -0.05f), new Vector3(0.26f, 0.2f, 0.2f), look.Shirt, false),
            (new Vector3(0.32f, 1.2f, 0), new Vector3(0.1f, 0.32f, 0.1f), look.Skin, false),
            (new Vector3(-0.32f, 1.2f, 0), new Vector3(0.1f, 0.32f, 0.1f), look.Skin, false),
            (new Vector3(0.12f, 0.5f, 0), new Vector3(0.14f, 0.42f, 0.14f), look.Trousers, false),
            (new Vector3(-0.12f, 0.5f, 0), new Vector3(0.14f, 0.42f, 0.14f), look.Trousers, false),
            (new Vector3(0, 0.95f, 0.15f), new Vector3(0.16f, 0.14f, 0.14f), new Color32(196, 240, 86, 255), true),
            (new Vector3(0.1f, 1.0f, -0.12f), new Vector3(0.12f, 0.1f, 0.12f), new Color32(196, 240, 86, 255), true),
            (new Vector3(-0.08f, 0.9f, 0.1f), new Vector3(0.12f, 0.1f, 0.1f), new Color32(110, 40, 30, 255), false),
        };
        for (int i = 0; i < pieces.Length; i++)
        {
            var (at, size, c, glow) = pieces[i];
            var o = SceneObject.CreateChild("Piece" + (i + 1), root);
            o.Transform.LocalPosition = at;
            o.Transform.LocalRotation = Angles.FromEuler(i * 37f, i * 53f, i * 19f);
            var look3 = SceneObject.CreateChild("Look", o);
            look3.Transform.LocalScale = size;
            look3.AddComponent<MeshFilter>().Mesh = Box;
            var r = look3.AddComponent<MeshRenderer>();
            r.SharedMaterial = glow ? Glow(c) : Paint(c);
            r.StaticBatching = false;
            o.AddComponent<BoxCollider>().Size = size;
            var body = o.AddComponent<Rigidbody>();
            body.Mass = 2f;
            body.Drag = 0.2f;
            body.AngularDrag = 0.5f;
        }
        root.AddComponent<GibBurst>();
        var timer = root.AddComponent<DestroyOnTimer>();
        timer._timerMax = 8f;
        return root;
    }

    /// <summary>The demon's fireball: a glowing ball with a flickering trail and a trigger sphere; it flies by
    /// its rigid body (no gravity), pushed by whoever throws it.</summary>
    private static SceneObject BuildFireball()
    {
        var root = SceneObject.CreateTemplate("EnemyFireball_Prefab");
        Detail(root.Transform, Sphere(0.22f), new Color32(255, 120, 30, 255), Vector3.Zero, Vector3.One, glow: true, name: "Ball");
        Detail(root.Transform, Sphere(0.14f), new Color32(255, 236, 140, 255), new Vector3(0, 0, 0.06f), Vector3.One, glow: true, name: "Core");
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1f;
        var flames = root.AddComponent<ParticleSystem>();
        flames.RateOverTime = 50f;
        flames.Shape = ParticleShape.Sphere; flames.ShapeRadius = 0.15f;
        flames.StartSpeed = new FloatRange(0.2f, 0.8f);
        flames.StartLifetime = new FloatRange(0.2f, 0.45f);
        flames.StartSize = new FloatRange(0.2f, 0.4f);
        flames.StartColor = new Color(1f, 0.7f, 0.25f); flames.StartColor2 = new Color(1f, 0.35f, 0.1f);
        flames.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        flames.ColorOverLifetime = new[] { new Color(1f, 0.9f, 0.5f, 1f), new Color(0.9f, 0.3f, 0.1f, 0f) };
        flames.Blend = BlendMode.Additive;
        return root;
    }
}
