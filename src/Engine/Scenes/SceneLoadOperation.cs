namespace Engine.Scenes;

/// <summary>
/// The answer to an asynchronous scene load. Loading is instant, so it reports done with progress 1 at once;
/// the switch itself still happens at the end of the frame, like every load.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone => true;
    public float Progress => 1f;
    public bool AllowSceneActivation { get; set; } = true;
}
