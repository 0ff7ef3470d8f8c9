/*
 * Waits for a living hero, then on the first such Update calls Stage, which sets out pick-ups,
 * markers and the car around the spot where he stands. Later Updates only move the car, and
 * LateUpdate sets the hero's heading after the Updates, so it overrides a rotation made there.
 */
using System;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Core;
using Game.PickUps;

namespace Game.Showcase;

/// <summary>Stages the minimap showcase once the hero stands in the city and turns him at a steady rate, so
/// "--frames N" always shows the same moment.</summary>
public sealed class MinimapShowcaseDriver : Behaviour
{
    public const float TurnRate = 15f;

    public string Mode = MinimapShowcase.Name;

    /// <summary>
    /// Counts Updates with a living hero; 1 triggers the staging and 0 tells LateUpdate that
    /// pHeading is not set yet.
    /// </summary>
    private int pFrame;
    private float pHeading;
    private Transform? pCar;
    private Vector3 pLoopCentre;

    protected override void Update()
    {
        var hero = Tovrik.Instance;
        if (hero is null || !hero.IsAlive) return;
        pFrame++;
        if (pFrame == 1) Stage(hero);
        if (pCar is not null)
        {
            // Frame count times the current step, not a running sum, so the position relies on a
            // constant step: at 1/60 s, frame 120 gives 1 radian.
            float a = pFrame * Time.DeltaTime * 0.5f;
            pCar.Position = pLoopCentre + new Vector3(MathF.Sin(a) * 30f, 0.6f, MathF.Cos(a) * 30f);
            // The tangent of the circle is a quarter turn ahead of the angle: at a = 0 the car is
            // at +Z and heads for +X.
            pCar.LocalEulerAngles = new Vector3(0f, a * 180f / MathF.PI + 90f, 0f);
        }
    }

    protected override void LateUpdate()
    {
        var hero = Tovrik.Instance;
        if (hero is null || pFrame == 0) return;
        float extra = Mode == MinimapShowcase.TurnName ? 90f : 0f;
        pHeading += TurnRate * Time.DeltaTime;
        hero.Transform.LocalEulerAngles = new Vector3(0f, pHeading + extra, 0f);
    }

    private void Stage(Tovrik aHero)
    {
        var at = aHero.Transform.Position;
        pHeading = aHero.Transform.EulerAngles.Y;
        // Pick-ups close by on the map, and a few down the avenues beyond its view.
        string[] kinds = { "CashSmall", "HealthSmall", "Weapon", "Diamond", "Explosive", "Gold" };
        for (int i = 0; i < kinds.Length; i++)
        {
            float a = i * 60f * MathF.PI / 180f;
            // One every 60 degrees, at 12, 19, 26, 33, 40 and 47 m, spiralling outwards.
            PickUpManager.AddPickUp(kinds[i], at + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (12f + i * 7f));
        }
        PickUpManager.AddPickUp("CashBig", at + new Vector3(95f, 0f, 20f));
        PickUpManager.AddPickUp("HealthBig", at + new Vector3(-20f, 0f, -110f));
        PickUpManager.AddPickUp("HiddenPackage", at + new Vector3(-180f, 0f, 160f));

        Marker("TargetA", at + new Vector3(40f, 0f, 150f), new Color(0.85f, 0.2f, 0.15f), "Target");
        Marker("TargetB", at + new Vector3(-210f, 0f, -40f), new Color(0.85f, 0.2f, 0.15f), "Target");
        for (int i = 0; i < 5; i++)
            Marker("Enemy" + i, at + new Vector3(-30f + i * 9f, 0f, 45f + (i % 2) * 8f), new Color(0.3f, 0.3f, 0.32f), "Enemy");
        pLoopCentre = at + new Vector3(20f, 0f, -40f);
        pCar = Marker("Car", pLoopCentre, new Color(0.2f, 0.4f, 0.8f), "Vehicle", new Vector3(2f, 1.2f, 4.2f)).Transform;
    }

    private static SceneObject Marker(string aName, Vector3 aPosition, Color aColour, string anIcon, Vector3? aSize = null)
    {
        var o = new SceneObject(aName);
        // Half the default box height of 2 m, so the box stands on the given point; the car's
        // height is replaced in the same Update.
        o.Transform.Position = aPosition + new Vector3(0f, 1f, 0f);
        o.AddComponent<MeshFilter>().Mesh = new Mesh(MeshKit.Box(aSize ?? new Vector3(1.2f, 2f, 1.2f)));
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(aName, aColour);
        Scripts.map?.AddIcon(o, anIcon);
        return o;
    }
}
