using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.World;

/// <summary>
/// Turns a <see cref="CityLayout"/> into scene objects in the active scene. Every building and prop is its own
/// object with its own mesh renderer and box colliders sized to what is drawn (the renderer batches still
/// objects by itself). All meshes are vertex-coloured and share one white material.
/// <list type="bullet">
/// <item>"Buildings": one object per building ("OfficeBuilding_12" ...), layer Buildings.</item>
/// <item>"Street": furniture named kind + "_" + number ("Lamp_3", "Tree_40").</item>
/// <item>"Misc": loose props ("Crate_2", "Cone_7").</item>
/// <item>"CityGround" and "CityStructures": ground, river, block slabs, road markings, bridge, viaduct, ramps
/// (layer Default).</item>
/// <item>"PlayerUnitsMain", "PlayerUnits" (with "Stand_n" markers), "TovrikSpawn", "TovrikSpawnDefault".</item>
/// <item>"OutfitSigns" and "ParkingSigns" with the shop's signs, hidden until bought.</item>
/// </list>
/// </summary>
public sealed class CityBuilder
{
    private const float GroundThickness = 5f;

    /// <summary>Furniture and props can be knocked over, and cameras may stop drawing them at a distance.</summary>
    public const int PropLayer = Layers.Destructibles;

    private readonly CityLayout _layout;
    private readonly CityMeshWriter _writer = new();
    private readonly List<CollisionBox> _boxes = new();
    private readonly Dictionary<(PropKind, int), Mesh> _propMeshes = new();
    private readonly int[] _propCounts = new int[Enum.GetValues<PropKind>().Length];
    private readonly Material _material = new("city", Color.White);
    private readonly Material[] _facades = new Material[Enum.GetValues<FacadeStyle>().Length];
    private readonly Material _paved = new("city paving", Color.White) { MainTexture = FacadeTextures.CreatePaving() };

    public CityBuilder(CityLayout layout)
    {
        _layout = layout ?? throw new ArgumentNullException(nameof(layout));
        // Buildings share one textured material per window pattern; their colours are in the vertices.
        foreach (var style in Enum.GetValues<FacadeStyle>())
            _facades[(int)style] = new Material("city facade " + style, Color.White) { MainTexture = FacadeTextures.Create(style) };
    }

    /// <summary>The one material every city mesh uses: white, so vertex colours show as they are.</summary>
    public Material Material => _material;

    /// <summary>Builds the layout's city (use <see cref="CityLayout.Create"/> for the game's city).</summary>
    public static CityObjects Build(CityLayout layout) => new CityBuilder(layout).BuildAll();

    public CityObjects BuildAll()
    {
        var ground = Holder(CityObjects.GroundName, Layers.Default);
        var structures = Holder(CityObjects.StructuresName, Layers.Default);
        var street = Holder(CityObjects.StreetName, PropLayer);
        var buildings = Holder(CityObjects.BuildingsName, Layers.Buildings);
        var misc = Holder(CityObjects.MiscName, PropLayer);
        BuildGround(ground.Transform);
        BuildMarkings(ground.Transform);
        foreach (var block in _layout.Blocks) BuildBlock(block, ground.Transform);
        foreach (var slab in _layout.Slabs) BuildSlab(slab, structures.Transform);
        foreach (var ramp in _layout.Ramps) BuildRamp(ramp, structures.Transform);
        foreach (var b in _layout.Buildings) BuildBuilding(b, buildings.Transform);
        foreach (var p in _layout.Props) BuildProp(p, p.IsStreetFurniture ? street.Transform : misc.Transform);

        var unitsMain = Holder(CityObjects.PlayerUnitsMainName, Layers.Default);
        var units = Holder(CityObjects.PlayerUnitsName, Layers.Default);
        for (int i = 0; i < _layout.ParkingStands.Count; i++)
            Marker("Stand_" + (i + 1), _layout.ParkingStands[i], units.Transform);
        var spawn = Marker(CityObjects.SpawnName, _layout.Spawns[0], null);
        for (int i = 1; i < _layout.Spawns.Count; i++) Marker("SpawnPoint_" + (i + 1), _layout.Spawns[i], spawn.Transform);
        var spawnDefault = Marker(CityObjects.SpawnDefaultName, _layout.DefaultSpawn, null);
        ShopSigns.Build(_layout, _material);
        return new CityObjects(_layout, ground, structures, street, buildings, misc, unitsMain, units, spawn, spawnDefault);
    }

    // ---- ground and blocks ----------------------------------------------------------------------

