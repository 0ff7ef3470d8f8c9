/*
 * Fills a CityLayout with streets, structures, ramps, blocks, buildings, props and spawn markers,
 * all through one call to Plan. PlanRow turns the gaps between neighbouring street lines into
 * blocks, UseFor decides what each is for, FillBlock hands it to the matching planner, and
 * PlanSidewalks then furnishes its edges. The methods share the layout's growing lists and one
 * random stream, so order matters twice: later steps test against ramps and props already listed,
 * and any added or removed draw changes what follows it. Plan appends without clearing, so run it
 * once per layout.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;

namespace Game.World;

/// <summary>
/// Designs the city into a <see cref="CityLayout"/>: a fixed street grid (avenues every 150 m, side streets
/// between, a ring road), a river with quays and one bridge in the south, the docks beyond it, and block by
/// block what stands where. Variety (lot splits, heights, roof clutter) comes from one fixed seed, drawn in a
/// fixed order, so every run gives the same city.
/// </summary>
internal sealed class CityPlanner
{
    /// <summary>
    /// A grid line and the street centred on it. A null Street marks a bare boundary, such as the
    /// map edge or the river bank, from which no road or sidewalk width is taken.
    /// </summary>
    private readonly record struct Edge(float At, StreetKind? Street);

    /// <summary>
    /// Must stay in ascending order, because neighbouring entries become the west and east sides of
    /// a block. Only the first and last may lack a street: PlanStreets reads Street!.Value on the
    /// others and would throw.
    /// </summary>
    private static readonly Edge[] FullX =
    {
        new(-300f, null), new(-285f, StreetKind.SideStreet), new(-225f, StreetKind.SideStreet), new(-150f, StreetKind.Avenue),
        new(-75f, StreetKind.SideStreet), new(0f, StreetKind.Avenue), new(75f, StreetKind.SideStreet), new(150f, StreetKind.Avenue),
        new(225f, StreetKind.SideStreet), new(285f, StreetKind.SideStreet), new(300f, null),
    };

    /// <summary>
    /// South of the grid only the middle avenue continues, so a row has two blocks, each close to
    /// 300 m wide. PlanBuildings recognises the docks by that width.
    /// </summary>
    private static readonly Edge[] SouthX = { new(-300f, null), new(0f, StreetKind.Avenue), new(300f, null) };

    /// <summary>
    /// Ascending like FullX, but only the last entry may have no street, since PlanStreets starts
    /// here at index 0.
    /// </summary>
    private static readonly Edge[] NorthZ =
    {
        new(-200f, StreetKind.SideStreet), new(-150f, StreetKind.Avenue), new(-75f, StreetKind.SideStreet), new(0f, StreetKind.Avenue),
        new(75f, StreetKind.SideStreet), new(150f, StreetKind.Avenue), new(225f, StreetKind.SideStreet), new(285f, StreetKind.SideStreet),
        new(300f, null),
    };

    /// <summary>Landmark towers: cell centre and height; each fills its block.</summary>
    private static readonly (float X, float Z, float Height)[] Landmarks =
    {
        (-37.5f, 37.5f, 150f), (112.5f, 37.5f, 118f), (37.5f, 112.5f, 96f), (37.5f, -37.5f, 84f), (187.5f, 112.5f, 104f),
    };

    private const float QuayWallHeight = 0.7f;

    private readonly CityLayout _layout;
    /// <summary>
    /// One stream serves the whole plan. Even a draw whose result is thrown away counts, so adding
    /// one in an early block reshapes the blocks planned after it.
    /// </summary>
    private readonly RandomSource _rng = new(CityLayout.Seed);
    /// <summary>
    /// Scratch list for one SidewalkRow call: the distances along the row already taken. RowItem
    /// fills it and the next row clears it.
    /// </summary>
    private readonly List<float> _rowUsed = new();

    public CityPlanner(CityLayout layout) => _layout = layout;

    /// <summary>
    /// Ramps must be listed before the rows are planned, because Prop drops whatever falls on a
    /// ramp it already knows. Spawns come last, because they look up finished blocks.
    /// </summary>
    public void Plan()
    {
        PlanStreets();
        // Structures first, so no furniture is put where a ramp runs.
        PlanBridge();
        PlanElevatedRoad();
        PlanJumpRamps();
        // South of the river: docks between the river and the harbour road, and the verge at the map edge.
        PlanRow(new Edge(-300f, null), new Edge(-288f, StreetKind.SideStreet), SouthX);
        // The north side is the river bank with no street, so these lots run right up to the water
        // and get no sidewalk there.
        PlanRow(new Edge(-288f, StreetKind.SideStreet), new Edge(CityLayout.RiverSouth, null), SouthX);
        // The promenade on the north quay, then the grid.
        PlanRow(new Edge(CityLayout.RiverNorth, null), NorthZ[0], SouthX);
        // Rows go south to north and blocks west to east within a row. This order fixes the block
        // numbers, the use of the random stream, and which block a later Find meets first.
        for (int i = 0; i + 1 < NorthZ.Length; i++) PlanRow(NorthZ[i], NorthZ[i + 1], FullX);
        PlanSpawns();
    }

    // ---- streets --------------------------------------------------------------------------------

    private void PlanStreets()
    {
        // Numbers start at 1 and follow the order of adding: 1 to 8 are the cross streets, 9 the
        // harbour road, 10 to 18 the streets along z. Ends lie 4 m past the centreline of the
        // street they meet, such as 289 for the ring at 285, so the road reaches into the
        // junction.
        var streets = _layout.Streets;
        // Along x: the grid's cross streets end on the ring road; the harbour road runs edge to edge.
        for (int i = 0; i + 1 < NorthZ.Length; i++)
            streets.Add(new StreetPlan(streets.Count + 1, NorthZ[i].Street!.Value, true, NorthZ[i].At, -289f, 289f));
        streets.Add(new StreetPlan(streets.Count + 1, StreetKind.SideStreet, true, -288f, -300f, 300f));
        // Along z: everything from the quay road to the north ring; the middle avenue crosses the bridge to the docks.
        for (int i = 1; i + 1 < FullX.Length; i++)
        {
            var e = FullX[i];
            // The exact comparison holds because 0 is a literal in FullX. The middle avenue runs
            // on to -292, past the harbour road at -288; the others stop at -204, just past the
            // quay road at -200.
            float from = e.At == 0f ? -292f : -204f;
            streets.Add(new StreetPlan(streets.Count + 1, e.Street!.Value, false, e.At, from, 289f));
        }
    }

    // ---- blocks ---------------------------------------------------------------------------------

    private static float Carriageway(StreetKind k) => k == StreetKind.Avenue ? StreetPlan.AvenueCarriageway : StreetPlan.SideCarriageway;
    private static float Sidewalk(StreetKind k) => k == StreetKind.Avenue ? StreetPlan.AvenueSidewalk : StreetPlan.SideSidewalk;

    /// <summary>
    /// Side is 1 for the east or north side of the line and -1 for the west or south. The slab
    /// begins where the carriageway ends, so it includes the sidewalk.
    /// </summary>
    private static float SlabEdge(Edge e, int side) => e.Street is { } k ? e.At + side * Carriageway(k) * 0.5f : e.At;
    /// <summary>
    /// Like SlabEdge but past the sidewalk too. If a street at x = 75 had a 10 m carriageway and 4
    /// m sidewalks, the block to its east would have its slab from 80 and its lot from 84. On a
    /// bare edge both return the line itself.
    /// </summary>
    private static float LotEdge(Edge e, int side) => e.Street is { } k ? e.At + side * (Carriageway(k) * 0.5f + Sidewalk(k)) : e.At;

    /// <summary>
    /// Makes one block per pair of neighbours in xs. The block is listed before it is filled, and
    /// filled before its sidewalks are furnished; swapping the last two would change the random
    /// draws and so the city.
    /// </summary>
    private void PlanRow(Edge south, Edge north, Edge[] xs)
    {
        for (int i = 0; i + 1 < xs.Length; i++)
        {
            Edge west = xs[i], east = xs[i + 1];
            var lot = new CityRect(LotEdge(west, 1), LotEdge(south, 1), LotEdge(east, -1), LotEdge(north, -1));
            var slab = new CityRect(SlabEdge(west, 1), SlabEdge(south, 1), SlabEdge(east, -1), SlabEdge(north, -1));
            var district = CityLayout.DistrictAt(lot.CenterX, lot.CenterZ);
            // The use depends on the lot's size and centre and on the row's south edge, not on any
            // table of blocks.
            var use = UseFor(lot, south);
            var block = new CityBlock(_layout.Blocks.Count + 1, lot, slab, use, district);
            _layout.Blocks.Add(block);
            FillBlock(block);
            if (use != BlockUse.Verge) PlanSidewalks(block);
        }
    }

    /// <summary>
    /// The first match wins. The promenade is tested before size, so a shallow one is not taken for
    /// verge; comparing floats exactly works because Plan passes the same RiverNorth constant.
    /// </summary>
    private static BlockUse UseFor(CityRect lot, Edge south)
    {
        if (south.At == CityLayout.RiverNorth) return BlockUse.Promenade;
        if (lot.Width < 12f || lot.Depth < 12f) return BlockUse.Verge;
        float x = lot.CenterX, z = lot.CenterZ;
        if (In(x, z, 0, 75, 0, 75)) return BlockUse.Plaza;
        // This range spans two columns, -75 to 0 and 0 to 75, so the city has two park blocks.
        if (In(x, z, -75, 75, 150, 225)) return BlockUse.Park;
        if (In(x, z, -225, -150, -75, 0) || In(x, z, 150, 225, -75, 0) || In(x, z, -150, -75, 225, 285)) return BlockUse.Parking;
        if (In(x, z, -225, -150, -150, -75)) return BlockUse.Yard;
        return BlockUse.Buildings;
    }

    /// <summary>
    /// Bounds are street centrelines and the point is a lot centre. Streets of different widths
    /// shift that centre off the middle of its cell, hence a range test instead of an equality.
    /// </summary>
    private static bool In(float x, float z, float x0, float x1, float z0, float z1) => x > x0 && x < x1 && z > z0 && z < z1;

    private void FillBlock(CityBlock block)
    {
        switch (block.Use)
        {
            case BlockUse.Buildings: PlanBuildings(block); break;
            case BlockUse.Park: PlanPark(block); break;
            case BlockUse.Plaza: PlanPlaza(block); break;
            case BlockUse.Parking: PlanParking(block); break;
            case BlockUse.Yard: PlanYard(block); break;
            case BlockUse.Verge: PlanVerge(block); break;
            case BlockUse.Promenade: PlanPromenade(block); break;
        }
    }

    // ---- buildings ------------------------------------------------------------------------------

    private void PlanBuildings(CityBlock block)
    {
        var lot = block.Lot;
        // A landmark takes the whole block, and the early return leaves the lot unsplit. The point
        // has to fall inside the lot, not on a street, or the tower is never built.
        foreach (var (x, z, h) in Landmarks)
        {
            if (!lot.Contains(x, z)) continue;
            AddTower(block, lot.Expanded(-3f), h);
            return;
        }
        // Neighbouring lines in FullX are at most 75 m apart, so only the wide blocks made from
        // SouthX pass this test.
        if (lot.Width > 120f)
        {
            PlanDocks(block);
            return;
        }
        // Building counts along x and z. The limits are exclusive: a residential lot 51 m wide and
        // 40 m deep gets three columns and one row.
        int nx, nz;
        switch (block.District)
        {
            case District.Downtown: nx = 2; nz = 2; break;
            case District.Industrial: nx = lot.Width > 50f ? 2 : 1; nz = lot.Depth > 40f ? 2 : 1; break;
            default: nx = lot.Width > 50f ? 3 : 2; nz = lot.Depth > 40f ? 2 : 1; break;
        }
        // Split draws random numbers, so x must be split before z to keep the city the same.
        var xs = Split(lot.MinX, lot.MaxX, nx);
        var zs = Split(lot.MinZ, lot.MaxZ, nz);
        for (int i = 0; i < nx; i++)
        for (int j = 0; j < nz; j++)
        {
            // Split returns pairs: part i starts at index 2 * i and ends at 2 * i + 1.
            var cell = new CityRect(xs[2 * i], zs[2 * j], xs[2 * i + 1], zs[2 * j + 1]);
            // The first and last cells of a row touch a street and draw a random set-back; inner
            // sides use a fixed 0.5 m and draw nothing. Arguments are evaluated left to right, so
            // the draws go west, south, east, north.
            var foot = new CityRect(cell.MinX + Inset(i == 0), cell.MinZ + Inset(j == 0), cell.MaxX - Inset(i == nx - 1), cell.MaxZ - Inset(j == nz - 1));
            AddBuilding(block, foot);
        }
        // Alleys between the lots get bins and dumpsters.
        for (int i = 0; i + 1 < nx; i++)
        {
            // Middle of the alley: halfway from the end of part i to the start of part i + 1.
            float ax = (xs[2 * i + 1] + xs[2 * i + 2]) * 0.5f;
            Prop(PropKind.Dumpster, ax, lot.CenterZ + _rng.Range(-6f, 6f), 0f);
        }
    }

    /// <summary>Splits [min, max] into n parts with alleys between: returns start/end pairs.</summary>
    private float[] Split(float min, float max, int n)
    {
        // Random weights are scaled to fill what the alleys leave. For 0 to 60 in two parts with a
        // 5 m alley, 55 m is usable; weights 0.9 and 1.1 give 24.75 m and 30.25 m, so the result
        // is 0, 24.75, 29.75, 60.
        var result = new float[2 * n];
        float alley = n > 1 ? _rng.Range(4f, 6f) : 0f;
        float usable = max - min - alley * (n - 1);
        var weights = new float[n];
        float sum = 0f;
        for (int i = 0; i < n; i++) { weights[i] = _rng.Range(0.7f, 1.3f); sum += weights[i]; }
        float at = min;
        for (int i = 0; i < n; i++)
        {
            float w = usable * weights[i] / sum;
            result[2 * i] = at;
            result[2 * i + 1] = at + w;
            at += w + alley;
        }
        return result;
    }

    /// <summary>Set-back from the lot edge: small along streets, nothing extra along alleys (the alley is the gap).</summary>
    private float Inset(bool streetSide) => streetSide ? _rng.Range(0.5f, 2f) : 0.5f;

    /// <summary>
    /// Draws kind and height by district, registers the building, gives it its tiers and only then
    /// plans the roof, which is laid on the last tier.
    /// </summary>
    private void AddBuilding(CityBlock block, CityRect foot)
    {
        BuildingKind kind;
        float height;
        switch (block.District)
        {
            case District.Downtown:
                kind = BuildingKind.Office;
                height = _rng.Range(22f, 62f);
                break;
            case District.Industrial:
                kind = BuildingKind.Warehouse;
                height = _rng.Range(8f, 13f);
                // About three in ten industrial lots become low offices. The height is drawn a
                // second time, and the warehouse height is discarded.
                if (_rng.Value() < 0.3f) { kind = BuildingKind.Office; height = _rng.Range(14f, 24f); }
                break;
            default:
                kind = _rng.Value() < 0.3f ? BuildingKind.Shop : BuildingKind.Apartment;
                height = kind == BuildingKind.Shop ? _rng.Range(5f, 8.5f) : _rng.Range(10f, 24f);
                break;
        }
        var b = NewBuilding(kind, block.District, foot, height);
        // Short-circuiting decides whether a number is drawn: shops and warehouses take none,
        // apartments and offices one each. Reordering the conditions could shift the random
        // stream.
        b.ShopFront = kind == BuildingKind.Shop || (kind == BuildingKind.Apartment && _rng.Value() < 0.5f) || (kind == BuildingKind.Office && _rng.Value() < 0.4f);
        b.Tiers.Add(new BuildingTier(foot, 0f, height));
        // Taller offices step back once.
        if (kind == BuildingKind.Office && height > 45f && foot.Width > 20f && foot.Depth > 20f)
        {
            // For a 50 m office and a factor of 0.6, the lower tier runs from 0 to 30 m and the
            // narrower one from 30 to 50 m. The single full-height tier is replaced, so the two
            // never overlap.
            float split = height * _rng.Range(0.55f, 0.75f);
            b.Tiers[0] = new BuildingTier(foot, 0f, split);
            b.Tiers.Add(new BuildingTier(foot.Expanded(-3f), split, height));
        }
        PlanRoof(b);
    }

    /// <summary>
    /// Stacks three shrinking tiers: a base up to 14 m, a shaft up to 72 % of the height, and a
    /// crown. At 150 m the shaft ends at 108 m. A height below about 19.5 m would put the top of
    /// the shaft under its bottom.
    /// </summary>
    private void AddTower(CityBlock block, CityRect foot, float height)
    {
        var b = NewBuilding(BuildingKind.Tower, block.District, foot, height);
        b.ShopFront = true;
        b.Tiers.Add(new BuildingTier(foot, 0f, 14f));
        var shaft = foot.Expanded(-4f);
        b.Tiers.Add(new BuildingTier(shaft, 14f, height * 0.72f));
        var crown = shaft.Expanded(-shaft.Width * 0.16f);
        b.Tiers.Add(new BuildingTier(crown, height * 0.72f, height));
        PlanRoof(b);
    }

    /// <summary>
    /// Draws the palette index and lists the building at once, still without tiers. The caller must
    /// add at least one before PlanRoof, which reads the last tier and would throw on an empty
    /// list.
    /// </summary>
    private BuildingPlan NewBuilding(BuildingKind kind, District district, CityRect foot, float height)
    {
        int palette = _rng.Range(0, CityPalettes.FacadeCount(district));
        var b = new BuildingPlan(_layout.Buildings.Count + 1, kind, district, foot, height, palette);
        _layout.Buildings.Add(b);
        return b;
    }

    /// <summary>Roof clutter on a grid of free spots, so nothing overlaps and the middle stays walkable.</summary>
    private void PlanRoof(BuildingPlan b)
    {
        // Works on the top tier, less a 1.2 m margin on each side. Positions are offsets from the
        // roof's centre. A roof with under 4 m left either way stays bare and draws nothing.
        var top = b.Tiers[^1].Footprint;
        float w = top.Width - 2f * 1.2f, d = top.Depth - 2f * 1.2f;
        if (w < 4f || d < 4f) return;
        if (b.Kind == BuildingKind.Tower)
        {
            // Among the landmarks only the 150 m tower reaches this limit and gets a helipad. The
            // others get an antenna of 12 % of their height, such as 14.16 m on the 118 m tower.
            if (b.Height >= 140f)
                b.Roof.Add(new RoofDetail(RoofDetailKind.Helipad, Vector3.Zero, new Vector3(MathF.Min(w, d) * 0.7f, 0.3f, MathF.Min(w, d) * 0.7f)));
            else
                b.Roof.Add(new RoofDetail(RoofDetailKind.Antenna, Vector3.Zero, new Vector3(0.6f, b.Height * 0.12f, 0.6f)));
            b.Roof.Add(new RoofDetail(RoofDetailKind.StairHouse, new Vector3(w * 0.5f - 2f, 0f, -d * 0.5f + 2f), new Vector3(3f, 3f, 3f)));
            return;
        }
        // Cells are about 6 m or more, with at least one each way: 20 m of usable width gives 3
        // columns of 6.67 m.
        int cols = Math.Max(1, (int)(w / 6f)), rows = Math.Max(1, (int)(d / 6f));
        float cw = w / cols, cd = d / rows;
        bool stairs = false;
        for (int i = 0; i < cols; i++)
        for (int j = 0; j < rows; j++)
        {
            // One draw settles both whether a cell is filled and with what. Above 0.7 it stays
            // empty; once the stairs are placed, above 0.55 means a skylight, above 0.45 a vent,
            // and lower values an air conditioner or, below 0.12 on apartments and offices, a
            // water tank.
            float r = _rng.Value();
            if (r > 0.7f) continue;
            var c = new Vector3(-w * 0.5f + cw * (i + 0.5f), 0f, -d * 0.5f + cd * (j + 0.5f));
            // The first filled cell becomes the way onto the roof, whatever its draw was.
            // Warehouses skip this and use the cell for clutter.
            if (!stairs && b.Kind != BuildingKind.Warehouse)
            {
                stairs = true;
                // Taking the smaller of a fixed size and the cell less 1 m keeps the box inside
                // its own cell, which is what stops neighbours overlapping.
                b.Roof.Add(new RoofDetail(RoofDetailKind.StairHouse, c, new Vector3(MathF.Min(3f, cw - 1f), 2.8f, MathF.Min(3.5f, cd - 1f))));
            }
            else if (r < 0.12f && b.Kind is BuildingKind.Apartment or BuildingKind.Office && cw > 4f && cd > 4f)
                b.Roof.Add(new RoofDetail(RoofDetailKind.WaterTank, c, new Vector3(3f, 4.5f, 3f)));
            else if (r > 0.55f)
                b.Roof.Add(new RoofDetail(RoofDetailKind.Skylight, c, new Vector3(MathF.Min(3.5f, cw - 1.2f), 0.5f, MathF.Min(2.5f, cd - 1.2f))));
            else if (r > 0.45f)
                b.Roof.Add(new RoofDetail(RoofDetailKind.Vent, c, new Vector3(0.6f, 1.2f, 0.6f)));
            else
                b.Roof.Add(new RoofDetail(RoofDetailKind.AirConditioner, c,
                    new Vector3(MathF.Min(_rng.Range(1.6f, 3f), cw - 1f), _rng.Range(1f, 1.6f), MathF.Min(_rng.Range(1.4f, 2.4f), cd - 1f))));
        }
    }

    private void PlanDocks(CityBlock block)
    {
        // Warehouses along the harbour, with container stacks and a loading yard between them.
        var lot = block.Lot;
        // Walks x eastwards along the lot, one plot at a time. MinZ is the harbour road side here
        // and MaxZ the river side.
        float x = lot.MinX + 2f;
        int n = 0;
        while (x < lot.MaxX - 20f)
        {
            float w = _rng.Range(32f, 48f);
            // The last plot is cut to end 2 m before the lot does: with 30 m left, a 40 m draw
            // becomes 28 m.
            if (x + w > lot.MaxX - 2f) w = lot.MaxX - 2f - x;
            if (w < 18f) break;
            // Plots 2, 5, 8 and so on are loading yards, so two warehouses stand between one yard
            // and the next.
            if (n % 3 == 2)
            {
                // A loading yard: container stacks along the quay side, crates and barrels by the road.
                for (float cx = x + 3f; cx < x + w - 3f; cx += 3.2f)
                {
                    // Levels are 2.6 m apart, so the second container of a stack stands 2.6 m
                    // above the first.
                    int stack = _rng.Range(1, 3);
                    for (int level = 0; level < stack; level++)
                        Container(cx, lot.MinZ + 5f, 0f, CityLayout.KerbHeight + level * 2.6f);
                }
                for (int k = 0; k < 6; k++)
                    Prop(k % 3 == 0 ? PropKind.Barrel : PropKind.Crate, x + 2f + k * 2.2f, lot.MaxZ - 10f, _rng.Range(0f, 90f));
                Prop(PropKind.Cone, x + w * 0.5f - 4f, lot.MaxZ - 6f, 0f);
                Prop(PropKind.Cone, x + w * 0.5f + 4f, lot.MaxZ - 6f, 0f);
            }
            else
            {
                var foot = new CityRect(x, lot.MinZ + 3f, x + w, lot.MaxZ - _rng.Range(6f, 10f));
                // The height argument is drawn before NewBuilding draws the palette; b.Height
                // hands it back for the single tier.
                var b = NewBuilding(BuildingKind.Warehouse, block.District, foot, _rng.Range(9f, 14f));
                b.Tiers.Add(new BuildingTier(foot, 0f, b.Height));
                PlanRoof(b);
            }
            x += w + _rng.Range(6f, 9f);
            n++;
        }
    }

    // ---- open blocks ----------------------------------------------------------------------------

    private void PlanPark(CityBlock block)
    {
        var lot = block.Lot;
        float cx = lot.CenterX, cz = lot.CenterZ;
        // Must be placed before the trees, since Free can keep them away only from props already
        // listed.
        Prop(PropKind.Fountain, cx, cz, 0f);
        // Trees in the four lawns, clear of the cross of paths (3 m wide) and of the fountain.
        int placed = 0, tries = 0;
        // The limit on tries ends the loop even when no room is left, so a park may get fewer than
        // 22 trees. Each try draws x and z, including those rejected.
        while (placed < 22 && tries++ < 400)
        {
            float x = _rng.Range(lot.MinX + 3f, lot.MaxX - 3f), z = _rng.Range(lot.MinZ + 3f, lot.MaxZ - 3f);
            if (MathF.Abs(x - cx) < CityDimensions.ParkPathHalf + 2.5f || MathF.Abs(z - cz) < CityDimensions.ParkPathHalf + 2.5f) continue;
            if (!Free(x, z, 4f)) continue;
            Prop(PropKind.Tree, x, z, _rng.Range(0f, 360f));
            placed++;
        }
        for (int s = -1; s <= 1; s += 2)
        {
            Prop(PropKind.Bench, cx + s * 12f, cz + CityDimensions.ParkPathHalf + 0.8f, 180f);
            Prop(PropKind.Bench, cx + CityDimensions.ParkPathHalf + 0.8f, cz + s * 12f, 270f);
            Prop(PropKind.Lamp, cx + s * 20f, cz - CityDimensions.ParkPathHalf - 0.6f, 0f);
            Prop(PropKind.Bin, cx - CityDimensions.ParkPathHalf - 0.6f, cz + s * 16f, 0f);
        }
    }

    private void PlanPlaza(CityBlock block)
    {
        var lot = block.Lot;
        float cx = lot.CenterX, cz = lot.CenterZ;
        Prop(PropKind.Monument, cx, cz, 0f);
        for (int i = 0; i < 4; i++)
        {
            // Angles of 45, 135, 225 and 315 degrees at 16 m put the fountains about 11.3 m from
            // the centre along both axes, on the diagonals.
            float a = i * MathF.PI * 0.5f + MathF.PI * 0.25f;
            float x = cx + MathF.Cos(a) * 16f, z = cz + MathF.Sin(a) * 16f;
            Prop(PropKind.Fountain, x, z, 0f);
        }
        // Trees in rows along two sides, benches under them, lamps round the square.
        for (float t = -20f; t <= 20.1f; t += 8f)
        {
            Prop(PropKind.Tree, cx + t, lot.MaxZ - 3f, 0f);
            Prop(PropKind.Tree, lot.MinX + 3f, cz + t, 0f);
        }
        // The bound is a little above 16 so that the last step is kept: t takes -16, 0 and 16,
        // three benches to a side.
        for (float t = -16f; t <= 16.1f; t += 16f)
        {
            Prop(PropKind.Bench, cx + t, lot.MaxZ - 6f, 180f);
            Prop(PropKind.Bench, lot.MinX + 6f, cz + t, 90f);
            Prop(PropKind.Lamp, cx + t + 4f, lot.MinZ + 2f, 0f);
            Prop(PropKind.Lamp, lot.MaxX - 2f, cz + t + 4f, 0f);
        }
        Prop(PropKind.Bin, cx + 6f, lot.MaxZ - 6f, 0f);
        Prop(PropKind.Bin, lot.MinX + 6f, cz + 6f, 0f);
    }

    private void PlanParking(CityBlock block)
    {
        // Two double rows of stalls facing three aisles; each stall is a marked stand.
        var lot = block.Lot.Expanded(-2f);
        const float stallW = 2.8f, stallD = 5.5f;
        // Depth is shared by four stall rows and three equal aisles. A 52 m deep lot leaves (52 -
        // 22) / 3 = 10 m per aisle, and the row centres fall 12.75, 18.25, 33.75 and 39.25 m from
        // the south edge.
        float aisle = (lot.Depth - 4f * stallD) / 3f;
        // Rounds down, and x0 then centres the row: 59 m of width gives 55 / 2.8, so 19 stalls
        // covering 53.2 m.
        int stalls = (int)((lot.Width - 4f) / stallW);
        float x0 = lot.CenterX - stalls * stallW * 0.5f;
        for (int row = 0; row < 4; row++)
        {
            int pair = row / 2;
            float z = lot.MinZ + aisle * (pair + 1) + stallD * (2 * pair) + stallD * ((row % 2) + 0.5f);
            float yaw = row % 2 == 0 ? 180f : 0f;   // both rows of a pair face their outer aisles
            for (int i = 0; i < stalls; i++)
                _layout.ParkingStands.Add(new MarkerPlan(new Vector3(x0 + stallW * (i + 0.5f), CityLayout.KerbHeight, z), yaw));
        }
        for (int i = 0; i < 4; i++) Prop(PropKind.Cone, lot.MinX + 1f, lot.MinZ + 6f + i * 1.2f, 0f);
        Prop(PropKind.Lamp, lot.CenterX, lot.CenterZ, 0f);
    }

    private void PlanYard(CityBlock block)
    {
        var lot = block.Lot;
        // Stacks of crates and barrels along the edges, cones marking a run-up to a kicker ramp.
        for (int i = 0; i < 10; i++)
        {
            float x = lot.MinX + 2f + i * 2.2f;
            Prop(PropKind.Crate, x, lot.MaxZ - 2.5f, 0f);
            Prop(i % 2 == 0 ? PropKind.Barrel : PropKind.Crate, x, lot.MinZ + 2.5f, 15f * i);
        }
        for (int i = 0; i < 6; i++) Prop(PropKind.Cone, lot.MinX + 10f + i * 4f, lot.CenterZ - 5f, 0f);
        // A row of containers along the far side, some stacked: cover, and something to jump onto.
        for (int i = 0; i < 5; i++)
        {
            // Containers stand 7 m apart; the second and fourth carry another on top, seven in
            // all.
            Container(lot.MaxX - 4f, lot.MinZ + 8f + i * 7f, 0f, CityLayout.KerbHeight);
            if (i % 2 == 1) Container(lot.MaxX - 4f, lot.MinZ + 8f + i * 7f, 0f, CityLayout.KerbHeight + 2.6f);
        }
        // Listed after the yard's own props, which are therefore not tested against it. The
        // sidewalk furniture planned next is.
        _layout.Ramps.Add(new RampPlan("Ramp_Yard", new Vector3(lot.CenterX + 2f, CityLayout.KerbHeight, lot.CenterZ), 90f, 9f, 5f, 2.4f));
    }

    private void PlanVerge(CityBlock block)
    {
        var lot = block.Lot;
        // Trees follow the centreline of the longer side, so one loop serves strips running either
        // way.
        bool alongX = lot.Width >= lot.Depth;
        float length = alongX ? lot.Width : lot.Depth;
        for (float t = 6f; t < length - 4f; t += _rng.Range(9f, 14f))
        {
            float x = alongX ? lot.MinX + t : lot.CenterX, z = alongX ? lot.CenterZ : lot.MinZ + t;
            // The turn is drawn only where a tree is planted, while the step is drawn every time,
            // so a blocked spot also shifts the stream.
            if (Free(x, z, 3f)) Prop(PropKind.Tree, x, z, _rng.Range(0f, 360f));
        }
    }

    private void PlanPromenade(CityBlock block)
    {
        var lot = block.Lot;
        for (float x = lot.MinX + 10f; x < lot.MaxX - 6f; x += 20f)
        {
            Prop(PropKind.Lamp, x, lot.MinZ + 1.2f, 0f);
            Prop(PropKind.Bench, x + 10f, lot.MinZ + 1.4f, 0f);
        }
        // A low stone wall along the quay edge, open where the jump ramp runs off.
        float y = CityLayout.KerbHeight + QuayWallHeight * 0.5f;
        // The wall is cut 4 m either side of the ramp's x and clamped to the lot. In a block the
        // ramp is not in, one piece spans the whole lot and the other comes out with a negative
        // length, which AddRail drops.
        float gap0 = CityDimensions.QuayRampX - 4f, gap1 = CityDimensions.QuayRampX + 4f;
        AddRail(lot.MinX, MathF.Min(gap0, lot.MaxX), lot.MinZ + 0.2f, y);
        AddRail(MathF.Max(gap1, lot.MinX), lot.MaxX, lot.MinZ + 0.2f, y);
    }

    private void AddRail(float x0, float x1, float z, float y)
    {
        // Also catches the negative lengths that PlanPromenade passes when the gap lies outside
        // the lot.
        if (x1 - x0 < 1f) return;
        _layout.Slabs.Add(new SlabPlan("QuayWall_" + (_layout.Slabs.Count + 1), new Vector3((x0 + x1) * 0.5f, y, z + 0.15f),
            new Vector3(x1 - x0, QuayWallHeight, 0.5f), 0f, SlabLook.Stone));
    }

    // ---- sidewalk furniture ---------------------------------------------------------------------

    private void PlanSidewalks(CityBlock block)
    {
        // Slab and lot differ only on sides that have a street, and by exactly the sidewalk's
        // width, so comparing them shows which sides to furnish.
        var s = block.Slab;
        var l = block.Lot;
        bool leafy = block.District != District.Industrial;
        // Each side that borders a street: kerb-side row of lamps and trees, benches by the lot edge.
        if (l.MinZ > s.MinZ) SidewalkRow(s.MinX, s.MaxX, true, s.MinZ + 0.8f, l.MinZ - 0.7f, 0f, l.MinZ - s.MinZ, leafy);
        if (l.MaxZ < s.MaxZ) SidewalkRow(s.MinX, s.MaxX, true, s.MaxZ - 0.8f, l.MaxZ + 0.7f, 180f, s.MaxZ - l.MaxZ, leafy);
        if (l.MinX > s.MinX) SidewalkRow(s.MinZ, s.MaxZ, false, s.MinX + 0.8f, l.MinX - 0.7f, 90f, l.MinX - s.MinX, leafy);
        if (l.MaxX < s.MaxX) SidewalkRow(s.MinZ, s.MaxZ, false, s.MaxX - 0.8f, l.MaxX + 0.7f, 270f, s.MaxX - l.MaxX, leafy);
        // Signals on the corners where an avenue meets another street, facing the traffic on the avenue.
        float south = l.MinZ - s.MinZ, north = s.MaxZ - l.MaxZ, west = l.MinX - s.MinX, east = s.MaxX - l.MaxX;
        // The two signs point from the slab corner inwards, so each signal ends up 1.1 m inside
        // along both axes.
        Signal(s.MinX, s.MinZ, 1, 1, west, south);
        Signal(s.MaxX, s.MinZ, -1, 1, east, south);
        Signal(s.MinX, s.MaxZ, 1, -1, west, north);
        Signal(s.MaxX, s.MaxZ, -1, -1, east, north);
    }

    /// <summary>A traffic light just inside a slab corner, when both sides there are sidewalks and one is an avenue's.</summary>
    private void Signal(float x, float z, int dx, int dz, float sideX, float sideZ)
    {
        // A side without a sidewalk has width 0 and gets no signal. The 0.01 allows for rounding,
        // as the widths come from subtracting coordinates.
        if (sideX <= 0f || sideZ <= 0f || MathF.Max(sideX, sideZ) < StreetPlan.AvenueSidewalk - 0.01f) return;
        // Heads show along the avenue: an avenue on the x side (a street along z) means facing along z.
        float yaw = sideX >= sideZ ? 0f : 90f;
        Prop(PropKind.TrafficLight, x + dx * 1.1f, z + dz * 1.1f, yaw);
    }

    /// <summary>
    /// One sidewalk: from..to along its axis; kerb row at <paramref name="kerbLine"/>, back row at
    /// <paramref name="backLine"/>; <paramref name="faceYaw"/> turns a bench to face the street.
    /// </summary>
    private void SidewalkRow(float from, float to, bool alongX, float kerbLine, float backLine, float faceYaw, float width, bool leafy)
    {
        // Distances are measured from this row's own start, so entries left from another row would
        // block spots wrongly.
        _rowUsed.Clear();
        float length = to - from;
        if (length < 12f) return;
        // The sidewalk's width stands in for the kind of street here; changing the widths in
        // StreetPlan could move rows across this limit.
        bool avenue = width > 3.5f;
        // Lamp arms reach out over the road: the opposite way to a bench facing it.
        for (float t = 6f; t < length - 5f; t += 25f) RowItem(PropKind.Lamp, from, t, alongX, kerbLine, faceYaw + 180f);
        // Avenues always get trees and draw nothing for the choice; other leafy rows draw once,
        // with a 60 % chance. Starting at 18.5 puts trees midway between the lamps at 6 and 31.
        if (leafy && (avenue || _rng.Value() < 0.6f))
            for (float t = 18.5f; t < length - 6f; t += 25f) RowItem(PropKind.Tree, from, t, alongX, kerbLine, _rng.Range(0f, 360f));
        RowItem(PropKind.Hydrant, from, 9.5f, alongX, kerbLine, 0f);
        RowItem(PropKind.Bin, from, length * 0.5f + 3f, alongX, kerbLine, 0f);
        if (avenue && length > 40f)
        {
            RowItem(PropKind.Bench, from, length * 0.33f, alongX, backLine, faceYaw, back: true);
            RowItem(PropKind.Bench, from, length * 0.66f, alongX, backLine, faceYaw, back: true);
        }
        if (!leafy && _rng.Value() < 0.5f) RowItem(PropKind.Bollard, from, 3f, alongX, kerbLine, 0f);
    }

    private void RowItem(PropKind kind, float from, float t, bool alongX, float line, float yaw, bool back = false)
    {
        // Nudge along until 1.6 m clear of what already stands in this row (the back row shares the list).
        float key = back ? t + 10000f : t;
        // On a 56 m row the bin wants 31 m, where a lamp stands, so it moves to 32.7 m. After
        // eight moves the item is placed even if still crowded.
        for (int guard = 0; guard < 8; guard++)
        {
            bool clear = true;
            foreach (float u in _rowUsed) if (MathF.Abs(u - key) < 1.6f) { clear = false; break; }
            if (clear) break;
            t += 1.7f; key += 1.7f;
        }
        _rowUsed.Add(key);
        float a = from + t;
        if (alongX) Prop(kind, a, line, yaw); else Prop(kind, line, a, yaw);
    }

    // ---- structures -----------------------------------------------------------------------------

    private void PlanBridge()
    {
        var slabs = _layout.Slabs;
        float z0 = CityLayout.RiverSouth, z1 = CityLayout.RiverNorth, zc = (z0 + z1) * 0.5f, len = z1 - z0;
        float half = StreetPlan.AvenueCarriageway * 0.5f + StreetPlan.AvenueSidewalk;
        // Centred at -0.6 and 1.2 m thick, so the top lies at height 0, level with the road. The
        // girders hang directly below, from -1.2 to -2.6.
        slabs.Add(new SlabPlan("Bridge_Deck", new Vector3(0f, -0.6f, zc), new Vector3(half * 2f, 1.2f, len), 0f, SlabLook.Asphalt));
        for (int s = -1; s <= 1; s += 2)
        {
            float walk = s * (StreetPlan.AvenueCarriageway * 0.5f + StreetPlan.AvenueSidewalk * 0.5f);
            slabs.Add(new SlabPlan(s < 0 ? "Bridge_WalkWest" : "Bridge_WalkEast", new Vector3(walk, CityLayout.KerbHeight * 0.5f, zc),
                new Vector3(StreetPlan.AvenueSidewalk, CityLayout.KerbHeight, len), 0f, SlabLook.Concrete));
            // The rail's top is at the kerb height plus 1.1 m, the same level PlanArch uses as its
            // foot; change both together.
            slabs.Add(new SlabPlan(s < 0 ? "Bridge_RailWest" : "Bridge_RailEast", new Vector3(s * (half - 0.15f), CityLayout.KerbHeight + 0.55f, zc),
                new Vector3(0.3f, 1.1f, len), 0f, SlabLook.BridgeRed));
            slabs.Add(new SlabPlan(s < 0 ? "Bridge_GirderWest" : "Bridge_GirderEast", new Vector3(s * (half - 0.6f), -1.9f, zc),
                new Vector3(1.2f, 1.4f, len), 0f, SlabLook.Steel));
            slabs.Add(new SlabPlan(s < 0 ? "Bridge_PierWest" : "Bridge_PierEast", new Vector3(s * 6f, -3.4f, zc),
                new Vector3(3f, 2.8f, 4f), 0f, SlabLook.Stone));
            PlanArch(s < 0 ? "West" : "East", s * (half - 0.15f), z0, z1);
            // The second argument is ignored here, because the last one overrides z.
            Prop(PropKind.Lamp, s * (half - 0.8f), 0f, 0f, CityLayout.KerbHeight, zc - 6f);
            Prop(PropKind.Lamp, s * (half - 0.8f), 0f, 0f, CityLayout.KerbHeight, zc + 6f);
        }
    }

    /// <summary>A painted steel arch over one side of the bridge, in straight pieces, with hangers down to the rail.</summary>
    private void PlanArch(string side, float x, float z0, float z1)
    {
        const int pieces = 8;
        const float rise = 7f, foot = CityLayout.KerbHeight + 1.1f;
        float half = (z1 - z0) * 0.5f, zc = (z0 + z1) * 0.5f;
        // Point i of a parabola that is 0 at both ends and 7 m high in the middle: at i = 2, t is
        // -0.5 and the rise is 7 * 0.75 = 5.25 m.
        Vector3 At(int i)
        {
            float z = z0 + (z1 - z0) * i / pieces;
            float t = (z - zc) / half;
            return new Vector3(x, foot + rise * (1f - t * t), z);
        }
        for (int i = 0; i < pieces; i++)
        {
            Vector3 a = At(i), b = At(i + 1);
            var d = b - a;
            // Negated, so a piece that climbs towards +z gets a negative pitch. The extra 0.25 m
            // of length closes the joints where two pieces meet at an angle.
            float pitch = -MathF.Atan2(d.Y, d.Z) * 180f / MathF.PI;
            _layout.Slabs.Add(new SlabPlan("Bridge_Arch" + side + "_" + (i + 1), (a + b) * 0.5f, new Vector3(0.45f, 0.5f, d.Length() + 0.25f), 0f, SlabLook.BridgeRed, pitch));
            // Point 0 lies on the rail, where a hanger would have no height, so each arch has
            // eight pieces but seven hangers.
            if (i == 0) continue;
            float h = a.Y - foot;
            _layout.Slabs.Add(new SlabPlan("Bridge_Hanger" + side + "_" + i, new Vector3(x, foot + h * 0.5f, a.Z), new Vector3(0.12f, h, 0.12f), 0f, SlabLook.Steel));
        }
    }

    private void PlanElevatedRoad()
    {
        // A viaduct over the west avenue through the industrial quarter, with a ramp up at each end.
        const float x = -150f, top = CityDimensions.ViaductHeight, south = -100f, north = 30f, width = 8f;
        var slabs = _layout.Slabs;
        // The constant top is the driving surface: the deck lies under it, the barriers stand on
        // it, and the pillars reach from the ground to the deck's underside at top - 0.8.
        slabs.Add(new SlabPlan("ElevatedRoad_Deck", new Vector3(x, top - 0.4f, (south + north) * 0.5f), new Vector3(width, 0.8f, north - south), 0f, SlabLook.Asphalt));
        for (int s = -1; s <= 1; s += 2)
            slabs.Add(new SlabPlan(s < 0 ? "ElevatedRoad_BarrierWest" : "ElevatedRoad_BarrierEast",
                new Vector3(x + s * (width * 0.5f - 0.15f), top + 0.4f, (south + north) * 0.5f), new Vector3(0.3f, 0.8f, north - south), 0f, SlabLook.Concrete));
        // Pillars in the median, clear of the cross streets at z = -75 and z = 0.
        float[] pillars = { -92f, -62f, -40f, -20f, 12f, 24f };
        for (int i = 0; i < pillars.Length; i++)
            slabs.Add(new SlabPlan("ElevatedRoad_Pillar_" + (i + 1), new Vector3(x, (top - 0.8f) * 0.5f, pillars[i]), new Vector3(0.9f, top - 0.8f, 1.6f), 0f, SlabLook.Concrete));
        // A ramp's position is its low end, and it rises along its yaw. This one starts at z =
        // -140 and meets the deck at -100; the other starts at 66 and comes back to 30. Lengths
        // and offsets must change together.
        _layout.Ramps.Add(new RampPlan("ElevatedRoad_RampSouth", new Vector3(x, 0f, south - 40f), 0f, 40f, width, top));
        _layout.Ramps.Add(new RampPlan("ElevatedRoad_RampNorth", new Vector3(x, 0f, north + 36f), 180f, 36f, width, top));
    }

    private void PlanJumpRamps()
    {
        // Off the north quay and over the river to the docks.
        _layout.Ramps.Add(new RampPlan("Ramp_Quay", new Vector3(CityDimensions.QuayRampX, 0f, CityLayout.RiverNorth + 12f), 180f, 11f, 5f, 2.6f));
        // Kickers on the harbour road's verge side and in a downtown street for the taxis to find.
        _layout.Ramps.Add(new RampPlan("Ramp_Harbour", new Vector3(120f, 0f, -288f), 90f, 8f, 4f, 1.8f));
        _layout.Ramps.Add(new RampPlan("Ramp_Avenue", new Vector3(-2.5f, 0f, 96f), 0f, 7f, 3.5f, 1.4f));
    }

    private void PlanSpawns()
    {
        // Throws if no block has this use, so UseFor must keep producing a plaza and, for the
        // third spawn, a park.
        var plaza = _layout.Blocks.Find(b => b.Use == BlockUse.Plaza)!;
        var spawn = new MarkerPlan(new Vector3(plaza.Lot.CenterX - 8f, CityLayout.KerbHeight, plaza.Lot.MinZ + 6f), 0f);
        _layout.Spawns.Add(spawn);
        _layout.Spawns.Add(new MarkerPlan(new Vector3(-150f + 9.5f, CityLayout.KerbHeight, -120f), 0f));
        // Finds the first park block listed, the western of the two. The marker stands 10 m south
        // of its fountain.
        var park = _layout.Blocks.Find(b => b.Use == BlockUse.Park)!;
        _layout.Spawns.Add(new MarkerPlan(new Vector3(park.Lot.CenterX, CityLayout.KerbHeight, park.Lot.CenterZ - 10f), 0f));
        // Lies 2 m outside the lot's west edge, on the side of the avenue at x = 0.
        _layout.DefaultSpawn = new MarkerPlan(new Vector3(plaza.Lot.MinX - 2f, CityLayout.KerbHeight, plaza.Lot.CenterZ + 9f), 90f);
    }

    // ---- helpers --------------------------------------------------------------------------------

    private void Prop(PropKind kind, float x, float z, float yaw) => Prop(kind, x, z, yaw, CityLayout.KerbHeight, null);

    /// <summary>
    /// Silently drops a prop within 1 m of the footprint of a ramp listed so far, whatever its
    /// height. Random arguments have been drawn by then, so a dropped prop still uses up the
    /// stream.
    /// </summary>
    private void Prop(PropKind kind, float x, float z, float yaw, float y, float? zOverride)
    {
        z = zOverride ?? z;
        foreach (var r in _layout.Ramps)
            if (r.Footprint.Expanded(1f).Contains(x, z)) return;
        // Every other barrel holds fuel: a red one, which blows up.
        if (kind == PropKind.Barrel && _barrels++ % 2 == 1) kind = PropKind.RedBarrel;
        _layout.Props.Add(new PropPlan(kind, new Vector3(x, y, z), yaw));
    }

    /// <summary>
    /// Counts barrels across the whole city, after the ramp test, so dropped ones do not upset the
    /// alternation: the first stays plain, the second turns red.
    /// </summary>
    private int _barrels;

    /// <summary>
    /// Adds directly to the list, without the ramp test in Prop, and draws an index into the
    /// container paints.
    /// </summary>
    private void Container(float x, float z, float yaw, float y) =>
        _layout.Props.Add(new PropPlan(PropKind.Container, new Vector3(x, y, z), yaw, _rng.Range(0, PropMeshes.ContainerPaints.Length)));

    /// <summary>
    /// Measures between centres on the ground plane, ignoring height and the props' sizes. Squared
    /// distances avoid a root, and a prop exactly at the radius does not block. It scans the props
    /// of the whole city placed so far.
    /// </summary>
    private bool Free(float x, float z, float radius)
    {
        foreach (var p in _layout.Props)
        {
            float dx = p.Position.X - x, dz = p.Position.Z - z;
            if (dx * dx + dz * dz < radius * radius) return false;
        }
        return true;
    }
}
