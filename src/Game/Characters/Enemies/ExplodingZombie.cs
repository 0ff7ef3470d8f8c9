using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Game.Combat;
using Game.Pooling;

namespace Game.Characters.Enemies;

/// <summary>
/// The exploding zombie's fuse: armed 5 s after it appears, it bursts once the hero is within 5 units (or has
/// left it more than 130 units behind): flying pieces, a medium explosion and a large area damage that nobody
/// is credited with. It leaves every enemy list as it goes; no kill is reported.
/// </summary>
public sealed class ExplodingZombie : Behaviour
{
    public const float ArmTime = 5f, BurstRange = 5f, ForgetRange = 130f;
    public const string Parts = Models.Enemies.EnemyTemplates.ExplodingPartsPath;
    public const string Explosion = "DefaultMedium", AreaDamage = "Large";

    public float _timer;
    public EnemyMelee? _enemyMelee;

    protected override void Start() => _enemyMelee = GetComponent<EnemyMelee>();

    protected override void Update()
    {
        if (Tovrik.Instance is not { } hero || !hero.IsAlive || Game.Tables.Data.pause) return;
        _timer += Time.DeltaTime;
        if (_timer <= ArmTime || _enemyMelee == null || _enemyMelee.characterData.playerDead) return;
        var heroAt = GameModel.TovrikCar is { } car && car != null ? car.Position : hero.Transform.Position;
        float d = Vector3.Distance(heroAt, Transform.Position);
        if (d < BurstRange || d > ForgetRange) Burst();
    }

    /// <summary>Bursts where it stands.</summary>
    public void Burst()
    {
        var at = Transform.Position;
        var pieces = Loader.LoadSceneObject(Parts);
        if (pieces is not null)
        {
            pieces.Transform.Position = at;
            pieces.Transform.Rotation = Transform.Rotation;
        }
        ExplosionManager.AddExplosion(Explosion, at);
        AreaDamageManager.AddAreaDamage(AreaDamage, at, null, false);
        if (_enemyMelee != null) _enemyMelee.characterData.playerDead = true;
        GameModel.RemoveEnemy(Transform);
        EngineObject.Destroy(SceneObject);
        Enabled = false;
    }
}
