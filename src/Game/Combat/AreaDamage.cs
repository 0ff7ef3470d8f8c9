using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Pooling;
using Game.Tables;

namespace Game.Combat;

/// <summary>
/// An invisible sphere that grows from its start radius to its end radius over its lifetime while its damage
/// falls to nothing. Each object it reaches is hurt once, with the damage of the frame it is first reached,
/// and loose bodies are thrown up and away from a point below the centre. Once spent it goes back to the
/// manager, switched off, for the next blast.
/// </summary>
public sealed class AreaDamage : Behaviour
{
    /// <summary>Colliders an area damage can find in one frame.</summary>
    public const int MaxColliders = 256;

    public AreaDamageData? areaDamageData;
    public List<SceneObject> damagedList = new();
    public ProjectileData projectileData = null!;
    public HitData hitData = null!;
    public int layerMask = ProjectileManager.projectileLayerMask;
    public SceneObject? sphere;
    public Material? sphereMaterial;
    public bool byTovrik;

    private readonly List<object> pHurtReceivers = new();
    private bool pRemoved;
    private static readonly Collider[] Found = new Collider[MaxColliders];
    private static readonly ProjectileData Blank = new();
    private static ProjectileData? sTemplate;
    private static object? sTemplateTables;

    /// <summary>The "AreaDamage" projectile entry, read once per set of tables (blank values without one).</summary>
    private static ProjectileData Template()
    {
        if (sTemplate is null || !ReferenceEquals(sTemplateTables, Data.Shared))
        {
            sTemplateTables = Data.Shared;
            var entry = CombatTables.Entry(CombatTables.Projectiles, "AreaDamage");
            sTemplate = entry is null ? Blank : GenericFunctionsScript.ParseDictionaryToClass(entry, new ProjectileData());
        }
        return sTemplate;
    }

    /// <summary>Its records go back for reuse; receivers never keep them.</summary>
    protected override void OnDestroy() => ReleaseRecords();

    private void ReleaseRecords()
    {
        ProjectileManager.ReleaseData(projectileData);
        ProjectileManager.ReleaseHit(hitData);
        projectileData = null!;
        hitData = null!;
    }

    /// <summary>True once the sphere has run its course (it is then switched off and waits for reuse).</summary>
    public bool Spent => pRemoved;

    public void Initialize(AreaDamageData aData, SceneObject? aSender, bool aByTovrik)
    {
        areaDamageData = aData;
        byTovrik = aByTovrik;
        pRemoved = false;
        damagedList.Clear();
        pHurtReceivers.Clear();
        hitData = ProjectileManager.RentHit();
        projectileData = ProjectileManager.RentData();
        projectileData.CopyFrom(Template());
        projectileData.startPosition = aData.position;
        projectileData.direction = Vector3.UnitY;
        projectileData.sender = aSender;
        projectileData.strength = aData.strength;
        Transform.Position = aData.position;
        if (AreaDamageManager.areaDamageDebug) CreateDebugSphere();
    }

    protected override void Update()
    {
        if (Data.pause || pRemoved) return;
        var data = areaDamageData!;
        if (data.damage <= 0f)
        {
            pRemoved = true;
            ReleaseRecords();
            if (sphere != null) EngineObject.Destroy(sphere);
            sphere = null;
            AreaDamageManager.Return(this);
            return;
        }
        else
        {
            HurtWhatIsInside(data);
            if (sphere != null) UpdateDebugSphere(data);
        }
        data.Age(Time.DeltaTime);
    }

    private void HurtWhatIsInside(AreaDamageData aData)
    {
        var centre = Transform.Position;
        int count = Physics.OverlapSphere(centre, aData.radius, Found, layerMask);
        for (int i = count - 1; i >= 0; i--)
        {
            var obj = Found[i].SceneObject;
            Found[i] = null!;
            if (obj == null || damagedList.Contains(obj)) continue;
            var objPosition = obj.Transform.Position;
            var body = obj.GetComponent<Rigidbody>();
            if (body != null) Push(body, objPosition, centre, aData);
            projectileData.damage = aData.damage;
            projectileData.lifePercentage = aData.lifePercentage;
            var away = objPosition - centre;
            projectileData.direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
            hitData.result = true;
            hitData.sceneObject = obj;
            hitData.position = objPosition;
            hitData.distance = away.Length();
            AreaDamageManager.AreaDamage(projectileData, hitData, byTovrik, pHurtReceivers);
            damagedList.Add(obj);
        }
    }

    /// <summary>Force mass × strength × 8 × life left, away from a point 7 units below the centre, and a
    /// tumbling torque of the same size about a roughly perpendicular horizontal axis.</summary>
    private static void Push(Rigidbody aBody, Vector3 anObjectPosition, Vector3 aCentre, AreaDamageData aData)
    {
        var from = aCentre - Vector3.UnitY * 7f;
        var p = anObjectPosition - from;
        p = p.LengthSquared() > 1e-12f ? Vector3.Normalize(p) : Vector3.UnitY;
        float m = aBody.Mass * aData.strength * 8f * aData.lifePercentage;
        aBody.AddForce(m * p);
        int k = Rand.Range(-20, 21);
        aBody.AddTorque(m * Vector3.Transform(p, Angles.AngleAxis(90f + k, Vector3.UnitY)));
    }

    private void CreateDebugSphere()
    {
        sphere = new SceneObject("AreaDamageSphere");
        sphere.Transform.SetParent(Transform, false);
        var filter = sphere.AddComponent<MeshFilter>();
        filter.Mesh = new Mesh(Engine.Geometry.MeshKit.Sphere(1f, 12));
        var renderer = sphere.AddComponent<MeshRenderer>();
        var source = Loader.LoadMaterial("Effects/AreaDamageDebug_Material");
        sphereMaterial = source != null ? new Material(source) : new Material();
        renderer.Material = sphereMaterial;
    }

    private void UpdateDebugSphere(AreaDamageData aData)
    {
        float p = aData.lifePercentage;
        sphere!.Transform.Position = Transform.Position;
        sphere.Transform.LocalScale = new Vector3(aData.radius);
        if (sphereMaterial != null) sphereMaterial.Color = new Color(p, 190f / 255f * p, 0f, p);
    }
}
