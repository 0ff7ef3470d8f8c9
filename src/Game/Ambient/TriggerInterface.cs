using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Core;

namespace Game.Ambient;

/// <summary>
/// A trigger volume that tells the interface once when the hero (or the vehicle he drives) enters it: a cinematic
/// shot or a prompt by the trigger's name. It does not fire in its first 0.55 s, so a hero standing in it at the
/// start must walk out and in again. A cinematic whose camera dummy the level lacks is logged and skipped.
/// </summary>
public sealed class TriggerInterface : Behaviour
{
    public const float ArmingSeconds = 0.55f;
    public const string DummySuffix = "Camera_Dummy";

    /// <summary>Triggers the interface handles itself, without a camera dummy.</summary>
    public static readonly string[] OwnShots = { "Katie", "BigBoss" };

    public string triggerName = "";
    public float _timer;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(triggerName)) triggerName = SceneObject.Name;
    }

    protected override void Update() => _timer += Time.DeltaTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_timer < ArmingSeconds || other is null || !IsHero(other.SceneObject)) return;
        Log.Info("[TriggerInterface] CinematicTrigger activated: " + SceneObject.Name);
        if (System.Array.IndexOf(OwnShots, triggerName) < 0 && SceneObject.Find(Dummy(triggerName)) is null)
            Log.Warning("[TriggerInterface] The level has no camera dummy " + Dummy(triggerName) + " for " + triggerName + "; the shot is skipped.");
        else Scripts.interfaceScript?.Trigger(triggerName);
        SceneObject.SetActive(false);
    }

    private static string Dummy(string aName) => aName.Contains(DummySuffix) ? aName : aName + DummySuffix;

    /// <summary>The hero's own object, or any collider of the vehicle he drives.</summary>
    private static bool IsHero(SceneObject anObject)
    {
        var hero = Tovrik.Instance;
        if (hero is null || !hero.IsAlive) return false;
        if (anObject == hero.SceneObject) return true;
        var v = hero.vehicleData;
        return v.isInVehicle && v.vehicle is { } car && car.IsAlive && (anObject == car || anObject.Transform.IsChildOf(car.Transform));
    }
}
