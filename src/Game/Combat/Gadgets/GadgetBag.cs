using System.Collections.Generic;
using Engine.Scenes;
using Game.Combat.Weapons;

namespace Game.Combat.Gadgets;

/// <summary>The gadgets the hero carries: gained from pick-ups and the shop, one of each kind, each running every
/// frame until it is spent. The bag set up last is the hero's in play, whom <see cref="GadgetsHook.GadgetOwned"/>
/// asks about while he is alive.</summary>
public sealed class GadgetBag : Behaviour
{
    public List<Gadget> gadgets = new();

    public static GadgetBag? Active { get; private set; }

    /// <summary>An empty bag, and the one the gadget hook asks.</summary>
    public void SetUp()
    {
        gadgets = new List<Gadget>();
        Active = this;
    }

    /// <summary>Whoever carries the bag is there and alive.</summary>
    public bool HolderAlive => GetComponent<IWeaponHolder>() is { } h && !h.HolderData.playerDead;

    public void Step()
    {
        for (int i = 0; i < gadgets.Count; i++) gadgets[i].Update();
    }

    /// <summary>An owned gadget is reset and switched on again; a new one is made, set up with the carrier's data
    /// and weapons, and kept.</summary>
    public void AddGadget(GadgetManager.GADGETS aGadget, CharacterData aCharacterData, Weapon[] aWeapons)
    {
        string name = GadgetManager.Names[(int)aGadget];
        for (int i = 0; i < gadgets.Count; i++)
        {
            if (gadgets[i].type != name) continue;
            gadgets[i].ResetGadget();
            gadgets[i].SetGadgetActive(true);
            GadgetManager.ShowGained(SceneObject);
            return;
        }
        var gadget = GadgetManager.Create(aGadget);
        gadget.Initialize(aCharacterData, aWeapons);
        gadgets.Add(gadget);
        GadgetManager.ShowGained(SceneObject);
    }

    public bool OwnsGadget(string aName)
    {
        for (int i = 0; i < gadgets.Count; i++)
            if (gadgets[i].type == aName) return true;
        return false;
    }

    /// <summary>The gadget of that name is spent and leaves the bag.</summary>
    public void UseUpGadget(string aName)
    {
        for (int i = 0; i < gadgets.Count; i++)
        {
            if (gadgets[i].type != aName) continue;
            gadgets[i].Destroy();
            gadgets.RemoveAt(i);
            return;
        }
    }

    protected override void OnDestroy()
    {
        if (Active == this) Active = null;
    }
}
