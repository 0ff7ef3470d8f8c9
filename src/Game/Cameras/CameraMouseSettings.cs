using System.Numerics;

namespace Game.Cameras;

/// <summary>Look input of a camera setting: which axes look, the vertical limits and sensitivity, and the
/// running look angles.</summary>
public sealed class CameraMouseSettings
{
    public bool invertMouse;
    public bool mouseLookX;
    public bool mouseLookY;
    public Vector2 mouseLookXLimit;
    public Vector2 mouseLookYLimit;
    public Vector2 mouseSensitivity = new(1f, 1f);
    public float x;
    public float y;
    public float storedY;
}
