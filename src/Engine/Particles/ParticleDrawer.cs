/*
 * Turns the particles of the emitters in ParticleSystem.Live into textured quads for one camera.
 * Draw first walks the visible emitters and stores a depth key and a packed reference per particle
 * in the bucket for that blend and texture. It then sorts the alpha buckets, resolves each
 * reference back to its particle, lets AddQuad build the corners and submits one mesh per bucket.
 * The references are indices, so Live and the particle arrays must not change between the two
 * passes.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// Draws all visible particles of a camera as camera-facing quads: one dynamic mesh per blend mode and texture,
/// built on the CPU into preallocated arrays. Alpha particles are sorted far to near across every emitter;
/// additive ones need no order.
/// </summary>
internal static class ParticleDrawer
{
    private sealed class Bucket
    {
        public BlendMode Blend;
        public Texture? Texture;
        public readonly DynamicQuadMesh Quads = new("particles", 512);
        public int Count;
        /// <summary>
        /// Keys and Refs run in parallel and only the first Count entries are valid; the rest is
        /// left over from earlier draws.
        /// </summary>
        public float[] Keys = new float[512];
        public long[] Refs = new long[512];
    }

    private static readonly List<Bucket> Buckets = new();

    public static void Draw(IRenderBackend backend, in CameraFrame frame)
    {
        var live = ParticleSystem.Live;
        if (live.Count == 0) return;
        // Buckets outlive the draw so their arrays and meshes are reused; only the counts start
        // again.
        for (int b = 0; b < Buckets.Count; b++) Buckets[b].Count = 0;

        // Pass 1: sort keys for every visible particle, per bucket.
        for (int s = 0; s < live.Count; s++)
        {
            var ps = live[s];
            if (ps.ParticleCount == 0 || !frame.Sees(ps.Bounds, ps.Layer)) continue;
            var bucket = BucketFor(ps.Blend == BlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha, ps.Texture);
            var particles = ps.Particles;
            int need = bucket.Count + particles.Length;
            // Growing to twice the need leaves headroom: 400 entries held and 200 arriving need
            // 600, so 512 becomes 1200. Resize keeps the entries already written.
            if (bucket.Keys.Length < need)
            {
                Array.Resize(ref bucket.Keys, need * 2);
                Array.Resize(ref bucket.Refs, need * 2);
            }
            for (int i = 0; i < particles.Length; i++)
            {
                // Negated because Array.Sort is ascending: depths 3 and 10 become -3 and -10, so
                // the farther particle comes first.
                bucket.Keys[bucket.Count] = -frame.Depth(particles[i].Position);
                // Emitter index in the high 32 bits, particle index in the low: s = 2, i = 5 gives
                // 0x200000005.
                bucket.Refs[bucket.Count] = ((long)s << 32) | (uint)i;
                bucket.Count++;
            }
        }

        // Pass 2: build and draw; alpha first sorted far to near, then additive.
        for (int b = 0; b < Buckets.Count; b++)
        {
            var bucket = Buckets[b];
            if (bucket.Count == 0) continue;
            // Sorting moves Refs along with Keys and orders particles within this bucket only;
            // separate alpha buckets draw in list order.
            if (bucket.Blend == BlendMode.Alpha) Array.Sort(bucket.Keys, bucket.Refs, 0, bucket.Count);
            var quads = bucket.Quads;
            quads.Clear();
            for (int k = 0; k < bucket.Count; k++)
            {
                long r = bucket.Refs[k];
                var ps = live[(int)(r >> 32)];
                ref readonly var p = ref ps.Particles[(int)(r & 0xffffffff)];
                AddQuad(quads, ps, p, frame);
            }
            var material = DrawMaterial.Default;
            material.Texture = (bucket.Texture ?? ProceduralTextures.SoftDot).GetHandle();
            material.Blend = bucket.Blend;
            material.Unlit = true;
            material.DoubleSided = true;
            quads.Draw(backend, material);
        }
    }

    private static void AddQuad(DynamicQuadMesh quads, ParticleSystem ps, in Particle p, in CameraFrame frame)
    {
        float age = p.NormalizedAge;
        float half = p.Size * ps.SizeAt(age) * 0.5f;
        if (half <= 0f) return;
        var color = p.Color * ps.ColorAt(age);
        Vector3 right, up;
        if (ps.Alignment == ParticleAlignment.Horizontal)
        {
            float c = MathF.Cos(p.Rotation), s = MathF.Sin(p.Rotation);
            // Both axes stay in the x-z plane at right angles: angle 0 gives +x and +z, a quarter
            // turn gives -z and +x.
            right = new Vector3(c, 0f, -s) * half;
            up = new Vector3(s, 0f, c) * half;
            var at = p.Position;
            quads.Add(at - right - up, at - right + up, at + right + up, at + right - up, color.ToColor32(), Vector3.UnitY);
            return;
        }
        float stretch = ps.VelocityStretch;
        if (stretch > 0f)
        {
            // Along the velocity as seen on screen, lengthened by the distance covered in `stretch` seconds.
            var v = p.Velocity - frame.Forward * Vector3.Dot(p.Velocity, frame.Forward);
            float speed = v.Length();
            // A particle flying almost straight along the view has no screen direction to stretch
            // along, so it falls through to the plain billboard.
            if (speed > 1e-4f)
            {
                up = v / speed;
                right = Vector3.Cross(up, frame.Forward);
                var a = p.Position;
                // The tail trails the particle: speed 10 with stretch 0.05 puts it 0.5 behind.
                // Size sets only the width here, and Rotation is not used.
                var b = p.Position - up * (speed * stretch);
                quads.Add(b - right * half, a - right * half, a + right * half, b + right * half, color.ToColor32(), -frame.Forward);
                return;
            }
        }
        if (p.Rotation != 0f)
        {
            float c = MathF.Cos(p.Rotation), s = MathF.Sin(p.Rotation);
            right = frame.Right * c + frame.Up * s;
            up = frame.Up * c - frame.Right * s;
        }
        else
        {
            right = frame.Right;
            up = frame.Up;
        }
        right *= half;
        up *= half;
        var pos = p.Position;
        quads.Add(pos - right - up, pos - right + up, pos + right + up, pos + right - up, color.ToColor32(), -frame.Forward);
    }

    private static Bucket BucketFor(BlendMode blend, Texture? texture)
    {
        for (int i = 0; i < Buckets.Count; i++)
        {
            var b = Buckets[i];
            // Textures match by reference, and null matches null, so untextured emitters of one
            // blend share a bucket.
            if (b.Blend == blend && ReferenceEquals(b.Texture, texture)) return b;
        }
        var made = new Bucket { Blend = blend, Texture = texture };
        // Alpha buckets first, so additive glow lands on top of smoke.
        int at = blend == BlendMode.Alpha ? 0 : Buckets.Count;
        Buckets.Insert(at, made);
        return made;
    }

    public static void Reset()
    {
        // Also drops the texture references the buckets hold; the next Draw makes new buckets as
        // needed.
        Buckets.Clear();
    }
}
