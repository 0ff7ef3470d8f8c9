using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Cameras;
using Game.Characters;
using Game.Tables;

namespace Game.Vehicles;

/// <summary>Getting in and out, and putting a fallen vehicle back.</summary>
public abstract partial class Vehicle
{
    /// <summary>The hero gets in: he disappears, the controller of the kind takes over and the camera takes the
    /// vehicle's setting. False (nothing changes) when the vehicle is wrecked, has no controller class of that kind
    /// (he could never get out again), or he got out of a vehicle in this very frame.</summary>
    public virtual bool EnterVehicle(VehicleManager.CONTROLLER aController, SceneObject aDriver)
    {
        if (aDriver == null || vehicleData.destroyed || vehicleInUseData.inUse) return false;
        if (ControllerClass(aController) is null)
        {
            Log.Warning("[Vehicle] " + SceneObject.Name + " has no " + aController + " controller; it cannot be entered.");
            return false;
        }
        if (VehicleManager.JustExited) return false;
        GameModel.TovrikCar = Transform;
        vehicleInUseData.inUse = true;
        vehicleInUseData.driver = aDriver;
        drivenByTovrik = true;
        aDriver.SetActive(false);
        vehicleInUseData.previousCameraSetting = CameraManager.activeCameraData?.settings ?? "";
        AddController(aController);
        EnterVehicleSpecific();
        CameraManager.UpdateSettings(vehicleData.cameraSetting, CameraTarget());
        return true;
    }

    /// <summary>What the camera follows while the hero drives: the root when the setting's target is the root's
    /// own name, else the child of that name; the root when there is no such child.</summary>
    public SceneObject CameraTarget()
    {
        var entry = CameraManager.Entry(vehicleData.cameraSetting);
        string name = entry is not null && entry.TryGetValue("targetName", out var e) && e.type == DicEntry.EntryType.STRING ? e.s : "";
        if (name.Length == 0 || name + VehicleManager.TemplateSuffix == SceneObject.Name) return SceneObject;
        return GenericFunctionsScript.FindChild(SceneObject, name) ?? SceneObject;
    }

    /// <summary>The hero gets out on top of the vehicle, facing its way, and falls onto it; the vehicle goes back to
    /// the empty controller and the camera to the setting it had before.</summary>
    public virtual void ExitVehicle()
    {
        if (!vehicleInUseData.inUse) return;
        GameModel.TovrikCar = null;
        vehicleInUseData.inUse = false;
        var driver = vehicleInUseData.driver;
        if (driver != null)
        {
            float yaw = (vehicle ?? SceneObject).Transform.EulerAngles.Y;
            driver.Transform.SetPositionAndRotation(ExitPoint(), Engine.Mathx.Angles.FromEuler(0f, yaw, 0f));
            driver.SetActive(true);
            if (driver.GetComponent<CharacterMotor>() is { } motor) motor.grounded = false;
        }
        vehicleInUseData.driver = null;
        AddController(VehicleManager.CONTROLLER.Empty);
        if (vehicleInUseData.previousCameraSetting.Length > 0) CameraManager.UpdateSettings(vehicleInUseData.previousCameraSetting);
        vehicleInUseData.previousCameraSetting = "";
        VehicleManager.exitFrame = Time.FrameCount;
        ExitVehicleSpecific();
    }

    /// <summary>0.1 above the top of the bounds object, over its position.</summary>
    public Vector3 ExitPoint()
    {
        var o = boundsObject ?? vehicle ?? SceneObject;
        var p = o.Transform.Position;
        float top = p.Y;
        var r = o.GetComponent<MeshRenderer>();
        if (r is not null && r.Mesh is not null) top = r.Bounds.Max.Y;
        return new Vector3(p.X, top + 0.1f, p.Z);
    }

    /// <summary>Back at the spawn point, standing still, with a white flash.</summary>
    public void Relocate()
    {
        Transform.SetPositionAndRotation(spawnData.position, spawnData.rotation);
        if (rigidBody != null)
        {
            rigidBody.Position = spawnData.position;
            rigidBody.Rotation = spawnData.rotation;
            if (!rigidBody.IsKinematic)
            {
                rigidBody.Velocity = Vector3.Zero;
                rigidBody.AngularVelocity = Vector3.Zero;
            }
        }
        MissionsFlowHook.Fade("FadeWhiteFlash");
    }
}
