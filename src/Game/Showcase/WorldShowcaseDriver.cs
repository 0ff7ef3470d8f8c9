using System.Numerics;
using Engine.Inputs;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Combat;
using Game.Combat.Gadgets;
using Game.Destructibles;
using Game.PickUps;
using Game.World;

namespace Game.Showcase;

/// <summary>Stages one of the world showcases once the hero stands in the city: counts frames, so "--frames N"
/// always shows the same moment.</summary>
public sealed class WorldShowcaseDriver : Behaviour
{
    public const int CollapseFrame = 20, SlowMoFrame = 20;

    public string Mode = WorldShowcase.PickUpsName;

    private int pFrame;
    private DestructibleBuilding? pBuilding;

    protected override void Update()
    {
        var hero = Tovrik.Instance;
        if (hero is null || !hero.IsAlive) return;
        pFrame++;
        switch (Mode)
        {
            case WorldShowcase.PickUpsName: if (pFrame == 1) Spread(hero); break;
            case WorldShowcase.ModelsName: if (pFrame == 1) Models(hero); break;
            case WorldShowcase.CollapseName: Collapse(hero); break;
            case WorldShowcase.SlowMoName: SlowMo(hero); break;
        }
    }

    private static Vector3 Ahead(Tovrik aHero, float aForward, float aRight) =>
        aHero.Transform.Position + aHero.Transform.Forward * aForward + aHero.Transform.Right * aRight;

    /// <summary>What eight fallen foes left strewn over the plaza, and the smoke of the last blast.</summary>
    private static void Spread(Tovrik aHero)
    {
        for (int i = 0; i < WorldShowcase.Spread.Length; i++)
        {
            float right = (i % 4 - 1.5f) * 3.2f, forward = 5f + (i / 4) * 4.5f;
            PickUpManager.AddPickUps(Ahead(aHero, forward, right), WorldShowcase.Spread[i], 1.4f);
        }
        ExplosionManager.AddExplosion("DefaultMedium", Ahead(aHero, 16f, 6f));
    }

    /// <summary>Every model in two rows, seen closely from a camera of its own.</summary>
    private static void Models(Tovrik aHero)
    {
        var kinds = WorldShowcase.ModelKinds;
        for (int i = 0; i < kinds.Length; i++)
        {
            int row = i < 10 ? 0 : 1, col = row == 0 ? i : i - 10;
            PickUpManager.AddPickUp(kinds[i], Ahead(aHero, 5f + row * 2.2f, (col - 4.5f) * 1.2f));
        }
        var look = Ahead(aHero, 6.2f, 0f) + new Vector3(0f, 0.6f, 0f);
        View(Ahead(aHero, 1.2f, 0f) + new Vector3(0f, 2f, 0f), look, 58f);
    }

    /// <summary>The building nearest the hero's view that stands fully in sight, brought down by a blast.</summary>
    private void Collapse(Tovrik aHero)
    {
        if (pFrame == 1)
        {
            pBuilding = Pick(aHero.Transform.Position);
            if (pBuilding is null) return;
            var size = pBuilding.bounds.Size;
            var centre = pBuilding.Transform.Position + new Vector3(0f, size.Y * 0.45f, 0f);
            var away = aHero.Transform.Position - pBuilding.Transform.Position;
            away.Y = 0f;
            away = Vector3.Normalize(away);
            float reach = System.MathF.Max(size.Y * 1.3f, 45f);
            View(centre + away * reach + new Vector3(0f, 6f, 0f), centre, 55f);
        }
        if (pFrame == CollapseFrame && pBuilding is not null)
        {
            var at = pBuilding.Transform.Position + new Vector3(0f, 3f, 0f);
            ExplosionManager.AddExplosion("DefaultLarge", at);
            pBuilding.Damage(new ProjectileData { damage = 100000f, prefab = "RpgRocket" }, new HitData());
        }
    }

    /// <summary>A building of 20 to 45 m within 160 m.</summary>
    private static DestructibleBuilding? Pick(Vector3 aFrom)
    {
        var holder = SceneObject.Find(CityObjects.BuildingsName);
        if (holder is null) return null;
        DestructibleBuilding? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < holder.Transform.ChildCount; i++)
        {
            var b = holder.Transform.GetChild(i).SceneObject.GetComponent<DestructibleBuilding>();
            if (b is null || b.height < 20f || b.height > 45f) continue;
            float d = Vector3.Distance(aFrom, b.Transform.Position);
            if (d > 60f && d < 160f && d < bestDistance) { best = b; bestDistance = d; }
        }
        return best;
    }

    /// <summary>Pick-ups fanned out ahead, the magnet and the time freeze gained, then bullet time held through the
    /// hero's own control: the pull and a blast go on at a tenth of the speed, and the bullet-time reserve stays full.</summary>
    private void SlowMo(Tovrik aHero)
    {
        if (pFrame == 1)
        {
            for (int i = 0; i < 9; i++)
                PickUpManager.AddPickUp(i % 3 == 0 ? "Gold" : "CashBig", Ahead(aHero, 9f + (i % 3) * 4f, (i - 4) * 2.2f));
        }
        if (pFrame == SlowMoFrame)
        {
            aHero.characterData.bulletTimeAsPercentage = 0.3f;
            aHero.AddGadget(GadgetManager.GADGETS.TimeFreeze);
            aHero.AddGadget(GadgetManager.GADGETS.Magnet);
        }
        if (pFrame == SlowMoFrame + 14) ExplosionManager.AddExplosion("DefaultMedium", Ahead(aHero, 20f, -6f));
        if (pFrame == SlowMoFrame + 16) VirtualInput.Press(CharacterUserInput.BulletTimeButton);
    }

    private static void View(Vector3 aFrom, Vector3 aAt, float aFov)
    {
        var cam = CityCamera.Create(aFov, 0.3f);
        cam.Transform.Position = aFrom;
        cam.Transform.LookAt(aAt);
        cam.Depth = 5f;
        // The follow camera stays (the pick-ups face it) but no longer draws.
        if (Game.Cameras.CameraManager.activeCamera?.GetComponent<Camera>() is { } follow) follow.Enabled = false;
    }
}
