namespace Game.Combat.Powers;

/// <summary>No power: the button does nothing.</summary>
public sealed class PowerNone : Power
{
    public override bool Update(bool on) => false;
}
