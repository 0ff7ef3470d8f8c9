using System.Collections;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Localization;

namespace Game.Interface.Hud;

/// <summary>
/// The red flash at the screen's edges when the hero is hit: a number of repetitions, each stepping through
/// the pictures "Hit1".."Hit3" a quarter of a second apart and then hiding for a quarter; -1 flashes until it is
/// told 0 (the low-health warning). A hit while the endless flash runs leaves it alone. Real time, so the flash
/// keeps its pace in bullet time.
/// </summary>
public sealed class HitFlash : Behaviour
{
    public Image? hit;
    public int hitAmount;
    public bool hitLooping;
    public int hitTimes;

    private Sequence? pSequence;

    public bool Looping => hitLooping;

    public void ActivateHit(int amount)
    {
        hitAmount = amount;
        if (amount == 0 || !hitLooping)
        {
            StopSequence(pSequence);
            pSequence = null;
            if (hit is not null) hit.Enabled = false;
            hitLooping = false;
        }
        if (amount > 0) UiSounds.Play(UiSounds.Hit);
        if (amount != 0 && !hitLooping) pSequence = StartSequence(HitSequence(amount));
    }

    private IEnumerator HitSequence(int amount)
    {
        int first;
        if (amount < 0)
        {
            hitLooping = true;
            hitTimes = 9999;
            first = 1;
        }
        else
        {
            hitTimes = 1;
            first = System.Math.Clamp(4 - amount, 1, 3);
        }
        for (int r = 0; r < hitTimes; r++)
        {
            if (hit is not null) hit.Enabled = true;
            for (int frame = first; frame <= 3; frame++)
            {
                if (hit is not null) hit.Sprite = AtlasManager.tovrik2InterfaceAtlas?.Get(FrameName(frame));
                yield return Wait.Realtime(0.25f);
            }
            if (hit is not null) hit.Enabled = false;
            yield return Wait.Realtime(0.25f);
        }
        hitLooping = false;
        Log.Info("HitSequence ended!");
    }

    private static string FrameName(int frame) => frame switch { 1 => "Hit1", 2 => "Hit2", _ => "Hit3" };

    protected override void OnDisable()
    {
        // A hidden HUD ends its flash; the low-health warning starts it again when it shows.
        hitLooping = false;
        if (hit is not null) hit.Enabled = false;
    }
}