    private void BuildGround(Transform parent)
    {
        GroundBox("Ground_North", _layout.NorthLand, parent);
        GroundBox("Ground_South", _layout.SouthLand, parent);
        var river = _layout.River;
        // The water surface only reports hits (things sink through it); the bed below stops them.
        _writer.Clear();
        _writer.Box(Vector3.Zero, new Vector3(river.Width, 0.2f, river.Depth), CityPalettes.Water, CityMeshWriter.Faces.PosY);
        var water = MeshObject("Water", parent, river.Center(CityLayout.WaterLevel - 0.1f), Quaternion.Identity, _writer.ToMesh("Water"), Layers.Default);
        AddBox(water, Vector3.Zero, new Vector3(river.Width, 0.2f, river.Depth)).IsTrigger = true;
        _writer.Clear();
        _writer.Box(Vector3.Zero, new Vector3(river.Width, 1f, river.Depth), CityPalettes.RiverBed, CityMeshWriter.Faces.PosY);
        var bed = MeshObject("RiverBed", parent, river.Center(-5f), Quaternion.Identity, _writer.ToMesh("RiverBed"), Layers.Default);
        AddBox(bed, Vector3.Zero, new Vector3(river.Width, 1f, river.Depth));
    }

    private void GroundBox(string name, CityRect r, Transform parent)
    {
        _writer.Clear();
        var size = new Vector3(r.Width, GroundThickness, r.Depth);
        // Asphalt on top; the sides are the stone quay walls where they meet the river.
        _writer.Box(Vector3.Zero, size, CityPalettes.QuayStone, CityPalettes.Asphalt, CityMeshWriter.Faces.NoBottom);
        var o = MeshObject(name, parent, r.Center(-GroundThickness * 0.5f), Quaternion.Identity, _writer.ToMesh(name), Layers.Default);
        AddBox(o, Vector3.Zero, size);
    }

    private void BuildBlock(CityBlock block, Transform parent)
    {
        var w = _writer;
        w.Clear();
        var s = block.Slab;
        var c = s.Center();
        // Work in the block's own space: origin at the slab centre on the road surface.
        var slab = new CityRect(s.MinX - c.X, s.MinZ - c.Z, s.MaxX - c.X, s.MaxZ - c.Z);
        var lot = new CityRect(block.Lot.MinX - c.X, block.Lot.MinZ - c.Z, block.Lot.MaxX - c.X, block.Lot.MaxZ - c.Z);
        float h = CityLayout.KerbHeight;
        w.Box(new Vector3(0, h * 0.5f, 0), new Vector3(slab.Width, h, slab.Depth), CityPalettes.Kerb, CityMeshWriter.Faces.Sides);
        var inner = slab.Expanded(-CityDimensions.KerbWidth);
        Frame(slab, inner, h, CityPalettes.Kerb);
        var paving = CityPalettes.Paving(block.District);
        var anchor = new Vector2(c.X, c.Z);
        if (lot.MinX > inner.MinX || lot.MinZ > inner.MinZ || lot.MaxX < inner.MaxX || lot.MaxZ < inner.MaxZ)
            TiledFrame(inner, lot.Intersect(inner), h, paving, anchor);
        var area = lot.Intersect(inner);
        switch (block.Use)
        {
            case BlockUse.Park: Park(area, h); break;
            case BlockUse.Plaza: Checker(area, h, 4f, CityPalettes.PlazaLight, CityPalettes.PlazaDark); break;
            case BlockUse.Parking: Parking(block, c, area, h); break;
            case BlockUse.Yard: w.Flat(area, h, CityPalettes.YardGround); break;
            case BlockUse.Verge: w.Flat(area, h, CityPalettes.Grass); break;
            case BlockUse.Promenade: Checker(area, h, 3f, CityPalettes.Paving(District.Downtown), CityPalettes.PlazaDark); break;
            // Between the buildings: lawns round the flats, dusty concrete in the industrial quarter, paving downtown.
            default:
                if (block.District == District.Residential) w.Flat(area, h, CityPalettes.GrassDark);
                else if (block.District == District.Industrial) w.Flat(area, h, CityPalettes.YardGround);
                else w.FlatTiled(area, h, Color32.Lerp(paving, CityPalettes.SidewalkJoint, 0.5f), anchor, FacadeTextures.PavingRepeat);
                break;
        }
        var o = MeshObject(block.ObjectName, parent, c, Quaternion.Identity, w.ToMesh(block.ObjectName), Layers.Default);
        o.GetComponent<MeshRenderer>()!.SharedMaterial = _paved;
        AddBox(o, new Vector3(0, h * 0.5f, 0), new Vector3(slab.Width, h, slab.Depth));
    }

    private void TiledFrame(CityRect outer, CityRect inner, float y, Color32 color, Vector2 anchor)
    {
        float r = FacadeTextures.PavingRepeat;
        _writer.FlatTiled(new CityRect(outer.MinX, outer.MinZ, outer.MaxX, inner.MinZ), y, color, anchor, r);
        _writer.FlatTiled(new CityRect(outer.MinX, inner.MaxZ, outer.MaxX, outer.MaxZ), y, color, anchor, r);
        _writer.FlatTiled(new CityRect(outer.MinX, inner.MinZ, inner.MinX, inner.MaxZ), y, color, anchor, r);
        _writer.FlatTiled(new CityRect(inner.MaxX, inner.MinZ, outer.MaxX, inner.MaxZ), y, color, anchor, r);
    }

