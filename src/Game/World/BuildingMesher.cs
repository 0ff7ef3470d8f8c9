using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;

namespace Game.World;

/// <summary>
/// Turns a <see cref="BuildingPlan"/> into one vertex-coloured mesh and its collision boxes, in the building's
/// own space (origin at the footprint centre on the paving). Facades are tiled, not layered: wall strips and
/// window panes share the wall plane without overlapping, so nothing flickers at a distance. Each kind has its
/// own facade: curtain walls on towers, ribbon windows on offices, punched windows on flats, shop fronts with
/// awnings, cladding and roller doors on warehouses. Roofs are flat with a parapet and their clutter.
/// </summary>
public static class BuildingMesher
{
    private const float ParapetThickness = 0.3f;

    private static MeshData? _cylinder, _cone;
    private static MeshData Cylinder => _cylinder ??= MeshKit.Cylinder(0.5f, 1f, 12);
    private static MeshData Cone => _cone ??= MeshKit.Cone(0.5f, 1f, 12);

    public static MeshData Build(BuildingPlan b, CityMeshWriter w, List<CollisionBox> colliders)
    {
        w.Clear();
        colliders.Clear();
        var wall = CityPalettes.Wall(b.District, b.Palette);
        var trim = Color32.Lerp(wall, new Color32(40, 40, 44), 0.28f);
        var centre = b.Footprint.Center();
        for (int t = 0; t < b.Tiers.Count; t++)
        {
            var tier = b.Tiers[t];
            var f = tier.Footprint;
            var lo = new Vector3(f.MinX - centre.X, tier.Bottom, f.MinZ - centre.Z);
            float height = tier.Top - tier.Bottom;
            // Faces: south (-z), east (+x), north (+z), west (-x); origin is the bottom-left seen from outside.
            Facade(b, w, t, 0, lo, Vector3.UnitX, f.Width, tier.Bottom, height, wall, trim);
            Facade(b, w, t, 1, lo + new Vector3(f.Width, 0, 0), Vector3.UnitZ, f.Depth, tier.Bottom, height, wall, trim);
            Facade(b, w, t, 2, lo + new Vector3(f.Width, 0, f.Depth), -Vector3.UnitX, f.Width, tier.Bottom, height, wall, trim);
            Facade(b, w, t, 3, lo + new Vector3(0, 0, f.Depth), -Vector3.UnitZ, f.Depth, tier.Bottom, height, wall, trim);
            var c = new Vector3(f.CenterX - centre.X, 0f, f.CenterZ - centre.Z);
            colliders.Add(new CollisionBox(c + new Vector3(0, (tier.Bottom + tier.Top) * 0.5f, 0), new Vector3(f.Width, height, f.Depth)));
            Roof(b, w, colliders, c, f.Width, f.Depth, tier.Top, trim, t == b.Tiers.Count - 1);
        }
        return w.ToMesh(b.ObjectName);
    }

    // ---- facades --------------------------------------------------------------------------------

    private static void Facade(BuildingPlan b, CityMeshWriter w, int tier, int face, Vector3 origin, Vector3 right, float width,
        float bottom, float height, Color32 wall, Color32 trim)
    {
        var up = Vector3.UnitY;
        float floorH = b.FloorHeight;
        float v = 0f;
        int floor = (int)(bottom / floorH);
        bool ground = bottom < 0.01f;
        if (ground && b.Kind == BuildingKind.Warehouse)
        {
            Warehouse(b, w, face, origin, right, width, height, wall, trim);
            return;
        }
        if (ground && b.ShopFront)
        {
            float shopH = MathF.Min(b.Kind == BuildingKind.Tower ? 7f : 4.2f, height - 0.5f);
            ShopFront(b, w, face, origin, right, width, shopH, wall, trim);
            v = shopH;
            floor = (int)(shopH / floorH) + 1;
        }
        else if (ground)
        {
            // A plinth band and the entrance door on the street sides.
            Band(w, origin, right, width, 0f, 0.6f, trim);
            v = 0.6f;
        }
        float top = height - (b.Kind == BuildingKind.Office || b.Kind == BuildingKind.Tower ? 0.8f : 0.4f);
        while (v + floorH <= top + 0.01f)
        {
            FloorRow(b, w, face, tier, floor, origin, right, width, v, floorH, wall);
            v += floorH;
            floor++;
        }
        // Whatever is left under the roof line is a plain band; offices and towers get a darker cornice.
        if (height - v > 0.01f) Band(w, origin, right, width, v, height - v, height - v > 0.6f ? trim : wall);
    }

