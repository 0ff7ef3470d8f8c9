using System.Numerics;
using Engine.Physics;

namespace Game.Characters.Bosses;

/// <summary>The boss's probes: the nearest solid collider along a ray, passing through trigger volumes (the
/// arena's own trigger stands on the ground layer, and a probe that stopped on it would see a wall there).</summary>
public static class BossProbe
{
    private static readonly RaycastHit[] Hits = new RaycastHit[16];

    public static bool Solid(Vector3 anOrigin, Vector3 aDirection, float aDistance, int aMask, out RaycastHit aHit)
    {
        int n = Physics.RaycastAll(anOrigin, aDirection, Hits, aDistance, aMask);
        aHit = default;
        bool found = false;
        for (int i = 0; i < n; i++)
        {
            if (!found && Hits[i].Collider is { IsTrigger: false })
            {
                aHit = Hits[i];
                found = true;
            }
            Hits[i] = default;
        }
        return found;
    }
}