    /// <summary>The ring between an outer and an inner rectangle, as four flat strips.</summary>
    private void Frame(CityRect outer, CityRect inner, float y, Color32 color)
    {
        _writer.Flat(new CityRect(outer.MinX, outer.MinZ, outer.MaxX, inner.MinZ), y, color);
        _writer.Flat(new CityRect(outer.MinX, inner.MaxZ, outer.MaxX, outer.MaxZ), y, color);
        _writer.Flat(new CityRect(outer.MinX, inner.MinZ, inner.MinX, inner.MaxZ), y, color);
        _writer.Flat(new CityRect(inner.MaxX, inner.MinZ, outer.MaxX, inner.MaxZ), y, color);
    }

    private void Checker(CityRect r, float y, float tile, Color32 a, Color32 b)
    {
        int nx = Math.Max(1, (int)MathF.Round(r.Width / tile)), nz = Math.Max(1, (int)MathF.Round(r.Depth / tile));
        float tx = r.Width / nx, tz = r.Depth / nz;
        for (int i = 0; i < nx; i++)
        for (int j = 0; j < nz; j++)
            _writer.Flat(new CityRect(r.MinX + i * tx, r.MinZ + j * tz, r.MinX + (i + 1) * tx, r.MinZ + (j + 1) * tz), y, (i + j) % 2 == 0 ? a : b);
    }

    /// <summary>Four lawns round a cross of gravel paths.</summary>
    private void Park(CityRect r, float y)
    {
        float p = CityDimensions.ParkPathHalf, cx = r.CenterX, cz = r.CenterZ;
        var w = _writer;
        w.Flat(new CityRect(cx - p, r.MinZ, cx + p, r.MaxZ), y, CityPalettes.Path);
        w.Flat(new CityRect(r.MinX, cz - p, cx - p, cz + p), y, CityPalettes.Path);
        w.Flat(new CityRect(cx + p, cz - p, r.MaxX, cz + p), y, CityPalettes.Path);
        w.Flat(new CityRect(r.MinX, r.MinZ, cx - p, cz - p), y, CityPalettes.Grass);
        w.Flat(new CityRect(cx + p, r.MinZ, r.MaxX, cz - p), y, CityPalettes.GrassDark);
        w.Flat(new CityRect(r.MinX, cz + p, cx - p, r.MaxZ), y, CityPalettes.GrassDark);
        w.Flat(new CityRect(cx + p, cz + p, r.MaxX, r.MaxZ), y, CityPalettes.Grass);
    }

    /// <summary>Asphalt with a painted outline round every stand of the lot.</summary>
    private void Parking(CityBlock block, Vector3 c, CityRect area, float y)
    {
        var w = _writer;
        w.Flat(area, y, CityPalettes.Asphalt);
        float paint = y + RoadMarkings.PaintHeight;
        foreach (var s in _layout.ParkingStands)
        {
            if (!block.Lot.Contains(s.Position.X, s.Position.Z)) continue;
            float x = s.Position.X - c.X, z = s.Position.Z - c.Z;
            w.Flat(new CityRect(x - 1.46f, z - 2.75f, x - 1.34f, z + 2.75f), paint, CityPalettes.StandPaint);
            w.Flat(new CityRect(x + 1.34f, z - 2.75f, x + 1.46f, z + 2.75f), paint, CityPalettes.StandPaint);
            // The line at the head of the stand, away from the aisle the car comes in from.
            float head = s.Yaw < 90f ? z + 2.69f : z - 2.81f;
            w.Flat(new CityRect(x - 1.34f, head, x + 1.34f, head + 0.12f), paint, CityPalettes.StandPaint);
        }
    }

    private void BuildMarkings(Transform parent)
    {
        var segments = new List<(float From, float To, bool JunctionAtFrom, bool JunctionAtTo)>();
        foreach (var street in _layout.Streets)
        {
            RoadMarkings.Segments(street, _layout.Streets, segments);
            for (int i = 0; i < segments.Count; i++)
            {
                var (a, b, ja, jb) = segments[i];
                _writer.Clear();
                RoadMarkings.Paint(street, a, b, ja, jb, _writer);
                if (_writer.VertexCount == 0) continue;
                string name = "Markings_" + street.Id + "_" + (i + 1);
                // Markings draw only: the ground under them collides.
                MeshObject(name, parent, Vector3.Zero, Quaternion.Identity, _writer.ToMesh(name), Layers.Default);
            }
        }
    }

    // ---- structures -----------------------------------------------------------------------------