    private static void Band(CityMeshWriter w, Vector3 origin, Vector3 right, float width, float v, float h, Color32 c) =>
        w.Quad(origin + new Vector3(0, v, 0), right * width, new Vector3(0, h, 0), c);

    /// <summary>One storey: a wall strip under and over a row of panes separated by piers.</summary>
    private static void FloorRow(BuildingPlan b, CityMeshWriter w, int face, int tier, int floor, Vector3 origin, Vector3 right,
        float width, float v, float floorH, Color32 wall)
    {
        float sill, pane, bay, pier;
        switch (b.Kind)
        {
            case BuildingKind.Tower: sill = 0.7f; pane = 2.7f; bay = 6f; pier = 0.22f; break;
            case BuildingKind.Office: sill = 0.9f; pane = 2.1f; bay = 3.6f; pier = 0.4f; break;
            case BuildingKind.Apartment: sill = 0.85f; pane = 1.45f; bay = 3.2f; pier = 1.6f; break;
            default: sill = 1.0f; pane = 1.6f; bay = 3.4f; pier = 1.4f; break;
        }
        pane = MathF.Min(pane, floorH - sill - 0.2f);
        Band(w, origin, right, width, v, sill, wall);
        Band(w, origin, right, width, v + sill + pane, floorH - sill - pane, wall);
        int bays = Math.Max(1, (int)MathF.Round(width / bay));
        float bw = width / bays;
        float paneW = bw - pier;
        if (paneW < 0.4f) { Band(w, origin, right, width, v + sill, pane, wall); return; }
        var row = origin + new Vector3(0, v + sill, 0);
        var paneUp = new Vector3(0, pane, 0);
        for (int i = 0; i < bays; i++)
        {
            float u = i * bw;
            w.Quad(row + right * u, right * (pier * 0.5f), paneUp, wall);
            w.Quad(row + right * (u + pier * 0.5f), right * paneW, paneUp, Glass(b.Id, face, tier, floor, i));
            w.Quad(row + right * (u + pier * 0.5f + paneW), right * (pier * 0.5f), paneUp, wall);
        }
    }

    /// <summary>Big shop windows with a door in the middle bay, and an awning over them on shops.</summary>
    private static void ShopFront(BuildingPlan b, CityMeshWriter w, int face, Vector3 origin, Vector3 right, float width, float h, Color32 wall, Color32 trim)
    {
        const float plinth = 0.4f;
        float glassTop = h - 0.8f;
        Band(w, origin, right, width, 0f, plinth, trim);
        Band(w, origin, right, width, glassTop, h - glassTop, trim);
        int bays = Math.Max(1, (int)MathF.Round(width / 4.5f));
        float bw = width / bays;
        const float pier = 0.5f;
        var row = origin + new Vector3(0, plinth, 0);
        var up = new Vector3(0, glassTop - plinth, 0);
        for (int i = 0; i < bays; i++)
        {
            float u = i * bw;
            bool door = i == bays / 2 && (face == 0 || face == 2);
            w.Quad(row + right * u, right * (pier * 0.5f), up, wall);
            var glass = door ? CityPalettes.Door : Hash(b.Id, face, 99, i) % 5 == 0 ? CityPalettes.GlassWarm : CityPalettes.GlassDark;
            w.Quad(row + right * (u + pier * 0.5f), right * (bw - pier), up, glass);
            w.Quad(row + right * (u + bw - pier * 0.5f), right * (pier * 0.5f), up, wall);
        }
        if (b.Kind == BuildingKind.Shop)
        {
            // An awning over the windows, a hand proud of the trim band.
            var outward = Vector3.Cross(right, Vector3.UnitY) * -1f;
            var awning = CityPalettes.Awnings[(b.Id + face) % CityPalettes.Awnings.Length];
            var centre = origin + right * (width * 0.5f) + new Vector3(0, glassTop + 0.1f, 0) + outward * 0.45f;
            var size = Vector3.Abs(right) * (width - 1f) + Vector3.Abs(outward) * 0.9f + new Vector3(0, 0.2f, 0);
            w.Box(centre, size, awning, CityMeshWriter.Faces.All);
        }
    }

