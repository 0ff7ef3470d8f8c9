using System;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scenes;
using Game.Core;

namespace Game.Characters.Bosses;

/// <summary>
/// The camera shot as a boss wakes: the camera dummy "Name" + "Camera_Dummy" ("KatieCamera_Dummy") is put a few
/// metres in front of the boss, a little to one side and above, looking at its chest, on the first side with a
/// clear view; then the interface plays its cinematic shot from there. The level's own dummy of that name is
/// used when there is one, moved into place.
/// </summary>
public static class BossShot
{
    public const string DummySuffix = "Camera_Dummy";
    public const float Distance = 7f, Side = 2.4f, Height = 2.6f;

    /// <summary>What blocks the view: the ground, buildings and props.</summary>
    private const int ViewMask = CharacterBossInput.GroundMask;

    public static SceneObject Place(Boss aBoss)
    {
        string name = aBoss.DisplayName + DummySuffix;
        var dummy = SceneObject.Find(name) ?? new SceneObject(name);
        var t = aBoss.Transform;
        var chest = t.Position + new Vector3(0f, 1.5f, 0f) * MathF.Max(1f, aBoss.Transform.LossyScale.Y);
        var from = chest;
        // Eight headings round the boss, its own facing first.
        for (int i = 0; i < 8; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 4f);
            var ahead = Vector3.Transform(t.Forward, turn);
            var side = Vector3.Transform(t.Right, turn);
            var at = t.Position + ahead * Distance + side * Side + new Vector3(0f, Height, 0f);
            var to = at - chest;
            from = at;
            if (!BossProbe.Solid(chest, Vector3.Normalize(to), to.Length(), ViewMask, out _)) break;
        }
        dummy.Transform.Position = from;
        dummy.Transform.Rotation = Angles.LookRotation(Vector3.Normalize(chest - from), Vector3.UnitY);
        return dummy;
    }

    /// <summary>Places the dummy and asks the interface for the shot.</summary>
    public static void Play(Boss aBoss)
    {
        Place(aBoss);
        if (Scripts.interfaceScript is null)
        {
            Log.Info("[BossShot] No interface to show the shot of " + aBoss.DisplayName + ".");
            return;
        }
        Scripts.interfaceScript.Trigger(aBoss.DisplayName);
    }
}
