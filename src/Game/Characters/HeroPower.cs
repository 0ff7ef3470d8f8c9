using Game.Combat.Powers;

namespace Game.Characters;

/// <summary>The hero's power: the one his data names at the start, the one selected since (the shop, a pick-up),
/// used while the power button is held. The powers replace it when the selection changes.</summary>
public sealed class HeroPower : HeroPart
{
    public Power? power;
    public PowerManager.POWERS currentPower, previousPower;

    protected override void OnAttach()
    {
        currentPower = PowerManager.Parse(hero!.characterData.power);
        power = PowerManager.Build(currentPower, SceneObject);
        previousPower = currentPower;
    }

    public void Step(bool on) => WeaponsHook.UpdatePower(SceneObject, on);
}
