using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Which layers push each other: one 32-bit row per layer, a set bit meaning "ignore". Symmetric. The
/// defaults keep projectiles and pick-ups from bumping into characters and keep the map layer out of the
/// simulation; everything else collides.
/// </summary>
internal static class LayerMatrix
{
    private static readonly uint[] Ignored = new uint[32];

    static LayerMatrix() => Reset();

    public static void Reset()
    {
        for (int i = 0; i < 32; i++) Ignored[i] = 0;
        // Bullets, shells and grenades are bodies on the projectile layer; they hit characters through rays,
        // so a body-to-capsule push would only shove the target. Pick-ups lie around and must not trip anyone.
        int[] characters = { Layers.Player, Layers.Tovrik, Layers.Enemies };
        foreach (int c in characters)
        {
            Set(Layers.Projectiles, c, true);
            Set(Layers.PickUps, c, true);
        }
        // The map layer holds what only the map camera draws.
        for (int i = 0; i < 32; i++) Set(Layers.Map, i, true);
    }

    public static void Set(int a, int b, bool ignore)
    {
        if (ignore)
        {
            Ignored[a] |= 1u << b;
            Ignored[b] |= 1u << a;
        }
        else
        {
            Ignored[a] &= ~(1u << b);
            Ignored[b] &= ~(1u << a);
        }
    }

    public static bool Ignores(int a, int b) => (Ignored[a] & (1u << b)) != 0;

    /// <summary>The layers that layer <paramref name="a"/> collides with, as a mask.</summary>
    public static int CollisionMask(int a) => (int)~Ignored[a];
}
