namespace Engine.Scenes;

/// <summary>Told when a watched transform's world pose may have changed (own or inherited move), so a system
/// mirroring many transforms visits only the moved ones.</summary>
internal interface ITransformWatcher
{
    void TransformMoved();
}