    private void BuildSlab(SlabPlan s, Transform parent)
    {
        _writer.Clear();
        var color = s.Look switch
        {
            SlabLook.Asphalt => CityPalettes.Asphalt,
            SlabLook.Steel => CityPalettes.Steel,
            SlabLook.Stone => CityPalettes.Stone,
            SlabLook.BridgeRed => CityPalettes.BridgeRed,
            _ => CityPalettes.Concrete,
        };
        var sides = s.Look == SlabLook.Asphalt ? CityPalettes.Concrete : color;
        _writer.Box(Vector3.Zero, s.Size, sides, color);
        var rot = Angles.FromEuler(new Vector3(s.Pitch, s.Yaw, 0));
        if (s.Name == "ElevatedRoad_Deck")
        {
            // A dashed centre line along the deck.
            for (float z = -s.Size.Z * 0.5f + 2f; z + 3f < s.Size.Z * 0.5f; z += 8f)
                _writer.Flat(new CityRect(-0.08f, z, 0.08f, z + 3f), s.Size.Y * 0.5f + RoadMarkings.PaintHeight, CityPalettes.LaneWhite);
        }
        var o = MeshObject(s.Name, parent, s.Center, rot, _writer.ToMesh(s.Name), Layers.Default);
        AddBox(o, Vector3.Zero, s.Size);
    }

    private void BuildRamp(RampPlan r, Transform parent)
    {
        _writer.Clear();
        var wedge = MeshKit.Wedge(new Vector3(r.Width, r.Height, r.Length));
        bool kicker = r.Height < 4f;
        _writer.Append(wedge, Matrix4x4.Identity, kicker ? CityPalettes.RampTop : CityPalettes.Concrete);
        var o = MeshObject(r.Name, parent, r.Center, Angles.FromEuler(new Vector3(0, r.Yaw, 0)), _writer.ToMesh(r.Name), Layers.Default);
        // The slope collides as a thin box turned to lie along it; its top face is the drawn slope.
        const float thickness = 0.8f;
        float length = MathF.Sqrt(r.Length * r.Length + r.Height * r.Height);
        var slope = new SceneObject("Slope", o.Transform);
        slope.Layer = Layers.Default;
        slope.Transform.LocalRotation = Angles.FromEuler(new Vector3(-r.SlopeDegrees, 0, 0));
        AddBox(slope, new Vector3(0, -thickness * 0.5f, 0), new Vector3(r.Width, thickness, length));
    }

    // ---- buildings and props --------------------------------------------------------------------

    private void BuildBuilding(BuildingPlan b, Transform parent)
    {
        var mesh = BuildingMesher.Build(b, _writer, _boxes);
        var o = MeshObject(b.ObjectName, parent, b.Footprint.Center(CityLayout.KerbHeight), Quaternion.Identity, mesh, Layers.Buildings);
        o.GetComponent<MeshRenderer>()!.SharedMaterial = _facades[(int)FacadeTextures.StyleOf(b.Kind)];
        foreach (var box in _boxes) AddBox(o, box.Center, box.Size);
    }

    private void BuildProp(PropPlan p, Transform parent)
    {
        if (!_propMeshes.TryGetValue((p.Kind, p.Variant), out var mesh))
        {
            mesh = new Mesh(PropMeshes.For(p.Kind, p.Variant));
            _propMeshes.Add((p.Kind, p.Variant), mesh);
        }
        int n = ++_propCounts[(int)p.Kind];
        var o = new SceneObject(p.Kind + "_" + n, parent);
        o.Layer = PropLayer;
        o.Transform.Position = p.Position;
        o.Transform.Rotation = Angles.FromEuler(new Vector3(0, p.Yaw, 0));
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = _material;
        var shape = PropMeshes.Collider(p.Kind);
        AddBox(o, shape.Center, shape.Size);
    }

    // ---- helpers --------------------------------------------------------------------------------

    /// <summary>A box collider with both centre and size given, so nothing is fitted to the mesh instead.</summary>
    private static BoxCollider AddBox(SceneObject o, Vector3 center, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        return box;
    }

    private static SceneObject Holder(string name, int layer)
    {
        var o = new SceneObject(name);
        o.Layer = layer;
        return o;
    }

    private static SceneObject Marker(string name, MarkerPlan m, Transform? parent)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = m.Position;
        o.Transform.Rotation = Angles.FromEuler(new Vector3(0, m.Yaw, 0));
        return o;
    }

    private SceneObject MeshObject(string name, Transform parent, Vector3 position, Quaternion rotation, MeshData data, int layer)
    {
        var o = new SceneObject(name, parent);
        o.Layer = layer;
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        o.AddComponent<MeshFilter>().Mesh = new Mesh(data);
        o.AddComponent<MeshRenderer>().SharedMaterial = _material;
        return o;
    }
}
