using System.Collections.Generic;

namespace Game.Vehicles;

/// <summary>One vehicle's parameters, filled from its "Vehicles" entry by field name. The manager's caller and the
/// vehicle share the record; it is never copied.</summary>
public sealed class VehicleData
{
    public VehicleManager.TYPES type = VehicleManager.TYPES.Unkown;

    /// <summary>The model child's name, the template "Vehicles/" + prefab + "_Prefab", the controller class prefix
    /// and the target name reported when the vehicle is destroyed.</summary>
    public string prefab = "None";

    /// <summary>The entry of the kind settings tables ("CarSettings", "TankSettings", ...).</summary>
    public string typeSetting = "None";

    /// <summary>The camera setting while the hero drives.</summary>
    public string cameraSetting = "Default";

    public int score;
    public float health;
    public bool destroyed;

    /// <summary>False: the vehicle is parented to what stands below it at creation, and goes with it.</summary>
    public bool dynamic;

    public int mass;
    public string impact = "";
    public string explosion = "";

    /// <summary>Seconds the wreck stays after the destruction; 0 or less keeps it.</summary>
    public float lifeTime;

    public bool damageEffect;
    public VehicleDamageEffect? vehicleDamageEffect;
    public List<string> spawners = new();
    public List<string> pickUps = new();
}
