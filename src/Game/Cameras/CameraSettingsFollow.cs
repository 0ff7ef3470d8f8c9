using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Cameras;

/// <summary>How the follow camera trails its target: offsets of the three guide points, smoothing, field of
/// view, obstacle pull-in and the look-settings name. Rebuilt from its defaults at every switch.</summary>
public sealed class CameraSettingsFollow
{
    /// <summary>Layers that block the camera: Default, Buildings and Destructibles.</summary>
    public const int ObstacleLayers = 0x6001;

    public bool parentToTarget;
    public bool useTargetUp;
    public Vector3 previousUp = Vector3.UnitY;
    public float targetUpLerp = 0.01f;
    public string targetName = "None";
    public Transform? target;
    public Vector3 targetOffset;
    public string lookAtName = "None";
    public Transform? lookAt;
    public Vector3 lookAtOffset = new(0f, 1f, 0f);
    public string positionName = "None";
    public Transform? position;
    public Vector3 positionOffset = new(0f, 1f, 1f);
    public Vector3 lerpMultiplier = new(15f, 15f, 15f);
    public bool lerp;
    public float fov = 60f;
    public string mouseSettings = "Default";
    public bool rayCasting = true;
    public int rayCastLayers = ObstacleLayers;
    public Ray ray;
    public RaycastHit rayCastHit;
    public SceneObject? cameraTarget;
    public SceneObject? cameraLookAt;
    public SceneObject? cameraPosition;
}
