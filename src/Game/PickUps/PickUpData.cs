namespace Game.PickUps;

/// <summary>One pick-up kind's "PickUps" entry: its template name ("PickUp" + the kind), the cash or score its
/// notice grants, how long it lies uncollected (0 or less: for ever), the notice's sound and the collection effect
/// ("None" for none).</summary>
public sealed class PickUpData
{
    public string prefab = "";
    public int value;
    public float lifeTime = -1f;
    public string sound = "";
    public string effect = "";
}
