using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Game.Audio;
using Game.Core;
using Game.Tables;
using GameTests.Tables;

namespace GameTests.Audio;

/// <summary>A headless host on the silent backend with the scenes "Menu" and "Level", the shipped data
/// read, an audio manager made and a few clips registered: "Interface/Select" (0.5 s), "Weapons/Shot"
/// (2 s), "Effects/Boom1".."Boom3" (1 s) and the music "MainTheme" (4 s).</summary>
internal sealed class AudioStage
{
    public readonly HeadlessHost Host;
    public readonly SilentAudioBackend Backend = new();
    public readonly MemoryKeyValueStore Store;
    public readonly AudioManager Audio;

    public AudioStage()
    {
        Host = new HeadlessHost();
        Host.AddSystem(new AudioSystem(Backend, 32));
        SceneManager.Register("Menu", static () => new SceneObject("MenuObjects"));
        SceneManager.Register("Level", static () => new SceneObject("LevelObjects"));
        Host.Start();
        Store = TestGame.Fresh();
        GameData.soundDebug = false;
        Effect("Interface/Select", 0.5f);
        Effect("Weapons/Shot", 2f);
        for (int i = 1; i <= 3; i++) Effect("Effects/Boom" + i, 1f);
        Resources.Register("Audio/Music/MainTheme_MSC", Clip("MainTheme_MSC", 4f));
        Audio = new AudioManager();
        Scripts.audioManager = Audio;
    }

    public static void Effect(string name, float seconds)
    {
        int slash = name.LastIndexOf('/');
        Resources.Register("Audio/SFX/" + name + "_SFX", Clip(name[(slash + 1)..] + "_SFX", seconds));
    }

    public static AudioClip Clip(string name, float seconds)
    {
        var samples = new float[(int)(seconds * 1000)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (i & 1) == 0 ? 0.25f : -0.25f;
        return AudioClip.FromSamples(name, samples, 1, 1000);
    }

    /// <summary>Runs frames for about this many seconds of game time.</summary>
    public void Run(float seconds) => Host.RunFrames((int)System.MathF.Round(seconds * 60f));
}
