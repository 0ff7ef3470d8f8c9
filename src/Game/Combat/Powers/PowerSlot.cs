using Engine.Scenes;

namespace Game.Combat.Powers;

/// <summary>The hero's power: the one his data names at the start, then the one selected since (the shop, a
/// pick-up). Each frame the selection is kept in range, a changed selection replaces the power, then the power
/// sees the button.</summary>
public sealed class PowerSlot : Behaviour
{
    public Power? power;
    public PowerManager.POWERS currentPower, previousPower;

    public void SetUp(string aPowerName)
    {
        currentPower = PowerManager.Parse(aPowerName);
        power = PowerManager.Build(currentPower, SceneObject);
        previousPower = currentPower;
    }

    public void Step(bool on)
    {
        currentPower = (PowerManager.POWERS)System.Math.Clamp((int)currentPower, 0, (int)PowerManager.POWERS.SuperJump);
        if (power is null || currentPower != previousPower)
        {
            power?.Destroy();
            power = PowerManager.Build(currentPower, SceneObject);
            previousPower = currentPower;
        }
        power.Update(on);
    }
}
