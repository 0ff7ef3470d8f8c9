/*
 * Holds a character's values as plain public fields that weapons reach through
 * IWeaponHolder.HolderData; since filling goes by field name, renaming a field breaks its link to
 * the data.
 */
using System.Collections.Generic;

namespace Game.Contracts;

/// <summary>A character's parameters and live state, filled by field name from its "Characters" entry.</summary>
public sealed class CharacterData
{
    public bool AI;
    public string AIData = "None";
    public bool playerDead;
    public string prefab = "";
    public string weapon = "";
    public string explosive = "";
    public string power = "";
    public float health = 100f;
    public float maxHealth = 100f;
    /// <summary>
    /// A fraction, not 0 to 100: the starting 100 of 100 health gives 1. It is stored separately,
    /// so changing health does not update it.
    /// </summary>
    public float healthAsPercentage = 1f;
    public float bulletTimeAsPercentage = 1f;
    public bool godMode;
    public bool autoAim;
    public float speed = 13f;
    public float jumpHeight = 10f;
    public int score;
    public List<string> spawners = new();
    public List<string> pickUps = new();
}
