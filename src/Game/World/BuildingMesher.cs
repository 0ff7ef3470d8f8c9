/*
 * Building geometry comes from walking the plan's tiers from the bottom up; each tier gets four
 * facade walls, one collision box and a roof deck with a parapet, and the last tier also carries
 * the roof details. Build is the entry point: it empties the writer and the collider list it is
 * handed, lets the helpers append to them, then turns the writer's contents into the mesh. A
 * facade is filled upwards from the tier's base, with a running height marking what is already
 * covered, so each strip must start where the last one ended. Variation comes from the building's
 * id rather than a random source, so the same plan gives the same result.
 */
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
    /// <summary>
    /// Used both to inset the deck and to place the parapet walls, so the deck's edge meets their
    /// inner faces.
    /// </summary>
    private const float ParapetThickness = 0.3f;

    /// <summary>
    /// Unit shapes, one across and one high, so the scale passed to Append is the finished size.
    /// They are made on first use and reused for later buildings.
    /// </summary>
    private static MeshData? _cylinder, _cone;
    private static MeshData Cylinder => _cylinder ??= MeshKit.Cylinder(0.5f, 1f, 8);
    private static MeshData Cone => _cone ??= MeshKit.Cone(0.5f, 1f, 8);

    /// <summary>
    /// The caller supplies both buffers, and whatever they held is lost. The colliders come back
    /// through the list, in the same local space as the returned mesh.
    /// </summary>
    public static MeshData Build(BuildingPlan b, CityMeshWriter w, List<CollisionBox> colliders)
    {
        w.Clear();
        colliders.Clear();
        var wall = CityPalettes.Wall(b.District, b.Palette);
        var trim = Color32.Lerp(wall, new Color32(40, 40, 44), 0.2f);
        var centre = b.Footprint.Center();
        for (int t = 0; t < b.Tiers.Count; t++)
        {
            var tier = b.Tiers[t];
            var f = tier.Footprint;
            // The tier's bottom south-west corner, measured from the centre of the whole
            // footprint, so a set-back or off-centre tier keeps its place above the one below.
            var lo = new Vector3(f.MinX - centre.X, tier.Bottom, f.MinZ - centre.Z);
            float height = tier.Top - tier.Bottom;
            // A tower's crown is clad in its own tint, so each landmark has a top of its own on the skyline.
            var tierWall = b.Kind == BuildingKind.Tower && t == b.Tiers.Count - 1
                ? Color32.Lerp(wall, CityPalettes.CrownTints[b.Id % CityPalettes.CrownTints.Length], 0.55f) : wall;
            // Faces: south (-z), east (+x), north (+z), west (-x); origin is the bottom-left seen from outside.
            Facade(b, w, t, 0, lo, Vector3.UnitX, f.Width, tier.Bottom, height, tierWall, trim);
            // Each face starts at the corner where the one before it ended and runs on round the
            // tier. Reversing a right vector would turn the wall inwards and put the awning inside
            // the building.
            Facade(b, w, t, 1, lo + new Vector3(f.Width, 0, 0), Vector3.UnitZ, f.Depth, tier.Bottom, height, tierWall, trim);
            Facade(b, w, t, 2, lo + new Vector3(f.Width, 0, f.Depth), -Vector3.UnitX, f.Width, tier.Bottom, height, tierWall, trim);
            Facade(b, w, t, 3, lo + new Vector3(0, 0, f.Depth), -Vector3.UnitZ, f.Depth, tier.Bottom, height, tierWall, trim);
            var c = new Vector3(f.CenterX - centre.X, 0f, f.CenterZ - centre.Z);
            // One box fills the whole tier, glass and doors included. A tier from 20 to 50 gives a
            // box 30 high centred at 35.
            colliders.Add(new CollisionBox(c + new Vector3(0, (tier.Bottom + tier.Top) * 0.5f, 0), new Vector3(f.Width, height, f.Depth)));
            // Lower tiers get a deck and parapet too, which become the terrace where the next tier
            // steps back.
            Roof(b, w, colliders, c, f.Width, f.Depth, tier.Top, trim, t == b.Tiers.Count - 1);
        }
        return w.ToMesh(b.ObjectName);
    }

    // ---- facades --------------------------------------------------------------------------------

    private static void Facade(BuildingPlan b, CityMeshWriter w, int tier, int face, Vector3 origin, Vector3 right, float width,
        float bottom, float height, Color32 wall, Color32 trim)
    {
        float floorH = b.FloorHeight;
        // Height above the tier's base that is already covered; every strip below moves it up.
        float v = 0f;
        // The storey number only chooses where the window pattern starts vertically, so an upper
        // tier does not repeat the ground tier's rows.
        int floor = (int)(bottom / floorH);
        bool ground = bottom < 0.01f;
        if (ground && b.Kind == BuildingKind.Warehouse)
        {
            // A warehouse's ground tier is drawn completely by its own method; a higher tier would
            // take the ordinary path below.
            Warehouse(b, w, face, origin, right, width, height, wall, trim);
            return;
        }
        if (ground && b.ShopFront)
        {
            // The cap leaves at least half a metre of wall over the shop front on a low tier.
            float shopH = MathF.Min(b.Kind == BuildingKind.Tower ? 7f : 4.2f, height - 0.5f);
            ShopFront(b, w, face, origin, right, width, shopH, wall, trim);
            v = shopH;
            floor = (int)(shopH / floorH) + 1;
        }
        else if (ground)
        {
            Band(w, origin, right, width, 0f, 0.6f, trim);
            v = 0.6f;
        }
        float top = height - (b.Kind == BuildingKind.Office || b.Kind == BuildingKind.Tower ? 0.8f : 0.4f);
        // Only whole storeys fit, and the 0.01 stops rounding from losing one that fits exactly. A
        // flat 19.6 high without shops has top 19.2 and v 0.6, so 18.61 / 3.1 gives 6 storeys and
        // leaves a 0.4 band.
        int floors = (int)((top - v + 0.01f) / floorH);
        if (floors > 0)
        {
            // All whole storeys are one quad; the texture repeats a bay per storey. Each building starts the
            // pattern somewhere else, so neighbours do not light the same windows.
            var style = FacadeTextures.StyleOf(b.Kind);
            int bays = FacadeTextures.Bays(style, width);
            // The offset is a whole number of bays, so a window is never cut at the corner; adding
            // the face starts neighbouring sides one bay apart.
            float u0 = ((b.Id + face) % FacadeTextures.Cells) / FacadeTextures.BaysPerUnit;
            // The integer division moves the row only every third id, while the column moves with
            // each id, so the two offsets do not run in step.
            float v0 = ((floor + b.Id / 3) % FacadeTextures.Cells) / FacadeTextures.BaysPerUnit;
            w.Quad(origin + new Vector3(0, v, 0), right * width, new Vector3(0, floors * floorH, 0), wall,
                new Vector2(u0, v0), new Vector2(u0 + bays / FacadeTextures.BaysPerUnit, v0 + floors / FacadeTextures.BaysPerUnit));
            v += floors * floorH;
        }
        // Whatever is left under the roof line is a plain band; offices and towers get a darker cornice.
        if (height - v > 0.01f) Band(w, origin, right, width, v, height - v, height - v > 0.6f ? trim : wall);
    }

    private static void Band(CityMeshWriter w, Vector3 origin, Vector3 right, float width, float v, float h, Color32 c) =>
        w.Quad(origin + new Vector3(0, v, 0), right * width, new Vector3(0, h, 0), c);

    /// <summary>Big shop windows with a door in the middle bay, and an awning over them on shops.</summary>
    private static void ShopFront(BuildingPlan b, CityMeshWriter w, int face, Vector3 origin, Vector3 right, float width, float h, Color32 wall, Color32 trim)
    {
        const float plinth = 0.4f;
        // The glass runs from the plinth to 0.8 below the top: a 4.2 front has panes from 0.4 to
        // 3.4.
        float glassTop = h - 0.8f;
        Band(w, origin, right, width, 0f, plinth, trim);
        Band(w, origin, right, width, glassTop, h - glassTop, trim);
        // Bays stretch to fill the wall exactly: a width of 20 rounds to 4 bays of 5 each, and a
        // narrow wall still gets one.
        int bays = Math.Max(1, (int)MathF.Round(width / 4.5f));
        float bw = width / bays;
        // Each bay draws half a pier at either side, so neighbours join into a full one. A bay of
        // 5 is 0.25 wall, 4.5 glass, 0.25 wall.
        const float pier = 0.5f;
        var row = origin + new Vector3(0, plinth, 0);
        var up = new Vector3(0, glassTop - plinth, 0);
        for (int i = 0; i < bays; i++)
        {
            float u = i * bw;
            bool door = i == bays / 2 && (face == 0 || face == 2);
            w.Quad(row + right * u, right * (pier * 0.5f), up, wall);
            // The hash lights roughly one pane in five, and the same ones on every build.
            var glass = door ? CityPalettes.Door : Hash(b.Id, face, 99, i) % 5 == 0 ? CityPalettes.GlassWarm : CityPalettes.GlassDark;
            w.Quad(row + right * (u + pier * 0.5f), right * (bw - pier), up, glass);
            w.Quad(row + right * (u + bw - pier * 0.5f), right * (pier * 0.5f), up, wall);
        }
        if (b.Kind == BuildingKind.Shop)
        {
            // An awning over the windows, a hand proud of the trim band.
            var outward = Vector3.Cross(right, Vector3.UnitY) * -1f;
            var awning = CityPalettes.Awnings[(b.Id + face) % CityPalettes.Awnings.Length];
            // Half of the 0.9 depth puts the awning's back on the wall plane, and half of its 0.2
            // thickness puts the underside level with the top of the glass.
            var centre = origin + right * (width * 0.5f) + new Vector3(0, glassTop + 0.1f, 0) + outward * 0.45f;
            // Abs turns the directions into positive extents, which works because the walls run
            // along the axes. The awning stops half a metre short of each end and has no collider.
            var size = Vector3.Abs(right) * (width - 1f) + Vector3.Abs(outward) * 0.9f + new Vector3(0, 0.2f, 0);
            w.Box(centre, size, awning, CityMeshWriter.Faces.All);
        }
    }

    /// <summary>Ribbed cladding, roller doors on the long sides, a row of high windows under the eaves.</summary>
    private static void Warehouse(BuildingPlan b, CityMeshWriter w, int face, Vector3 origin, Vector3 right, float width, float height, Color32 wall, Color32 trim)
    {
        const float doorH = 4.5f, doorW = 4.2f, plinth = 0.5f;
        float windowsLo = height - 2.6f, windowsHi = height - 1.6f;
        // Texture span of the whole wall; each piece of cladding takes its share, so the ribs run
        // on unbroken across door openings.
        float ribs = FacadeTextures.Bays(FacadeStyle.Cladding, width) / FacadeTextures.BaysPerUnit;
        Band(w, origin, right, width, 0f, plinth, trim);
        // Cladding between the doors, textured with ribs; the door openings get steel shutters.
        int doors = face == 0 || face == 2 ? Math.Max(1, (int)(width / 14f)) : 0;
        // The end walls have no doors, so the divisor is held at one. A wall of 30 has 2 doors at
        // a pitch of 15, centred at 7.5 and 22.5.
        float pitch = width / Math.Max(1, doors);
        float at = 0f;
        // One pass more than there are doors: the last clads from the final door to the corner, or
        // the entire wall when there are none.
        for (int d = 0; d <= doors; d++)
        {
            float next = d < doors ? pitch * (d + 0.5f) - doorW * 0.5f : width;
            Clad(w, origin, right, width, ribs, at, next, plinth, windowsLo, wall);
            if (d == doors) break;
            // The shutter starts at the plinth's top because the plinth band already runs across
            // the doorway.
            w.Quad(origin + right * next + new Vector3(0, plinth, 0), right * doorW, new Vector3(0, doorH - plinth, 0), CityPalettes.Steel);
            // Cladding over the door, up to the windows. On a wall under 7.1 high this strip has
            // no height left and Clad drops it.
            Clad(w, origin, right, width, ribs, next, next + doorW, doorH, windowsLo, wall);
            at = next + doorW;
        }
        // High windows: every other cladding bay.
        int bays = Math.Max(1, (int)(width / 4.8f));
        float bw = width / bays;
        for (int i = 0; i < bays; i++)
        {
            // The left half of each bay is plain wall and the right half glass, which together
            // close the strip left open between the two runs of cladding.
            w.Quad(origin + right * (i * bw) + new Vector3(0, windowsLo, 0), right * (bw * 0.5f), new Vector3(0, windowsHi - windowsLo, 0), wall);
            w.Quad(origin + right * (i * bw + bw * 0.5f) + new Vector3(0, windowsLo, 0), right * (bw * 0.5f), new Vector3(0, windowsHi - windowsLo, 0),
                (Hash(b.Id, face, 7, i) % 4u) == 0 ? CityPalettes.GlassWarm : CityPalettes.GlassDay);
        }
        Clad(w, origin, right, width, ribs, 0f, width, windowsHi, height, wall);
    }

    /// <summary>
    /// Here a and b are distances along the wall, lo and hi heights above its base.
    /// </summary>
    private static void Clad(CityMeshWriter w, Vector3 origin, Vector3 right, float width, float ribs, float a, float b, float lo, float hi, Color32 wall)
    {
        // Empty, inverted or sliver pieces are skipped, so callers can pass limits that meet or
        // cross.
        if (b - a < 0.01f || hi - lo < 0.01f) return;
        float ua = ribs * a / width, ub = ribs * b / width;
        // The vertical texture coordinate stays constant, so the pattern varies only along the
        // wall and the ribs stand upright at any height.
        w.Quad(origin + right * a + new Vector3(0, lo, 0), right * (b - a), new Vector3(0, hi - lo, 0), wall,
            new Vector2(ua, 0.3f), new Vector2(ub, 0.3f));
    }

    /// <summary>
    /// Mixes four integers into a repeatable number. Being unsigned, it can go straight into a
    /// remainder test even when an input is negative.
    /// </summary>
    private static uint Hash(int a, int b, int c, int d)
    {
        uint h = (uint)a * 73856093u ^ (uint)b * 19349663u ^ (uint)c * 83492791u ^ (uint)d * 2654435761u;
        h ^= h >> 13; h *= 0x5bd1e995u; h ^= h >> 15;
        return h;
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
        // The north and south walls run the full width and the other two are shortened by both
        // thicknesses, so the corners do not overlap: a depth of 12 leaves side walls of 11.4.
        AddSolid(w, colliders, new Vector3(c.X, py, c.Z - depth * 0.5f + t * 0.5f), new Vector3(width, p, t), trim);
        AddSolid(w, colliders, new Vector3(c.X, py, c.Z + depth * 0.5f - t * 0.5f), new Vector3(width, p, t), trim);
        AddSolid(w, colliders, new Vector3(c.X - width * 0.5f + t * 0.5f, py, c.Z), new Vector3(t, p, depth - 2f * t), trim);
        AddSolid(w, colliders, new Vector3(c.X + width * 0.5f - t * 0.5f, py, c.Z), new Vector3(t, p, depth - 2f * t), trim);
        if (!topTier) return;
        foreach (var d in b.Roof)
        {
            // The point where the detail stands on the deck; the cases below add half heights
            // because boxes and cylinders are placed by their centres.
            var at = c + d.Center + new Vector3(0, top, 0);
            switch (d.Kind)
            {
                case RoofDetailKind.AirConditioner:
                    AddSolid(w, colliders, at + new Vector3(0, d.Size.Y * 0.5f, 0), d.Size, CityPalettes.Machinery);
                    // A thin fan disc resting on the casing, sized from the shorter side so it
                    // cannot overhang. It is drawn only.
                    w.Append(Cylinder, at + new Vector3(0, d.Size.Y + 0.05f, 0), new Vector3(MathF.Min(d.Size.X, d.Size.Z) * 0.7f, 0.1f, MathF.Min(d.Size.X, d.Size.Z) * 0.7f), CityPalettes.Steel);
                    break;
                case RoofDetailKind.StairHouse:
                    AddSolid(w, colliders, at + new Vector3(0, d.Size.Y * 0.5f, 0), d.Size, trim);
                    // The door sits a centimetre in front of the south wall so the two surfaces do
                    // not flicker.
                    w.Quad(at + new Vector3(-0.5f, 0f, -d.Size.Z * 0.5f - 0.01f), new Vector3(1f, 0, 0), new Vector3(0, 2.1f, 0), CityPalettes.Door);
                    break;
                case RoofDetailKind.WaterTank:
                    // Four legs, the barrel and its pointed lid.
                    float legH = d.Size.Y * 0.35f, r = d.Size.X * 0.5f;
                    // The remainder picks the x side and the comparison the z side, giving each
                    // corner one leg.
                    for (int i = 0; i < 4; i++)
                        w.Box(at + new Vector3((i % 2 == 0 ? -1 : 1) * r * 0.6f, legH * 0.5f, (i < 2 ? -1 : 1) * r * 0.6f), new Vector3(0.18f, legH, 0.18f), CityPalettes.Steel);
                    float barrel = d.Size.Y * 0.5f;
                    w.Append(Cylinder, at + new Vector3(0, legH + barrel * 0.5f, 0), new Vector3(d.Size.X, barrel, d.Size.Z), new Color32(132, 96, 66));
                    // Legs, barrel and lid take 35, 50 and 15 percent of the height, so they add
                    // up to the full size: 1.4, 2 and 0.6 for a tank 4 high.
                    w.Append(Cone, at + new Vector3(0, legH + barrel + d.Size.Y * 0.075f, 0), new Vector3(d.Size.X * 1.05f, d.Size.Y * 0.15f, d.Size.Z * 1.05f), new Color32(96, 70, 52));
                    // One box covers the open space between the legs as well, and is narrowed to
                    // 80 percent to suit the round barrel.
                    colliders.Add(new CollisionBox(at + new Vector3(0, d.Size.Y * 0.5f, 0), d.Size * new Vector3(0.8f, 1f, 0.8f)));
                    break;
                case RoofDetailKind.Skylight:
                    // A low frame with glass on top: walkable, so it collides as a box.
                    AddSolid(w, colliders, at + new Vector3(0, d.Size.Y * 0.5f, 0), d.Size, CityPalettes.Machinery);
                    w.Flat(CityRect.FromCenter(at.X, at.Z, d.Size.X - 0.3f, d.Size.Z - 0.3f), at.Y + d.Size.Y + 0.01f, CityPalettes.GlassSky);
                    break;
                case RoofDetailKind.Vent:
                    w.Append(Cylinder, at + new Vector3(0, d.Size.Y * 0.5f, 0), d.Size, CityPalettes.Steel);
                    w.Append(Cone, at + new Vector3(0, d.Size.Y + 0.15f, 0), new Vector3(d.Size.X * 1.6f, 0.3f, d.Size.Z * 1.6f), CityPalettes.Steel);
                    // Only the pipe collides; the wider cap is left out.
                    colliders.Add(new CollisionBox(at + new Vector3(0, d.Size.Y * 0.5f, 0), d.Size));
                    break;
                case RoofDetailKind.Helipad:
                    w.Append(Cylinder, at + new Vector3(0, 0.15f, 0), new Vector3(d.Size.X, 0.3f, d.Size.Z), CityPalettes.Helipad);
                    // The marking scales with the pad. On one 20 across, s is 4: bars at -4 and 4,
                    // each 1.2 wide, and a crossbar 6.8 long that just reaches their inner edges.
                    float s = d.Size.X * 0.2f;
                    // The bars' tops lie 2 centimetres above the pad, and only that face is drawn.
                    w.Box(at + new Vector3(-s, 0.31f, 0), new Vector3(s * 0.3f, 0.02f, s * 2f), CityPalettes.LaneWhite, CityMeshWriter.Faces.PosY);
                    w.Box(at + new Vector3(s, 0.31f, 0), new Vector3(s * 0.3f, 0.02f, s * 2f), CityPalettes.LaneWhite, CityMeshWriter.Faces.PosY);
                    w.Box(at + new Vector3(0, 0.31f, 0), new Vector3(s * 1.7f, 0.02f, s * 0.3f), CityPalettes.LaneWhite, CityMeshWriter.Faces.PosY);
                    colliders.Add(new CollisionBox(at + new Vector3(0, 0.15f, 0), new Vector3(d.Size.X * 0.9f, 0.3f, d.Size.Z * 0.9f)));
                    break;
                case RoofDetailKind.Antenna:
                    w.Box(at + new Vector3(0, 1f, 0), new Vector3(2f, 2f, 2f), CityPalettes.Machinery);
                    w.Append(Cylinder, at + new Vector3(0, 2f + d.Size.Y * 0.5f, 0), new Vector3(d.Size.X, d.Size.Y, d.Size.Z), new Color32(196, 60, 50));
                    // Only the 2 metre base is solid; the mast on top of it has no collider.
                    colliders.Add(new CollisionBox(at + new Vector3(0, 1f, 0), new Vector3(2f, 2f, 2f)));
                    break;
            }
        }
    }

    /// <summary>
    /// Draws and collides with the same box, so the two cannot drift apart. The underside is not
    /// drawn, so use it only for things that rest on a surface.
    /// </summary>
    private static void AddSolid(CityMeshWriter w, List<CollisionBox> colliders, Vector3 center, Vector3 size, Color32 color)
    {
        w.Box(center, size, color, CityMeshWriter.Faces.NoBottom);
        colliders.Add(new CollisionBox(center, size));
    }
}
