using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Game.Core;
using Game.World;

namespace Game.Characters.Bosses.Testing;

/// <summary>
/// Stages a boss fight once the hero stands in the level: the fight's arena laid out round a point (its dummies on
/// open ground of the city when a layout is given), the boss made there as its spawner would make it, the hero a
/// little way off facing it, the boss's health strip on the level's HUD canvas, and the boss woken at once or left
/// for the trigger. The level counts as mission 0 with the boss as its target. For showcases and the benchmark.
/// </summary>
public sealed class BossFightStart : Behaviour
{
    public BossFight fight = BossFight.Juggernaut;
    public Vector3 centre;
    public Vector3 heroOffset = new(0f, 0f, -14f);
    public bool wake = true;
    public CityLayout? layout;

    public Boss? Boss { get; private set; }

    /// <summary>The hero's place off the middle: <see cref="heroOffset"/>, turned round the middle a step at a time
    /// until it lies on open ground (not in a fountain's pool or against a monument).</summary>
    private Vector3 HeroOffset(BossArena.OpenGround? anOpen)
    {
        if (anOpen is null) return heroOffset;
        for (int step = 0; step < 12; step++)
        {
            var turned = Vector3.Transform(heroOffset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * MathF.PI / 6f));
            if (anOpen(centre + turned)) return turned;
        }
        return heroOffset;
    }

    private bool pDone;

    protected override void Update()
    {
        if (pDone || Tovrik.Instance is not { } hero || !hero.IsAlive) return;
        pDone = true;
        MissionsHook.MissionInProgress = static () => true;
        MissionsHook.CurrentMission = static () => 0;
        string type = fight.Type;
        MissionsHook.CurrentTarget = () => type;
        var open = layout is { } city ? BossArena.OpenGroundOf(city) : null;
        BossArena.Build(fight, 0, null, centre, open, withSpawner: false);
        var offset = HeroOffset(open);
        var spawn = new SpawnData
        {
            position = centre,
            // Facing where the hero will stand.
            rotation = Angles.LookRotation(Vector3.Normalize(new Vector3(offset.X, 0f, offset.Z)), Vector3.UnitY),
        };
        if (CharacterManager.AddCharacterEnemiesList(type, CharacterManager.CONTROLLER.AI, spawn, " Fight"))
            Boss = CharacterManager.LastCreated?.GetComponent<Boss>();
        var at = centre + offset;
        hero.Transform.Position = at;
        var look = centre - at;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-4f) hero.Transform.Rotation = Angles.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        if (SceneObject.Find("MinimapCanvas") is { } canvas) BossHealthBar.Build(canvas.Transform);
        if (wake) Boss?.Wake();
    }
}
