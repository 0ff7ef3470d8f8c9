/*
 * Turns the registered blob shadows into flat quads for one camera, skipping those that are masked
 * out, faded or out of view, then draws the batch with a single unlit, alpha-blended material.
 */
using System;
using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>Builds every visible blob shadow into one quad mesh per camera and draws it after the opaque world.</summary>
internal static class BlobShadowDrawer
{
    private static readonly DynamicQuadMesh Quads = new("blob shadows", 128);

    public static void Draw(IRenderBackend backend, in CameraFrame frame)
    {
        var shadows = RenderWorld.Shadows;
        if (shadows.Count == 0) return;
        // The mesh is shared between cameras, so quads from the previous call must go first.
        Quads.Clear();
        var probe = BlobShadow.GroundProbe;
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            int layer = s.Layer;
            if (!frame.DrawsLayer(layer)) continue;
            var t = s.Transform;
            var p = t.Position;
            // A fixed height wins over the probe; if neither gives a value, the object counts as
            // grounded and does not fade.
            float ground = s.GroundHeight ?? probe?.Invoke(p) ?? p.Y;
            float height = MathF.Max(0f, p.Y - ground);
            // With FadeHeight 6, an object 3 up gets 0.5. Zero or less turns fading off.
            float fade = s.FadeHeight > 0f ? 1f - MathUtil.Clamp01(height / s.FadeHeight) : 1f;
            float alpha = s.Opacity * fade;
            // 0.004 is about one step of the 8-bit alpha below.
            if (alpha <= 0.004f) continue;
            var half = new Vector3(s.Size.X * 0.5f, 0f, s.Size.Y * 0.5f);
            var centre = new Vector3(p.X, ground + s.Lift, p.Z);
            var bounds = new Aabb(centre, new Vector3(MathF.Max(half.X, half.Z) * 2f, 0.1f, MathF.Max(half.X, half.Z) * 2f));
            if (!frame.Sees(bounds, layer)) continue;
            var f = t.Forward;
            var fwd = new Vector3(f.X, 0f, f.Z);
            // Looking straight up or down leaves no flat heading to normalise, so +z stands in.
            fwd = fwd.LengthSquared() > 1e-8f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
            var right = Vector3.Cross(Vector3.UnitY, fwd);
            var hx = right * half.X;
            var hz = fwd * half.Z;
            var c = new Color32(0, 0, 0, (byte)(MathUtil.Clamp01(alpha) * 255f));
            Quads.Add(centre - hx - hz, centre - hx + hz, centre + hx + hz, centre + hx - hz, c, Vector3.UnitY);
        }
        if (Quads.Count == 0) return;
        var material = DrawMaterial.Default;
        material.Texture = ProceduralTextures.ShadowDot.GetHandle();
        material.Blend = BlendMode.Alpha;
        material.Unlit = true;
        material.DoubleSided = true;
        Quads.Draw(backend, material);
    }

    public static void Reset() => Quads.Forget();
}
