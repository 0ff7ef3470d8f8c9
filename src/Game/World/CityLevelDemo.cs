using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.World;

/// <summary>
/// The city shown on its own (--demo citylevel): built from the layout, in its default light, with the
/// camera flying a loop through the streets at follow-camera height. The fixed views ("citylevel-street",
/// "-roof", "-overview") hold one viewpoint each, for screenshots.
/// </summary>
public static class CityLevelDemo
{
    public const string Name = "citylevel";
    public static readonly string[] Views =
        { Name, Name + "-street", Name + "-roof", Name + "-overview", Name + "-residential", Name + "-docks", Name + "-viaduct" };

    /// <summary>The loop along the avenues round downtown, in the inner right-hand lanes, 5 m up (under the
    /// lamp arms).</summary>
    public static Vector3[] StreetLoop()
    {
        const float y = 5f, lane = 2.5f;
        return new[]
        {
            new Vector3(lane, y, -180f), new Vector3(lane, y, 150f - lane), new Vector3(150f - lane, y, 150f - lane),
            new Vector3(150f - lane, y, 0f - lane), new Vector3(-150f + lane, y, -lane), new Vector3(-150f + lane, y, -150f + lane),
            new Vector3(lane, y, -150f + lane),
        };
    }


    public static void Build() => Build(Name);

    public static void Build(string view)
    {
        var city = CityBuilder.Build(CityLayout.Create());
        CityAmbient.Apply();
        var cam = CityCamera.Create(60f, 0.3f);
        var camObject = cam.SceneObject;
        var t = camObject.Transform;
        switch (view)
        {
            case Name + "-street":
            {
                // Behind-the-hero height on the plaza sidewalk, looking up the avenue at the towers.
                var spawn = city.SpawnDefault.Transform.Position;
                t.Position = spawn + new Vector3(1.1f, 3.2f, -30f);
                t.LookAt(spawn + new Vector3(-1f, 5f, 40f));
                break;
            }
            case Name + "-roof":
            {
                // Standing on the tallest office roof south-west of the plaza, as after a jet-pack climb.
                BuildingPlan? roof = null;
                foreach (var b in city.Layout.Buildings)
                    if (b.Kind == BuildingKind.Office && b.District == District.Downtown && b.Footprint.CenterX < 0f && b.Footprint.CenterZ < 0f
                        && (roof is null || b.Height > roof.Height)) roof = b;
                var top = roof!.Tiers[^1].Footprint;
                var stand = new Vector3(top.MinX + 1.5f, roof.Height + CityLayout.KerbHeight, top.MinZ + 1.5f);
                t.Position = stand + new Vector3(-1f, 6f, -1f);
                t.LookAt(stand + new Vector3(45f, 2f, 55f));
                break;
            }
            case Name + "-residential":
                // Along the side street at z = 225 through the flats, at follow-camera height.
                t.Position = new Vector3(-250f, 5f, 222f);
                t.LookAt(new Vector3(-200f, 3f, 226f));
                break;
            case Name + "-docks":
                // From the north quay over the river to the warehouses, the bridge on the left.
                t.Position = new Vector3(-42f, 6f, -206f);
                t.LookAt(new Vector3(12f, -1f, -236f));
                break;
            case Name + "-viaduct":
                // Up the west avenue toward the viaduct's south ramp, through the industrial quarter.
                t.Position = new Vector3(-144f, 6f, -190f);
                t.LookAt(new Vector3(-150f, 4f, -120f));
                break;
            case Name + "-overview":
                t.Position = new Vector3(-190f, 150f, -260f);
                t.LookAt(new Vector3(10f, 0f, 20f));
                break;
            default:
                camObject.AddComponent<CityFlyCamera>().SetPath(StreetLoop(), 60f);
                break;
        }
    }
}
