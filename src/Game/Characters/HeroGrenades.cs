using Engine.Logging;
using Game.Combat;
using Game.Tables;

namespace Game.Characters;

/// <summary>The hero's grenade thrower: the kind his data names, replaced when the kind changes (a pick-up, the
/// shop), thrown at what he aims at while the throw button is held.</summary>
public sealed class HeroGrenades : HeroPart
{
    public Explosive? explosive;
    public string currentExplosive = "", previousExplosive = "";

    protected override void OnAttach()
    {
        currentExplosive = hero!.characterData.explosive;
        explosive = BuildExplosive(currentExplosive);
        previousExplosive = currentExplosive;
    }

    public void Step(bool aThrow, HitData anAim)
    {
        if (currentExplosive != previousExplosive)
        {
            explosive?.Destroy();
            explosive = BuildExplosive(currentExplosive);
            previousExplosive = currentExplosive;
        }
        explosive?.Update(aThrow, anAim);
    }

    /// <summary>The grenade kind "Explosive" + name, set up with the hero; none (logged) when there is no such kind.</summary>
    private Explosive? BuildExplosive(string kind)
    {
        if (string.IsNullOrEmpty(kind)) return null;
        if (GenericFunctionsScript.CreateByName("Explosive" + kind) is not Explosive e) return null;
        try
        {
            e.Initialize(SceneObject);
            return e;
        }
        catch (DataError ex)
        {
            Log.Error("[Tovrik] Grenade kind " + kind + ": " + ex.Message);
            return null;
        }
    }
}
