using System.Numerics;

namespace Game.Cameras;

/// <summary>One camera's state and shake; fields persist across setting switches unless a setting names them.</summary>
public sealed class CameraData
{
    public bool allowInput;
    public bool debug;
    public int id;
    public CameraManager.STATES state = CameraManager.STATES.Follow;
    public string settings = "Default";
    public bool useUnscaledDeltaTime;
    public float deltaTime = 0.01f;
    public float lastframe;
    public float currentframe;
    public float myDelta;
    public bool shake = true;
    public float shakeIntensity;

    /// <summary>Degrees added to the field of view for a moment (a boost, a blast); decays like the shake.</summary>
    public float fovKick;
    public Quaternion shakeSourceRotation = Quaternion.Identity;
    public Quaternion shakeTargetRotation = Quaternion.Identity;
}
