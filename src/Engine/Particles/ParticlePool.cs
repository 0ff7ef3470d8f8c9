using System.Collections.Generic;
using System.Numerics;

namespace Engine.Particles;

/// <summary>Particle arrays by power-of-two size, handed back when an emitter dies or grows, so effects that
/// spawn and die all game long reuse the same memory.</summary>
internal static class ParticlePool
{
    private static readonly Stack<Particle[]>[] Buckets = CreateBuckets();

    private static Stack<Particle[]>[] CreateBuckets()
    {
        var b = new Stack<Particle[]>[31];
        for (int i = 0; i < b.Length; i++) b[i] = new Stack<Particle[]>();
        return b;
    }

    public static Particle[] Rent(int minimum)
    {
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)System.Math.Max(16, minimum));
        int bucket = BitOperations.Log2((uint)size);
        return Buckets[bucket].Count > 0 ? Buckets[bucket].Pop() : new Particle[size];
    }

    public static void Return(Particle[]? array)
    {
        if (array is null || array.Length < 16 || !BitOperations.IsPow2(array.Length)) return;
        var bucket = Buckets[BitOperations.Log2((uint)array.Length)];
        if (bucket.Count < 64) bucket.Push(array);
    }
}
