using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.World;

/// <summary>
/// The two signs the shop sells, built hidden: "OutfitSigns/OutfitSign", a clothes-shop board by the plaza with a
/// place for each of the four outfits in front of it ("SkinBruce" ...), and "ParkingSigns/ParkingSign", a parking
/// board at the first parking lot, under which bought vehicles are parked.
/// </summary>
public static class ShopSigns
{
    public const string OutfitHolder = "OutfitSigns", OutfitSign = "OutfitSign";
    public const string ParkingHolder = "ParkingSigns", ParkingSign = "ParkingSign";
    public static readonly string[] Outfits = { "SkinBruce", "SkinArnold", "SkinTommy", "SkinSonny" };

    public static void Build(CityLayout aLayout, Material aMaterial)
    {
        var spawn = aLayout.DefaultSpawn;
        var turn = Angles.FromEuler(new Vector3(0f, spawn.Yaw, 0f));
        var at = spawn.Position + Vector3.Transform(new Vector3(-3f, 0f, 5f), turn);
        var outfit = Sign(OutfitHolder, OutfitSign, at, turn, Board("OutfitBoard", new Color32(196, 60, 120), new Color32(250, 230, 120)), aMaterial);
        for (int i = 0; i < Outfits.Length; i++)
        {
            var place = new SceneObject(Outfits[i], outfit.Transform);
            place.Transform.LocalPosition = new Vector3(-2.25f + i * 1.5f, 0f, 2.2f);
        }
        if (aLayout.ParkingStands.Count == 0) return;
        var stand = aLayout.ParkingStands[0];
        var standTurn = Angles.FromEuler(new Vector3(0f, stand.Yaw, 0f));
        Sign(ParkingHolder, ParkingSign, stand.Position + Vector3.Transform(new Vector3(2.2f, 0f, 3.4f), standTurn), standTurn,
            Board("ParkingBoard", new Color32(30, 80, 170), new Color32(245, 245, 245)), aMaterial);
    }

    private static SceneObject Sign(string aHolder, string aName, Vector3 aPosition, Quaternion aRotation, Mesh aMesh, Material aMaterial)
    {
        var holder = new SceneObject(aHolder);
        var sign = new SceneObject(aName, holder.Transform);
        sign.Transform.SetPositionAndRotation(aPosition, aRotation);
        sign.AddComponent<MeshFilter>().Mesh = aMesh;
        sign.AddComponent<MeshRenderer>().SharedMaterial = aMaterial;
        sign.SetActive(false);
        return sign;
    }

    /// <summary>A board on two posts: a coloured face with a bright band and frame, facing +z.</summary>
    private static Mesh Board(string aName, Color32 aFace, Color32 aBand)
    {
        var w = new CityMeshWriter();
        var post = new Color32(60, 62, 66);
        w.Box(new Vector3(-1.4f, 1.3f, 0f), new Vector3(0.12f, 2.6f, 0.12f), post);
        w.Box(new Vector3(1.4f, 1.3f, 0f), new Vector3(0.12f, 2.6f, 0.12f), post);
        w.Box(new Vector3(0f, 2.9f, 0f), new Vector3(3.2f, 1.3f, 0.12f), aFace);
        w.Box(new Vector3(0f, 2.9f, 0.07f), new Vector3(2.6f, 0.35f, 0.02f), aBand);
        w.Box(new Vector3(0f, 3.58f, 0f), new Vector3(3.3f, 0.08f, 0.16f), post);
        w.Box(new Vector3(0f, 2.22f, 0f), new Vector3(3.3f, 0.08f, 0.16f), post);
        return new Mesh(w.ToMesh(aName));
    }
}
