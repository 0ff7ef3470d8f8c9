namespace Engine.Physics;

/// <summary>
/// Which layers push each other: one 32-bit row per layer, a set bit meaning "ignore". Symmetric. Out of the
/// box everything collides; a game lays down its own defaults at start-up (<see cref="SetDefault"/>), and
/// <see cref="Reset"/>, which a new physics world runs, goes back to them.
/// </summary>
internal static class LayerMatrix
{
    private static readonly uint[] Ignored = new uint[32];
    private static readonly uint[] Defaults = new uint[32];

    public static void Reset()
    {
        for (int i = 0; i < 32; i++) Ignored[i] = Defaults[i];
    }

    /// <summary>Changes a pair in the defaults and in the current matrix.</summary>
    public static void SetDefault(int a, int b, bool ignore)
    {
        Set(Defaults, a, b, ignore);
        Set(Ignored, a, b, ignore);
    }

    /// <summary>Back to "everything collides", as the defaults and as the current matrix.</summary>
    public static void ClearDefaults()
    {
        for (int i = 0; i < 32; i++) Defaults[i] = 0;
        Reset();
    }

    public static void Set(int a, int b, bool ignore) => Set(Ignored, a, b, ignore);

    private static void Set(uint[] rows, int a, int b, bool ignore)
    {
        if (ignore)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
    }

    public static bool Ignores(int a, int b) => (Ignored[a] & (1u << b)) != 0;

    /// <summary>The layers that layer <paramref name="a"/> collides with, as a mask.</summary>
    public static int CollisionMask(int a) => (int)~Ignored[a];
}
