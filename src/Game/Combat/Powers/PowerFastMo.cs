namespace Game.Combat.Powers;

/// <summary>Speeds the game up to three times while held (10 % per frame), back to normal after.</summary>
public sealed class PowerFastMo : TimeScalePower
{
    protected override float OnFactor => 1.1f;
    protected override float OffFactor => 0.9f;
    protected override float MinScale => 1f;
    protected override float MaxScale => 3f;
}
