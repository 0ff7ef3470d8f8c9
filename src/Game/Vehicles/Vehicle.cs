using System;
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Combat;
using Game.Core;
using Game.Tables;

namespace Game.Vehicles;

/// <summary>
/// The behaviour on every vehicle root: the physics body, health, collisions, entering and leaving, destruction
/// and relocation. Each kind (a car, a tank, a helicopter...) adds only its own set-up and frame work through the
/// "...Specific" operations, and reads its input from <see cref="controller"/>. The controller is enabled only
/// while the vehicle is active, takes input and the game is not paused.
/// </summary>
public abstract partial class Vehicle : Behaviour, IVehicleDamageReceiver
{
    /// <summary>Height at or below which the driven vehicle is put back at its spawn point.</summary>
    public const float FallOutHeight = -25f;

    /// <summary>An unmanned vehicle this far down has left the world for good and is removed.</summary>
    public const float LostHeight = -100f;

    public bool vehicleActive;
    public bool allowInput;
    public VehicleInputController? controller;
    public VehicleInUseData vehicleInUseData = new();
    public VehicleData vehicleData = new();
    public Rigidbody? rigidBody;

    /// <summary>The velocity a vehicle gets after ramming an enemy: zero, it stops dead.</summary>
    public Vector3 speed;

    /// <summary>The model object: the child named after the data's prefab.</summary>
    public SceneObject? vehicle;

    /// <summary>Whose render bounds place the hero when he gets out (a kind may choose another part).</summary>
    public SceneObject? boundsObject;

    /// <summary>The "Spawners" child carried by the vehicle, or none.</summary>
    public SceneObject? spawner;

    public SpawnData spawnData = new();

    /// <summary>The hit-box object; its behaviour registers itself here.</summary>
    public SceneObject? HitBox;

    public Vector3 _speedOld;
    public Vector3 _speedOld1;
    public Vector3 _velocityToAdd;

    /// <summary>The hero has driven this vehicle: what it does afterwards counts as his doing.</summary>
    public bool drivenByTovrik;

    private bool pRefused;

    /// <summary>The health it was made with (its row's), against which the HUD shows what is left.</summary>
    public float startHealth;

    public string Impact => vehicleData.impact;

    // ---- set-up -----------------------------------------------------------------------------------

    /// <summary>Sets the vehicle up (the manager calls this once, right after adding the behaviour). False when the
    /// vehicle cannot work (a part is missing, its settings are refused): it is logged and left unmade.</summary>
    public bool Initialize(VehicleData aVehicleData, VehicleManager.CONTROLLER aController, SpawnData aSpawnData)
    {
        SceneObject.SetLayerRecursively(VehicleManager.vehicleLayer);
        vehicleData = aVehicleData;
        startHealth = vehicleData.health;
        vehicleInUseData = new VehicleInUseData();
        vehicle = boundsObject = Transform.Find(vehicleData.prefab)?.SceneObject;
        if (vehicle is null) return Refuse("has no model child named " + vehicleData.prefab);
        spawner = GenericFunctionsScript.FindChild(SceneObject, "Spawners");
        InitializeSpecific();
        if (pRefused) return false;
        rigidBody = GetComponent<Rigidbody>();
        AddController(aController);
        spawnData = aSpawnData;
        Transform.SetPositionAndRotation(spawnData.position, spawnData.rotation);
        if (!vehicleData.dynamic) ParentToGroundBelow();
        PlacedSpecific();
        return !pRefused;
    }

    /// <summary>For a kind's set-up: logs why the vehicle cannot be made (naming the object and its row) and
    /// refuses it. Returns false, so a set-up can end with "return Refuse(...)".</summary>
    protected bool Refuse(string aReason)
    {
        Log.Error("[" + GetType().Name + "] " + SceneObject.Name + " (Vehicles " + vehicleData.prefab + ") " + aReason + "; the vehicle is not created.");
        pRefused = true;
        return false;
    }

    /// <summary>Stands on what is below (so it goes with a collapsing building); never on another vehicle, whose
    /// hits would then reach this one.</summary>
    private void ParentToGroundBelow()
    {
        var below = GenericFunctionsScript.GetParentBelow(Transform.Position);
        if (below is null || below.SceneObject.Layer == VehicleManager.vehicleLayer || below.IsChildOf(Transform)) return;
        Transform.SetParent(below, true);
    }

    // ---- controllers ------------------------------------------------------------------------------

