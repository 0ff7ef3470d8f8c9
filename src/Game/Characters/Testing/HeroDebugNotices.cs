using Engine.Logging;
using Engine.Scenes;
using Game.Audio;
using Game.Core;
using Game.Shop;
using Game.Tables;

namespace Game.Characters.Testing;

/// <summary>
/// The debug level's stand-in for the HUD's notices, registered only while no interface is: a collected pick-up
/// plays its notice sound and is logged, cash kinds pay out (times the shop's multiplier), and medals obtained are
/// logged.
/// </summary>
public sealed class HeroDebugNotices : Behaviour, IInterfaceScript
{
    protected override void Awake()
    {
        if (Scripts.interfaceScript is null) Scripts.interfaceScript = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Scripts.interfaceScript, this)) Scripts.interfaceScript = null;
    }

    public void PickUp(string name, int score)
    {
        Log.Info("[HeroDebugNotices] " + name + " " + score);
        if (ShopItemManager.IsCashKind(name)) AddCash(score);
        if (Game.Combat.CombatTables.Entry("PickUps", name) is { } entry && entry.TryGetValue("sound", out var sound) &&
            sound.type == DicEntry.EntryType.STRING && sound.s != "None")
            CharacterSounds.Play(sound.s);
    }

    public void AddCash(int amount) => ShopItemManager.EarnCash(amount);

    public void DisplayAchievement(int number) => Log.Info("[HeroDebugNotices] Medal" + number + " obtained");
}
