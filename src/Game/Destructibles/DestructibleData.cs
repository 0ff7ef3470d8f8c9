using System.Collections.Generic;

namespace Game.Destructibles;

/// <summary>One destructible kind's "Destructibles" entry and the live state of one destructible.</summary>
public sealed class DestructibleData
{
    /// <summary>The kind; what the mission is told was destroyed.</summary>
    public string type = "Default";
    public bool destroyed;
    public float health = 100f;
    public int score = 10;

    /// <summary>A loose physics body from the start, of <see cref="mass"/>.</summary>
    public bool dynamic;
    public int mass;
    public string impact = "Default";
    public string explosion = "Default";

    /// <summary>The "AreaDamage" set its break-up deals round it.</summary>
    public string areaDamage = "Small";

    /// <summary>Seconds the debris stays after destruction; below 0 it stays for good.</summary>
    public float lifetime = 3f;
    public List<string> spawners = new();
    public List<string> pickUps = new();

    /// <summary>A static one is attached to what it stands on.</summary>
    public bool reParent;
}
