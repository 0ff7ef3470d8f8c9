using Engine.Logging;
using Engine.Scenes;

namespace Game.Launch;

/// <summary>The scene shown until the game's own scenes exist: an object that reports it is alive.</summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Build()
    {
        var root = new SceneObject("Placeholder");
        root.AddComponent<PlaceholderHeartbeat>();
    }

    /// <summary>Logs once at start so a run shows the loop is turning.</summary>
    private sealed class PlaceholderHeartbeat : Behaviour
    {
        protected override void Start() => Log.Info("[Placeholder] Scene running.");
    }
}