    /// <summary>Cladding in vertical strips, roller doors on the long sides, a band of high windows.</summary>
    private static void Warehouse(BuildingPlan b, CityMeshWriter w, int face, Vector3 origin, Vector3 right, float width, float height, Color32 wall, Color32 trim)
    {
        var light = Color32.Lerp(wall, Color32.White, 0.08f);
        const float doorH = 4.5f, doorW = 4f;
        float windowsLo = height - 2.6f, windowsHi = height - 1.6f;
        bool doors = face == 0 || face == 2;
        int doorCount = doors ? Math.Max(1, (int)(width / 14f)) : 0;
        float doorPitch = width / Math.Max(1, doorCount);
        int strips = Math.Max(1, (int)(width / 1.2f));
        float sw = width / strips;
        Band(w, origin, right, width, 0f, 0.5f, trim);
        for (int i = 0; i < strips; i++)
        {
            float u0 = i * sw;
            var c = i % 2 == 0 ? wall : light;
            bool inDoor = false;
            for (int d = 0; d < doorCount; d++)
            {
                float dc = doorPitch * (d + 0.5f);
                if (u0 + sw * 0.5f > dc - doorW * 0.5f && u0 + sw * 0.5f < dc + doorW * 0.5f) inDoor = true;
            }
            var at = origin + right * u0;
            if (inDoor)
            {
                w.Quad(at + new Vector3(0, 0.5f, 0), right * sw, new Vector3(0, doorH - 0.5f, 0), i % 2 == 0 ? CityPalettes.Steel : Color32.Lerp(CityPalettes.Steel, Color32.White, 0.1f));
                w.Quad(at + new Vector3(0, doorH, 0), right * sw, new Vector3(0, windowsLo - doorH, 0), c);
            }
            else
            {
                w.Quad(at + new Vector3(0, 0.5f, 0), right * sw, new Vector3(0, windowsLo - 0.5f, 0), c);
            }
            // High windows in every other strip.
            w.Quad(at + new Vector3(0, windowsLo, 0), right * sw, new Vector3(0, windowsHi - windowsLo, 0), i % 3 == 1 ? wall : CityPalettes.GlassDay);
            w.Quad(at + new Vector3(0, windowsHi, 0), right * sw, new Vector3(0, height - windowsHi, 0), c);
        }
    }

    private static uint Hash(int a, int b, int c, int d)
    {
        uint h = (uint)a * 73856093u ^ (uint)b * 19349663u ^ (uint)c * 83492791u ^ (uint)d * 2654435761u;
        h ^= h >> 13; h *= 0x5bd1e995u; h ^= h >> 15;
        return h;
    }

    /// <summary>Pane colour: mostly day glass, some sky reflections, some dark rooms, a few lit ones.</summary>
    private static Color32 Glass(int id, int face, int tier, int floor, int bay)
    {
        uint h = Hash(id, face * 7 + tier, floor, bay) % 100u;
        return h switch
        {
            < 46 => CityPalettes.GlassDay,
            < 72 => CityPalettes.GlassSky,
            < 92 => CityPalettes.GlassDark,
            _ => CityPalettes.GlassWarm,
        };
    }

    // ---- roofs ----------------------------------------------------------------------------------

