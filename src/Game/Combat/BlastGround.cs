using System.Numerics;
using Engine.Particles;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Combat;

/// <summary>
/// A blast's shock and dust rings race over the ground: a blast near the ground lays them on it, one high on a
/// wall or in the air shows none (a flat ring hanging in the air reads as a glitch). Call it once the effect
/// has started.
/// </summary>
public static class BlastGround
{
    /// <summary>How far below the blast the ground may be for the rings to show.</summary>
    public const float Reach = 2.5f;

    /// <summary>The ring children of the blast templates and their height above the ground.</summary>
    private static readonly string[] Rings = { "Shockwave", "DustRing" };
    private static readonly float[] Lift = { 0.08f, 0.25f };

    private const int GroundMask = (1 << Layers.Default) | (1 << Layers.Buildings) | (1 << Layers.Destructibles);

    /// <summary>Lays the started effect's rings on the ground under <paramref name="aPosition"/>, or stops them
    /// when there is no ground within reach (stopped, not switched off: switching objects costs more); an effect
    /// without rings costs one name lookup.</summary>
    public static void Fit(SceneObject anEffect, Vector3 aPosition)
    {
        var first = anEffect.Transform.Find(Rings[0]);
        if (first is null) return;
        bool grounded = Physics.Raycast(aPosition + new Vector3(0f, 0.1f, 0f), -Vector3.UnitY, out var hit, Reach + 0.1f, GroundMask);
        for (int i = 0; i < Rings.Length; i++)
        {
            var ring = i == 0 ? first : anEffect.Transform.Find(Rings[i]);
            if (ring is null) continue;
            if (grounded) ring.LocalPosition = new Vector3(0f, hit.Point.Y - aPosition.Y + Lift[i], 0f);
            else ring.SceneObject.GetComponent<ParticleSystem>()?.Stop(false, true);
        }
    }
}
