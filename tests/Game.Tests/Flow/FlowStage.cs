using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Game.Core;
using Game.Flow;
using Game.Localization;
using Game.Tables;
using GameTests.Tables;

namespace GameTests.Flow;

/// <summary>A fresh process with a start-up object that survives scene loads, and the scenes "Loading" and
/// "Game" each holding a level flow (so the flow's own leaving and destruction can be watched).</summary>
internal static class FlowStage
{
    public static HeadlessHost Host(double frameSeconds = 0.1)
    {
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = frameSeconds });
        TestGame.Fresh();
        VLocalization.Reset();
        Data.music = true;
        Data.sfx = true;
        Data.retried = false;
        AudioListener.Volume = 1f;
        return host;
    }

    /// <summary>A level in the game scene, with start-up pretended to have run.</summary>
    public static (HeadlessHost Host, LevelScript Level) Level()
    {
        var host = Host();
        SceneManager.Register("StartUp", static () => { });
        SceneManager.Register("Loading", static () => new SceneObject("Loader"));
        SceneManager.Register("Game", static () => new SceneObject("LevelScript").AddComponent<LevelScript>());
        host.Start();
        EngineObject.DontDestroyOnLoad(new SceneObject("StartUp"));
        Scripts.Initialize();
        SceneManager.LoadScene("Game");
        host.RunFrames(1);
        var level = (LevelScript)Scripts.levelScript!;
        return (host, level);
    }
}
