using System.Numerics;
using Engine.Scenes;
using Game.Pooling;

namespace Game.Combat.Gadgets;

/// <summary>The gadgets by name (the name is the class) and whether the hero owns one, behind
/// <see cref="GadgetsHook.GadgetOwned"/>.</summary>
public static class GadgetManager
{
    public enum GADGETS
    {
        TimeFreeze = 0,
        Pigeon = 1,
        Magnet = 2,
        CashForKills = 3,
        RapidFire = 4,
    }

    public static readonly string[] Names = { "TimeFreeze", "Pigeon", "Magnet", "CashForKills", "RapidFire" };

    /// <summary>Nothing to set up per level (the flags gadgets set are cleared by the pick-ups and weapons).</summary>
    public static void Initialize() { }

    public static void InstallHooks() => GadgetsHook.GadgetOwned = GadgetOwned;

    /// <summary>Whether the live hero owns a gadget of that name.</summary>
    public static bool GadgetOwned(string aName) => GadgetBag.Active is { } bag && bag.IsAlive && bag.HolderAlive && bag.OwnsGadget(aName);

    public const string GainedEffect = "Effects/PickUpDefault_PS";

    /// <summary>A flash of pale blue sparkles round the hero as a gadget starts working.</summary>
    public static void ShowGained(SceneObject aHero)
    {
        var effect = Loader.LoadSceneObject(GainedEffect);
        if (effect is null) return;
        effect.Transform.SetParent(aHero.Transform, false);
        effect.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        EngineObject.Destroy(effect, 1.2f);
    }

    /// <summary>A new gadget of the kind (its name is its class), not yet initialised.</summary>
    public static Gadget Create(GADGETS aGadget) => aGadget switch
    {
        GADGETS.TimeFreeze => new TimeFreeze(),
        GADGETS.Pigeon => new Pigeon(),
        GADGETS.Magnet => new Magnet(),
        GADGETS.CashForKills => new CashForKills(),
        _ => new RapidFire(),
    };
}
