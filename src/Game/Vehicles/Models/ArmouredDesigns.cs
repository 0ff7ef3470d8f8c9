/*
 * Builds the blueprint of an eight-wheeled armoured carrier. The blueprint first gets a callback
 * that draws the body, and only then its wheels, collision box and points. CarTemplates runs the
 * callback later, once for each paint it needs, and keeps the mesh, so by then Arches finds the
 * wheels in the blueprint.
 */
using System;
using System.Numerics;
using Engine.Mathx;
using static Game.Vehicles.Models.CarParts;

namespace Game.Vehicles.Models;

/// <summary>The "Hind": an eight-wheeled armoured carrier with a sloped glacis, vision blocks, hatches and a small
/// turret with a heavy gun, in a two-tone camouflage.</summary>
public static class ArmouredDesigns
{
    public static CarBlueprint Carrier(string aKey)
    {
        const float l = 7.6f, w = 2.8f, r = 0.6f, tw = 0.42f, bottom = 0.75f, top = 2.15f;
        // Declared before it is assigned because the callback captures it: C# rejects a lambda
        // that reads a local inside that local's own initialiser.
        CarBlueprint? bp = null;
        bp = new CarBlueprint(aKey, new[] { new Color32(96, 104, 70), new Color32(120, 112, 84) }, (s, paint) =>
        {
            float front = l * 0.5f, back = -front, hw = w * 0.5f;
            // Each point is (z, height): forward along the bottom, up the nose, then back over the
            // top.
            Span<Vector2> hull = stackalloc Vector2[]
            {
                new(back + 0.3f, bottom), new(front - 0.5f, bottom), new(front, 1.35f), new(front - 1.3f, top), new(back + 0.2f, top), new(back, top - 0.4f), new(back, bottom + 0.3f),
            };
            s.Profile(hull, hw, hw - 0.2f, paint);
            var dark = new Color32(58, 64, 44);
            Pair(s, new Vector3(hw - 0.02f, 1.5f, 1.2f), new Vector3(0.04f, 0.5f, 1.4f), dark);
            Pair(s, new Vector3(hw - 0.03f, 1.3f, -1.7f), new Vector3(0.04f, 0.4f, 1.1f), dark);
            s.Box(new Vector3(-0.5f, top + 0.005f, -1.6f), new Vector3(1.0f, 0.02f, 1.6f), dark);
            // Turret and gun, hatches, vision blocks, lamps in guards, a trim vane on the glacis.
            s.Cylinder(new Vector3(0.2f, top + 0.25f, 0.3f), Vector3.UnitY, 0.75f, 0.65f, 0.5f, 12, paint);
            s.Box(new Vector3(0.2f, top + 0.42f, 1.05f), new Vector3(0.3f, 0.22f, 0.5f), dark);
            // The barrel runs from z 1.15 to 2.65, so its rear end is sunk in the box before it,
            // which ends at 1.3.
            s.Cylinder(new Vector3(0.2f, top + 0.42f, 1.9f), Vector3.UnitZ, 0.07f, 1.5f, 8, CarColors.Black);
            s.Cylinder(new Vector3(-0.6f, top + 0.04f, -1.1f), Vector3.UnitY, 0.35f, 0.08f, 10, dark);
            s.Cylinder(new Vector3(0.6f, top + 0.04f, -2.4f), Vector3.UnitY, 0.35f, 0.08f, 10, dark);
            for (int i = 0; i < 3; i++) Pair(s, new Vector3(hw - 0.15f, top - 0.12f, 1.0f - i * 0.6f), new Vector3(0.06f, 0.1f, 0.25f), CarColors.Glass);
            s.Box(new Vector3(0f, 1.65f, front - 0.62f), new Vector3(w - 0.6f, 0.06f, 0.5f), Angles.FromEuler(-34f, 0f, 0f), dark);
            Pair(s, new Vector3(hw - 0.35f, 1.45f, front - 0.2f), new Vector3(0.2f, 0.14f, 0.08f), CarColors.Lamp);
            s.Box(new Vector3(0f, 1.6f, back - 0.01f), new Vector3(1.0f, 0.9f, 0.03f), dark);
            Pair(s, new Vector3(0.9f, 1.7f, back - 0.02f), new Vector3(0.16f, 0.1f, 0.04f), CarColors.Tail);
            Arches(s, bp!, hw, bottom);
        });
        // Puts the tyre's outer face level with the hull's side: 1.4 - 0.21 = 1.19, and 1.19 +
        // 0.21 = 1.4.
        float track = w * 0.5f - tw * 0.5f;
        bp.Axle("F", 2.75f, r, tw, track).Axle("B1", 1.2f, r, tw, track).Axle("B2", -1.0f, r, tw, track).Axle("B3", -2.55f, r, tw, track);
        // Covers the hull from 0.75 to 2.15 only; the turret above adds nothing to Bounds, which
        // sizes the hit box.
        bp.Collider(new Vector3(0f, (bottom + top) * 0.5f, 0f), new Vector3(w, top - bottom, l));
        bp.SmokePoint = new Vector3(0f, top, -2.8f);
        bp.CameraTarget = new Vector3(0f, 1.2f, 0f);
        return bp;
    }
}