    /// <summary>The controller class for a kind: "Car" + kind + "Controller" for cars, else prefab + kind +
    /// "Controller"; none for the empty kind or when no such class exists.</summary>
    public Type? ControllerClass(VehicleManager.CONTROLLER aController)
    {
        if (aController == VehicleManager.CONTROLLER.Empty) return null;
        string prefix = vehicleData.type == VehicleManager.TYPES.Car ? nameof(Car) : vehicleData.prefab;
        var type = GenericFunctionsScript.GetType(prefix + aController + "Controller");
        return type is not null && !type.IsAbstract && typeof(VehicleInputController).IsAssignableFrom(type) ? type : null;
    }

    /// <summary>Attaches the controller of the kind (the empty one when there is no class for it); asking for the
    /// kind already attached changes nothing.</summary>
    public void AddController(VehicleManager.CONTROLLER aController)
    {
        string kind = aController.ToString();
        if (controller != null)
        {
            if (controller.type == kind) return;
            controller.Destroy();
        }
        var type = ControllerClass(aController);
        var c = type is null ? SceneObject.AddComponent<EmptyVehicleController>() : (VehicleInputController)SceneObject.AddComponent(type)!;
        controller = c;
        c.Initialize();
        c.type = type is null ? "Empty" : kind;
        allowInput = true;
    }

    /// <summary>Puts a controller of our own in place of the current one (the traffic's lane follower).</summary>
    public void AttachController(VehicleInputController aController)
    {
        if (controller != null && !ReferenceEquals(controller, aController)) controller.Destroy();
        controller = aController;
        aController.Initialize();
        allowInput = true;
    }

    public virtual void SetVehicleActive(bool aBool) => vehicleActive = aBool;

    // ---- the kinds' operations --------------------------------------------------------------------

    public virtual void InitializeSpecific() { }

    /// <summary>After the vehicle stands at its spawn point with its controller attached: set-up that depends on
    /// where it is (a jet's climb, a helicopter's hover height). It may still refuse the vehicle.</summary>
    public virtual void PlacedSpecific() { }
    public virtual void FixedUpdateSpecific() { }
    public virtual void UpdateSpecific() { }
    public virtual void LateUpdateSpecific() { }
    public virtual void EnterVehicleSpecific() { }
    public virtual void ExitVehicleSpecific() { }
    public virtual void KillSpecific(ProjectileData aProjectileData, HitData aHitData) { }

    // ---- frame work -------------------------------------------------------------------------------

    protected override void Update()
    {
        _speedOld1 = _speedOld;
        _speedOld = rigidBody != null ? rigidBody.Velocity : Vector3.Zero;
        bool paused = Data.pause;
        if (controller != null) controller.Enabled = vehicleActive && allowInput && !paused;
        if (paused || !vehicleActive) return;
        if (vehicleData.health > 0f) UpdateSpecific();
        float y = Transform.Position.Y;
        if (y <= FallOutHeight && vehicleInUseData.inUse) Relocate();
        else if (y <= LostHeight && !vehicleInUseData.inUse && !vehicleData.destroyed)
        {
            Log.Warning("[Vehicle] " + SceneObject.Name + " fell out of the world and is removed.");
            VehicleManager.RemoveVehicle(SceneObject);
        }
    }

    protected override void FixedUpdate() => FixedUpdateSpecific();

    protected override void LateUpdate() => LateUpdateSpecific();

    /// <summary>A vehicle destroyed while the hero sits in it (its parent went) gives him back.</summary>
    protected override void OnDestroy()
    {
        if (!vehicleInUseData.inUse) return;
        vehicleInUseData.inUse = false;
        if (GameModel.TovrikCar == Transform) GameModel.TovrikCar = null;
        var driver = vehicleInUseData.driver;
        vehicleInUseData.driver = null;
        if (driver == null) return;
        driver.Transform.Position = Transform.Position + new Vector3(0f, 0.5f, 0f);
        driver.SetActive(true);
        if (driver.GetComponent<CharacterMotor>() is { } motor) motor.grounded = false;
        string back = vehicleInUseData.previousCameraSetting;
        if (back.Length > 0) Game.Cameras.CameraManager.UpdateSettings(back);
        VehicleManager.exitFrame = Engine.Timing.Time.FrameCount;
        Log.Info("[Vehicle] " + SceneObject.Name + " went with the hero inside; he is put back at " + driver.Transform.Position + ".");
    }
}
