namespace Game.Combat.Powers;

/// <summary>Slows the game down to 0.3 while held (10 % per frame), back to normal after.</summary>
public sealed class PowerSlowMo : TimeScalePower
{
    protected override float OnFactor => 0.9f;
    protected override float OffFactor => 1.1f;
    protected override float MinScale => 0.3f;
    protected override float MaxScale => 1f;
}
