using System.Collections.Generic;
using Game.Combat.Gadgets;

namespace Game.Characters;

/// <summary>The gadgets the hero carries: gained from pick-ups and the shop, one of each kind, each running every
/// frame until it is spent.</summary>
public sealed class HeroGadgets : HeroPart
{
    public List<Gadget> gadgets = new();

    protected override void OnAttach() => gadgets = new List<Gadget>();

    public void Step()
    {
        for (int i = 0; i < gadgets.Count; i++) gadgets[i].Update();
    }

    /// <summary>An owned gadget is reset and switched on again; a new one is made, set up and kept.</summary>
    public void AddGadget(GadgetManager.GADGETS aGadget)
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
        gadget.Initialize(hero!.characterData, hero.weapons);
        gadgets.Add(gadget);
        GadgetManager.ShowGained(SceneObject);
    }

    public bool OwnsGadget(string aName)
    {
        for (int i = 0; i < gadgets.Count; i++)
            if (gadgets[i].type == aName) return true;
        return false;
    }

    /// <summary>The gadget of that name is spent and leaves the list.</summary>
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
}
