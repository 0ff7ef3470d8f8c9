using Engine.Logging;
using Engine.Scenes;

namespace Game.Combat.Powers;

/// <summary>The hero's powers by name ("Power" + the name makes the class) and his power's frame, behind
/// <see cref="WeaponsHook.UpdatePower"/>.</summary>
public static class PowerManager
{
    public enum POWERS
    {
        None = 0,
        FastMo = 1,
        SlowMo = 2,
        SuperJump = 3,
    }

    /// <summary>Nothing to set up per level.</summary>
    public static void Initialize() { }

    public static void InstallHooks() => WeaponsHook.UpdatePower = UpdateHeroPower;

    /// <summary>The power of a data name ("None" or empty for none); an unknown name is logged and gives none.</summary>
    public static POWERS Parse(string aName)
    {
        if (string.IsNullOrEmpty(aName)) return POWERS.None;
        if (System.Enum.TryParse(aName, false, out POWERS power) && System.Enum.IsDefined(power)) return power;
        Log.Warning("[PowerManager] There is no power " + aName + "; the hero has none.");
        return POWERS.None;
    }

    /// <summary>A new power of the kind ("Power" + its name is the class), set up on the hero's object.</summary>
    public static Power Build(POWERS aPower, SceneObject aParent)
    {
        Power power = aPower switch
        {
            POWERS.FastMo => new PowerFastMo(),
            POWERS.SlowMo => new PowerSlowMo(),
            POWERS.SuperJump => new PowerSuperJump(),
            _ => new PowerNone(),
        };
        power.Initialize(aParent);
        return power;
    }

    /// <summary>One frame of the hero's power (his <see cref="PowerSlot"/>).</summary>
    public static void UpdateHeroPower(SceneObject aHero, bool on) => aHero.GetComponent<PowerSlot>()?.Step(on);
}
