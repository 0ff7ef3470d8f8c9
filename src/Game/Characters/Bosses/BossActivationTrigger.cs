using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Core;

namespace Game.Characters.Bosses;

/// <summary>
/// The volume at a boss's arena that wakes the boss when the hero, on foot or in the vehicle he drives, comes in.
/// It ignores everything in its first 0.55 s. The boss is the object named after the mission's target + "_Prefab"
/// (any sleeping boss when the mission names none of them). A boss made by a spawner appears a moment after the
/// mission starts, so a hero who came in before it stands there is remembered and the boss woken as soon as it
/// exists; only then does the trigger switch itself off. Waking also starts the boss's camera shot.
/// </summary>
public sealed class BossActivationTrigger : Behaviour
{
    public const float ArmingSeconds = 0.55f;

    public float _timer;

    /// <summary>The hero came in and no boss was there to wake yet.</summary>
    public bool pending;

    /// <summary>After this long with nobody to wake, the trigger says so (once).</summary>
    public const float PatienceSeconds = 10f;

    private bool pReportedWrongTarget, pReportedNoBoss;
    private float pPendingFor;

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (!pending) return;
        if (TryWake())
        {
            SceneObject.SetActive(false);
            return;
        }
        pPendingFor += Time.DeltaTime;
        if (pPendingFor > PatienceSeconds && !pReportedNoBoss)
        {
            pReportedNoBoss = true;
            Log.Warning("[BossActivationTrigger] " + SceneObject.Name + ": the hero came in " + PatienceSeconds + " s ago and there is still no boss to wake.");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_timer < ArmingSeconds || other is null || !IsHero(other.SceneObject)) return;
        Log.Info("[BossActivationTrigger] BossTrigger activated: " + SceneObject.Name);
        if (TryWake()) SceneObject.SetActive(false);
        else pending = true;
    }

    /// <summary>Wakes the mission's boss; false while there is none to wake.</summary>
    public bool TryWake()
    {
        var boss = Find();
        if (boss is null) return false;
        boss.Wake();
        BossShot.Play(boss);
        pending = false;
        return true;
    }

    private Boss? Find()
    {
        string target = MissionsHook.CurrentTarget();
        if (!string.IsNullOrEmpty(target) && SceneObject.Find(target + "_Prefab")?.GetComponent<Boss>() is { } named && !named.characterData.playerDead)
            return named;
        // The mission names no boss, or a boss the scene does not hold: the nearest sleeping boss is the one.
        Boss? nearest = null;
        float best = float.PositiveInfinity;
        var at = Transform.Position;
        foreach (var b in Boss.Live)
        {
            if (b == null || b.bossData.active || b.characterData.playerDead) continue;
            float d = System.Numerics.Vector3.Distance(at, b.Transform.Position);
            if (d < best) { best = d; nearest = b; }
        }
        if (nearest is not null && !pReportedWrongTarget)
        {
            pReportedWrongTarget = true;
            Log.Warning("[BossActivationTrigger] The mission's target \"" + target + "\" is no boss in the scene; " + nearest.SceneObject.Name + " is woken instead.");
        }
        return nearest;
    }

    /// <summary>The hero's own object, or any collider of the vehicle he drives.</summary>
    public static bool IsHero(SceneObject anObject)
    {
        var hero = Tovrik.Instance;
        if (hero is null || !hero.IsAlive || anObject is null) return false;
        if (anObject == hero.SceneObject) return true;
        var v = hero.vehicleData;
        return v.isInVehicle && v.vehicle is { } car && car.IsAlive && (anObject == car || anObject.Transform.IsChildOf(car.Transform));
    }
}
