using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Characters.Enemies;

/// <summary>Removes an enemy that appeared inside a building: one overlap test of its standing capsule against the
/// "Buildings" layer on its first frame (a moving capsule gets no collision reports to rely on). The enemy leaves
/// every list as it goes.</summary>
public sealed class KillEnemyOnBadSpawnPos : Behaviour
{
    public const int BadLayers = 1 << Layers.Buildings;

    private static readonly Collider[] Found = new Collider[4];

    protected override void Start()
    {
        if (!Inside(Transform.Position)) return;
        Log.Warning("[KillEnemyOnBadSpawnPos] " + SceneObject.Name + " appeared inside a building at " + Transform.Position + " and is removed.");
        GameModel.RemoveEnemy(Transform);
        EngineObject.Destroy(SceneObject);
    }

    /// <summary>Whether a figure standing at <paramref name="feet"/> would be inside a building.</summary>
    public static bool Inside(Vector3 feet)
    {
        float r = EnemyCharacter.EnemyCapsuleRadius - 0.05f;
        for (int i = 0; i < 3; i++)
        {
            var at = feet + new Vector3(0f, 0.4f + 0.6f * i, 0f);
            int n = Physics.OverlapSphere(at, r, Found, BadLayers);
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
