using Engine.Scenes;
using Game.Core;

namespace Game.Scenes;

/// <summary>The first scene: one object "StartUp" carrying the start-up behaviour.</summary>
public static class StartUpScene
{
    public static void Build() => new SceneObject("StartUp").AddComponent<StartUpCode>();
}
