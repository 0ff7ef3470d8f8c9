/*
 * Runs three independent clocks from the frame time in Update: one walks the effect list, one
 * fires the gun and one sets off explosions. Detonate borrows an explosion from the pool and
 * records it with its return time; a later Update hands it back. Without an audio manager Update
 * stops at once, so the clocks stand still too.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Game.Audio;
using Game.Content.Sounds;
using Game.Core;
using Game.Pooling;

namespace Game.Showcase;

/// <summary>Drives the audio showcase: starts the theme, steps the audio manager as the level flow does, and
/// plays every sound of the bank in turn (loops once through), gunshots and pooled explosions on their own clocks.</summary>
public sealed class AudioShowcaseDriver : Behaviour
{
    private static readonly string[] Tour = SoundBank.Effects;

    private const float BlastSeconds = 2.5f;

    public SceneObject? Gun;

    /// <summary>
    /// The blast clock starts at 1.5, so the first explosion comes after 1.7 seconds and later ones
    /// every 3.2.
    /// </summary>
    private float _interfaceClock, _gunClock, _blastClock = 1.5f;
    private int _nextInterface, _burst;
    /// <summary>
    /// A null slot is free; the same index in _blastDue holds the return time of a blast that is
    /// out.
    /// </summary>
    private readonly SceneObject?[] _blasts = new SceneObject?[3];
    private readonly float[] _blastDue = new float[3];

    protected override void Start()
    {
        Scripts.audioManager?.PlayMusic(MiscSettings.MainTheme, MiscSettings.MusicVolume(), -1);
    }

    protected override void Update()
    {
        var audio = Scripts.audioManager;
        if (audio is null) return;
        audio.Update();
        float dt = Time.DeltaTime;

        _interfaceClock += dt;
        if (_interfaceClock >= 1.4f)
        {
            _interfaceClock = 0f;
            audio.PlaySFX(Tour[_nextInterface], 0.8f);
            _nextInterface = (_nextInterface + 1) % Tour.Length;
        }

        _gunClock += dt;
        // The long pause follows shots 3, 7, 11 and so on: three quick shots first, then groups of
        // four.
        if (_gunClock >= (_burst % 4 == 3 ? 1.2f : 0.16f))
        {
            _gunClock = 0f;
            _burst++;
            if (Gun != null) audio.PlaySFX3D("Weapons/M4Fire", Gun, "Weapon");
        }

        _blastClock += dt;
        if (_blastClock >= 3.2f)
        {
            _blastClock = 0f;
            Detonate();
        }
        float now = Time.TimeSinceStart;
        for (int i = 0; i < _blasts.Length; i++)
        {
            if (_blasts[i] is null || now < _blastDue[i]) continue;
            PoolManager.ReturnObjectToPool("ExplosionSmall", _blasts[i]);
            _blasts[i] = null;
        }
    }

    private void Detonate()
    {
        // The slot is found before the pool is asked, so no blast is taken that could not be
        // tracked and returned.
        int slot = -1;
        for (int i = 0; i < _blasts.Length; i++) if (_blasts[i] is null) { slot = i; break; }
        if (slot < 0) return;
        var blast = PoolManager.GetObjectFromPool("ExplosionSmall");
        if (blast == null) return;
        blast.Transform.Position = new Vector3(Rand.Range(-8f, 8f), 0.6f, Rand.Range(0f, 12f));
        blast.PlayInChildren();
        Scripts.audioManager?.PlaySFX3D("Effects/Explosion_4", blast, "Impact");
        _blasts[slot] = blast;
        _blastDue[slot] = Time.TimeSinceStart + BlastSeconds;
    }
}
