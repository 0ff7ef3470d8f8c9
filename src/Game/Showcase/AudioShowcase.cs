using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Game.Audio;
using Game.Cameras;
using Game.Combat.Effects;
using Game.Content.Sounds;
using Game.Core;
using Game.Pooling;
using Game.Tables;
using static Game.Showcase.ShowcaseKit;

namespace Game.Showcase;

/// <summary>
/// The game's audio flow with the sound bank: the main theme looping on "GameAudio", every effect of the
/// bank in turn, a gun circling the listener (positional, "Weapon" set) and explosions taken from a pool
/// with a random numbered variant of the blast sound ("Impact" set).
/// </summary>
public static class AudioShowcase
{
    public const string Name = "audio";

    public static void Build()
    {
        if (!Data.Shared.ContainsKey(SoundSets.TableName))
            Data.Initialize(ContentTexts.Read(ContentTexts.GlobalsPath), ContentTexts.Read(ContentTexts.SharedPath),
                ContentTexts.NameOf(ContentTexts.GlobalsPath), ContentTexts.NameOf(ContentTexts.SharedPath));
        if (!Resources.Exists("Audio/Music/MainTheme_MSC")) SoundBank.Register();
        Scripts.audioManager ??= AudioHook.CreateManager();

        var sunDir = Vector3.Normalize(new Vector3(0.5f, -0.6f, 0.4f));
        Sun(sunDir, new Color(1f, 0.9f, 0.8f), 0.9f);
        RenderSettings.AmbientColor = new Color(0.35f, 0.35f, 0.42f);
        Shape("Ground", Shared("audio ground", () => MeshKit.Plane(200f, 200f)), Paint(Rgb(70, 78, 66)), Vector3.Zero, Vector3.One);

        var cam = MainCamera(new Vector3(0f, 6f, -14f), new Vector3(0f, 0.5f, 2f), 60f);
        var listener = AudioManager.audioSceneObject;
        if (listener != null)
        {
            listener.Transform.Position = cam.Transform.Position;
            var ear = listener.GetComponent<AudioListener>();
            if (ear != null) ear.Orientation = cam.Transform;
        }

        var gun = Box("Gun", Vector3.Zero, new Vector3(0.4f, 0.4f, 1.2f), Rgb(40, 42, 46), null, false);
        gun.AddComponent<CameraOrbit>().Setup(new Vector3(0f, 0f, 2f), 9f, 1f, 40f, 0f);

        CombatEffects.RegisterMissing();
        PoolManager.Initialize();
        PoolManager.CreatePool("Effects/", "ExplosionSmall", 3);

        new SceneObject("Audio Driver").AddComponent<AudioShowcaseDriver>().Gun = gun;
    }
}
