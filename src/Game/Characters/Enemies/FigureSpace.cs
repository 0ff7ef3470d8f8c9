using System.Numerics;
using Engine.Physics;

namespace Game.Characters.Enemies;

/// <summary>Whether a standing figure fits at a point: three spheres up its body against solid colliders of a mask
/// (triggers, such as zones and hit boxes, never count).</summary>
public static class FigureSpace
{
    private static readonly Collider[] Found = new Collider[8];

    public static bool Blocked(Vector3 aFeet, float aRadius, int aMask)
    {
        for (int i = 0; i < 3; i++)
        {
            int n = Physics.OverlapSphere(aFeet + new Vector3(0f, 0.6f + 0.5f * i, 0f), aRadius, Found, aMask);
            bool solid = false;
            for (int k = 0; k < n; k++)
            {
                if (!Found[k].IsTrigger) solid = true;
                Found[k] = null!;
            }
            if (solid) return true;
        }
        return false;
    }
}