    private static void Roof(BuildingPlan b, CityMeshWriter w, List<CollisionBox> colliders, Vector3 c, float width, float depth,
        float top, Color32 trim, bool topTier)
    {
        float p = b.Parapet, t = ParapetThickness;
        var deck = new CityRect(c.X - width * 0.5f + t, c.Z - depth * 0.5f + t, c.X + width * 0.5f - t, c.Z + depth * 0.5f - t);
        w.Flat(deck, top, CityPalettes.Roof(b.District));
        // Parapet: four walls standing on the roof edge, their outer faces flush with the facade.
        var py = top + p * 0.5f;
        AddSolid(w, colliders, new Vector3(c.X, py, c.Z - depth * 0.5f + t * 0.5f), new Vector3(width, p, t), trim);
        AddSolid(w, colliders, new Vector3(c.X, py, c.Z + depth * 0.5f - t * 0.5f), new Vector3(width, p, t), trim);
        AddSolid(w, colliders, new Vector3(c.X - width * 0.5f + t * 0.5f, py, c.Z), new Vector3(t, p, depth - 2f * t), trim);
        AddSolid(w, colliders, new Vector3(c.X + width * 0.5f - t * 0.5f, py, c.Z), new Vector3(t, p, depth - 2f * t), trim);
        if (!topTier) return;
        foreach (var d in b.Roof)
        {
            var at = c + d.Center + new Vector3(0, top, 0);
            switch (d.Kind)
            {
                case RoofDetailKind.AirConditioner:
                    AddSolid(w, colliders, at + new Vector3(0, d.Size.Y * 0.5f, 0), d.Size, CityPalettes.Machinery);
                    w.Append(Cylinder, at + new Vector3(0, d.Size.Y + 0.05f, 0), new Vector3(MathF.Min(d.Size.X, d.Size.Z) * 0.7f, 0.1f, MathF.Min(d.Size.X, d.Size.Z) * 0.7f), CityPalettes.Steel);
                    break;
                case RoofDetailKind.StairHouse:
                    AddSolid(w, colliders, at + new Vector3(0, d.Size.Y * 0.5f, 0), d.Size, trim);
                    w.Quad(at + new Vector3(-0.5f, 0f, -d.Size.Z * 0.5f - 0.01f), new Vector3(1f, 0, 0), new Vector3(0, 2.1f, 0), CityPalettes.Door);
                    break;
                case RoofDetailKind.WaterTank:
                    // Four legs, the barrel and its pointed lid.
                    float legH = d.Size.Y * 0.35f, r = d.Size.X * 0.5f;
                    for (int i = 0; i < 4; i++)
                        w.Box(at + new Vector3((i % 2 == 0 ? -1 : 1) * r * 0.6f, legH * 0.5f, (i < 2 ? -1 : 1) * r * 0.6f), new Vector3(0.18f, legH, 0.18f), CityPalettes.Steel);
                    float barrel = d.Size.Y * 0.5f;
                    w.Append(Cylinder, at + new Vector3(0, legH + barrel * 0.5f, 0), new Vector3(d.Size.X, barrel, d.Size.Z), new Color32(132, 96, 66));
                    w.Append(Cone, at + new Vector3(0, legH + barrel + d.Size.Y * 0.075f, 0), new Vector3(d.Size.X * 1.05f, d.Size.Y * 0.15f, d.Size.Z * 1.05f), new Color32(96, 70, 52));
                    colliders.Add(new CollisionBox(at + new Vector3(0, d.Size.Y * 0.5f, 0), d.Size * new Vector3(0.8f, 1f, 0.8f)));
                    break;
                case RoofDetailKind.Helipad:
                    w.Append(Cylinder, at + new Vector3(0, 0.15f, 0), new Vector3(d.Size.X, 0.3f, d.Size.Z), CityPalettes.Helipad);
                    float s = d.Size.X * 0.2f;
                    w.Box(at + new Vector3(-s, 0.31f, 0), new Vector3(s * 0.3f, 0.02f, s * 2f), CityPalettes.LaneWhite, CityMeshWriter.Faces.PosY);
                    w.Box(at + new Vector3(s, 0.31f, 0), new Vector3(s * 0.3f, 0.02f, s * 2f), CityPalettes.LaneWhite, CityMeshWriter.Faces.PosY);
                    w.Box(at + new Vector3(0, 0.31f, 0), new Vector3(s * 1.7f, 0.02f, s * 0.3f), CityPalettes.LaneWhite, CityMeshWriter.Faces.PosY);
                    colliders.Add(new CollisionBox(at + new Vector3(0, 0.15f, 0), new Vector3(d.Size.X * 0.9f, 0.3f, d.Size.Z * 0.9f)));
                    break;
                case RoofDetailKind.Antenna:
                    w.Box(at + new Vector3(0, 1f, 0), new Vector3(2f, 2f, 2f), CityPalettes.Machinery);
                    w.Append(Cylinder, at + new Vector3(0, 2f + d.Size.Y * 0.5f, 0), new Vector3(d.Size.X, d.Size.Y, d.Size.Z), new Color32(196, 60, 50));
                    colliders.Add(new CollisionBox(at + new Vector3(0, 1f, 0), new Vector3(2f, 2f, 2f)));
                    break;
            }
        }
    }

    private static void AddSolid(CityMeshWriter w, List<CollisionBox> colliders, Vector3 center, Vector3 size, Color32 color)
    {
        w.Box(center, size, color, CityMeshWriter.Faces.NoBottom);
        colliders.Add(new CollisionBox(center, size));
    }
}
