using System.Numerics;
using Engine.Assets;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Effects;
using Game.Pooling;

namespace Game.PickUps;

/// <summary>
/// Registers the pick-up templates "Prefabs/PickUps/PickUp&lt;kind&gt;_Prefab" for every world kind, where nothing
/// else registered one: the kind's model under the child "Model" (which the pick-up spins) and a soft glow on the
/// ground under it, green for cash, gold for valuables, red for health and pale blue for the rest.
/// </summary>
public static class PickUpModels
{
    public const string Folder = "PickUps/";
    public const string ModelChild = "Model";
    public const string HaloChild = "Halo";

    /// <summary>The kinds that lie in the world, each with a template.</summary>
    public static readonly string[] WorldKinds =
    {
        "HealthBig", "HealthSmall", "Explosive", "Weapon", "Gadget", "SkinBruce", "SkinArnold", "SkinTommy", "SkinSonny",
        "CashSmall", "CashMedium", "CashBig", "CashBriefcase", "Silver", "Gold", "Ruby", "Diamond", "ColdOne", "HiddenPackage",
    };

    private static readonly Material Finish = new("pick-up finish", Color.White);

    public static string PathOf(string aPrefab) => Loader.PrefabFolder + Folder + aPrefab + "_Prefab";

    public static void RegisterMissing()
    {
        foreach (string kind in WorldKinds)
        {
            string path = PathOf("PickUp" + kind);
            if (Resources.Exists(path)) continue;
            string k = kind;
            Resources.RegisterTemplate(path, () => Build(k));
        }
    }

    private static SceneObject Build(string aKind)
    {
        var t = SceneObject.CreateTemplate("PickUp" + aKind + "_Prefab");
        var model = SceneObject.CreateChild(ModelChild, t);
        var mesh = PickUpMeshes.For(aKind) ?? MeshKit.Box(0.4f, new Color32(200, 200, 200));
        model.AddComponent<MeshFilter>().Mesh = new Mesh(mesh);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Finish;
        renderer.StaticBatching = false;

        var halo = SceneObject.CreateChild(HaloChild, t);
        halo.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        halo.AddComponent<MeshFilter>().Mesh = HaloMesh;
        var glow = halo.AddComponent<MeshRenderer>();
        glow.SharedMaterial = HaloOf(aKind);
        glow.StaticBatching = false;
        glow.CastShadows = false;
        return t;
    }

    private static Mesh? sHaloMesh;
    private static Mesh HaloMesh => sHaloMesh ??= new Mesh(MeshKit.Plane(1.3f, 1.3f));

    private static Material? sCash, sValuable, sHealth, sOther;

    private static Material HaloOf(string aKind) => aKind switch
    {
        "CashSmall" or "CashMedium" or "CashBig" or "CashBriefcase" => sCash ??= Halo(new Color(0.35f, 1f, 0.4f, 0.8f)),
        "Silver" or "Gold" or "Ruby" or "Diamond" => sValuable ??= Halo(new Color(1f, 0.8f, 0.2f, 0.8f)),
        "HealthSmall" or "HealthBig" => sHealth ??= Halo(new Color(1f, 0.25f, 0.25f, 0.8f)),
        _ => sOther ??= Halo(new Color(0.45f, 0.75f, 1f, 0.8f)),
    };

    private static Material Halo(Color aColor) => new("pick-up halo", aColor)
    {
        MainTexture = EffectTextures.Glow,
        Blend = BlendMode.Additive,
        Unlit = true,
        DoubleSided = true,
    };
}
