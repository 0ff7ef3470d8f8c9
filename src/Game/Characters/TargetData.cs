using System.Numerics;
using Engine.Scenes;

namespace Game.Characters;

/// <summary>What an AI character aims at, with the distances measured from the asker.</summary>
[CopiedPerClone]
public sealed class TargetData
{
    public bool target;
    public SceneObject? sceneObject;
    public Vector3 position;
    public float distance = float.PositiveInfinity;
    public float distanceLeveled = float.PositiveInfinity;
    public float verticalOffset = float.PositiveInfinity;
}
