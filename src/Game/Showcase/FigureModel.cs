/*
 * Builds a figure from nested bone objects, hangs coloured meshes on them and gives it an animator
 * with clips made in code. Build creates the skeleton through Bone and the visible pieces through
 * Part, then attaches the one controller that all figures share. MakeController joins the idle,
 * walk and wave clips into two layers. The clips and the bone mask find bones by path, such as
 * "Hips/Spine/Chest", so bone names and nesting in Build must match the paths used in the clips.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using static Game.Showcase.ShowcaseKit;

namespace Game.Showcase;

/// <summary>
/// A jointed figure: a hierarchy of bone transforms (Hips, Spine, Chest, Neck, Head, arms, legs) with rigid mesh
/// parts hung below them, plus its clips and controller (idle, walk, and a wave on an upper-body layer).
/// </summary>
public static class FigureModel
{
    public readonly record struct Look(Color32 Shirt, Color32 Trousers, Color32 Skin, Color32 Hair, Color32 Shoes);

    /// <summary>
    /// Bone offsets are relative to the parent and add up to a standing figure: hips at 0.98, less
    /// 0.04, 0.43 and 0.42 down the leg, put the ankle at 0.09 and the sole at 0.01. Changing a leg
    /// length therefore means changing the hip height here and in the clips.
    /// </summary>
    public static SceneObject Build(string name, Look look, Vector3 position)
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        var hips = Bone("Hips", root.Transform, new Vector3(0, 0.98f, 0));
        // Turned a quarter about Z so the capsule lies across the hips. The scale acts along the
        // mesh's own axes before the turn, so 1.5 on X thickens the pelvis vertically.
        Part(hips, Capsule(0.16f, 0.34f), look.Trousers, new Vector3(0, 0.02f, 0), new Vector3(1.5f, 1f, 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.5708f));
        var spine = Bone("Spine", hips, new Vector3(0, 0.1f, 0));
        var chest = Bone("Chest", spine, new Vector3(0, 0.22f, 0));
        Part(spine, Rounded(), look.Shirt, new Vector3(0, 0.16f, 0), new Vector3(0.4f, 0.36f, 0.24f));
        Part(chest, Rounded(), look.Shirt, new Vector3(0, 0.1f, 0), new Vector3(0.48f, 0.26f, 0.27f));
        var neck = Bone("Neck", chest, new Vector3(0, 0.26f, 0));
        Part(neck, Capsule(0.05f, 0.14f), look.Skin, new Vector3(0, 0.03f, 0), Vector3.One);
        var head = Bone("Head", neck, new Vector3(0, 0.09f, 0));
        Part(head, Shared("head", () => MeshKit.Sphere(0.13f, 14)), look.Skin, new Vector3(0, 0.12f, 0.01f), new Vector3(0.95f, 1.12f, 1f));
        // Slightly larger than the head but set higher and further back, so it covers the crown
        // and leaves the face showing.
        Part(head, Shared("hair", () => MeshKit.Sphere(0.14f, 14)), look.Hair, new Vector3(0, 0.16f, -0.025f), new Vector3(0.98f, 0.85f, 1f));
        Part(head, Shared("nose", () => MeshKit.Box(1f)), look.Skin, new Vector3(0, 0.1f, 0.13f), new Vector3(0.04f, 0.05f, 0.05f));

        // Runs twice, with s = -1 for left and 1 for right; only the sideways offsets of shoulder
        // and thigh are mirrored.
        for (int s = -1; s <= 1; s += 2)
        {
            string side = s < 0 ? "L" : "R";
            var shoulder = Bone("Shoulder" + side, chest, new Vector3(0.27f * s, 0.17f, 0));
            var upper = Bone("UpperArm" + side, shoulder, Vector3.Zero);
            Part(upper, Capsule(0.06f, 0.3f), look.Shirt, new Vector3(0, -0.14f, 0), Vector3.One);
            var fore = Bone("Forearm" + side, upper, new Vector3(0, -0.29f, 0));
            Part(fore, Capsule(0.05f, 0.28f), look.Skin, new Vector3(0, -0.13f, 0), Vector3.One);
            var hand = Bone("Hand" + side, fore, new Vector3(0, -0.27f, 0));
            Part(hand, Shared("hand", () => MeshKit.Sphere(0.055f, 8)), look.Skin, new Vector3(0, -0.03f, 0), new Vector3(0.8f, 1.1f, 0.8f));

            var thigh = Bone("Thigh" + side, hips, new Vector3(0.11f * s, -0.04f, 0));
            Part(thigh, Capsule(0.085f, 0.44f), look.Trousers, new Vector3(0, -0.21f, 0), Vector3.One);
            var shin = Bone("Shin" + side, thigh, new Vector3(0, -0.43f, 0));
            Part(shin, Capsule(0.07f, 0.42f), look.Trousers, new Vector3(0, -0.2f, 0), Vector3.One);
            var foot = Bone("Foot" + side, shin, new Vector3(0, -0.42f, 0));
            Part(foot, Rounded(), look.Shoes, new Vector3(0, -0.04f, 0.05f), new Vector3(0.11f, 0.08f, 0.26f));
        }
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(0.9f, 0.9f);
        return root;
    }

    /// <summary>
    /// Sets no rotation, so the clips' angles are written on straight, unturned bones.
    /// </summary>
    private static Transform Bone(string name, Transform parent, Vector3 local)
    {
        var o = SceneObject.CreateChild(name, parent.SceneObject);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    /// <summary>
    /// The mesh gets its own child object, so its offset and scale don't reach the bones further
    /// down. The " mesh" suffix keeps its name apart from the bone names used in paths.
    /// </summary>
    private static void Part(Transform bone, Mesh mesh, Color32 color, Vector3 offset, Vector3 scale, Quaternion? rotation = null)
    {
        var o = SceneObject.CreateChild(bone.SceneObject.Name + " mesh", bone.SceneObject);
        o.Transform.LocalPosition = offset;
        o.Transform.LocalScale = scale;
        if (rotation is Quaternion q) o.Transform.LocalRotation = q;
        o.AddComponent<MeshFilter>().Mesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = Paint(color);
        // The parts move with their bones, so they must not be baked into a static batch.
        r.StaticBatching = false;
    }

    /// <summary>
    /// The key holds both sizes, so limbs of equal size share a mesh and different ones stay apart.
    /// The fixed 10 is not in the key.
    /// </summary>
    private static Mesh Capsule(float radius, float height) =>
        Shared("capsule " + radius + " " + height, () => MeshKit.Capsule(radius, height, 10));

    /// <summary>
    /// A unit box that callers stretch to size through Part's scale, so torso and feet can share
    /// it.
    /// </summary>
    private static Mesh Rounded() => Shared("body box", () => MeshKit.Box(1f));

    /// <summary>
    /// Made on first use and then kept, so a change to it affects every figure.
    /// </summary>
    private static AnimatorController? _controller;

    /// <summary>Idle and walk on the base layer (driven by "Speed"), a wave on the upper body ("Waving").
    /// The walk sends "Footstep" events with the foot's side.</summary>
    public static AnimatorController Controller => _controller ??= MakeController();

    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("Figure").Float("Speed").Bool("Waving");
        var baseLayer = c.AddLayer("Base");
        var idle = baseLayer.AddState("Idle", IdleClip());
        var walk = baseLayer.AddState("Walk", WalkClip());
        // Playback follows "Speed", so the feet keep pace: at 2 the figure takes two strides a
        // second.
        walk.SpeedParameter = "Speed";
        // A speed of exactly 0.1 triggers neither transition, so the current state stays.
        idle.AddTransition(walk).WhenGreater("Speed", 0.1f).Over(0.2f);
        walk.AddTransition(idle).WhenLess("Speed", 0.1f).Over(0.25f);

        // The mask starts at the spine, so the wave can play while the legs go on idling or
        // walking. "None" has no clip and is the resting state of this layer.
        var upper = c.AddLayer("Upper", 1f, new BoneMask("Hips/Spine"));
        var none = upper.AddState("None", null);
        var wave = upper.AddState("Wave", WaveClip());
        none.AddTransition(wave).WhenTrue("Waving").Over(0.3f);
        wave.AddTransition(none).WhenFalse("Waving").Over(0.3f);
        return c;
    }

    private const string ArmL = "Hips/Spine/Chest/ShoulderL/UpperArmL", ArmR = "Hips/Spine/Chest/ShoulderR/UpperArmR";

    public static AnimationClip WalkClip()
    {
        // One stride per second at Speed 1; the legs swing 32 degrees, arms swing against them.
        var clip = new AnimationClip("Walk", 1f);
        // Five keys a quarter second apart, with s running 1, 0, -1, 0, 1. The last key equals the
        // first, so the loop closes without a jump.
        for (int k = 0; k <= 4; k++)
        {
            float t = k * 0.25f;
            float s = k switch { 0 => 1f, 1 => 0f, 2 => -1f, 3 => 0f, _ => 1f };
            float knee = k is 1 or 3 ? 38f : 8f;
            clip.Euler("Hips/ThighL", t, -32f * s, 0, 0).Euler("Hips/ThighR", t, 32f * s, 0, 0);
            // Only the leg swinging forward bends its knee to 38 degrees, right at 0.25 s and left
            // at 0.75 s; otherwise the shin stays at 6.
            clip.Euler("Hips/ThighL/ShinL", t, k == 3 ? knee : 6f, 0, 0).Euler("Hips/ThighR/ShinR", t, k == 1 ? knee : 6f, 0, 0);
            clip.Euler(ArmL, t, 26f * s, 0, -4f).Euler(ArmR, t, -26f * s, 0, 4f);
            // An elbow bends most, 28 degrees, when its arm is furthest back, and 18 when it is in
            // front.
            clip.Euler(ArmL + "/ForearmL", t, -18f - 10f * System.Math.Max(0, s), 0, 0).Euler(ArmR + "/ForearmR", t, -18f - 10f * System.Math.Max(0, -s), 0, 0);
            // The hips are highest as the legs pass and lowest at full stride. They don't travel,
            // so the clip walks on the spot.
            clip.Position("Hips", t, new Vector3(0, k is 1 or 3 ? 1.01f : 0.96f, 0));
            clip.Euler("Hips/Spine", t, 4f, 6f * s, 0);
        }
        // Steps are sent when that side's leg is furthest forward: left at 0, right at half a
        // stride.
        clip.Event(0.0f, "Footstep", "L").Event(0.5f, "Footstep", "R");
        return clip;
    }

    /// <summary>
    /// A slow breath: b goes 0, 1, 0, tilting the chest 2 degrees, spreading the arms from 6 to 8
    /// and lowering the hips by 0.01. The legs are keyed too, though they hold still, so the blend
    /// from walking has a pose to settle into.
    /// </summary>
    public static AnimationClip IdleClip()
    {
        var clip = new AnimationClip("Idle", 2.4f);
        for (int k = 0; k <= 2; k++)
        {
            float t = k * 1.2f, b = k == 1 ? 1f : 0f;
            clip.Euler("Hips/Spine/Chest", t, -2f * b, 0, 0);
            clip.Euler(ArmL, t, 0, 0, -6f - 2f * b).Euler(ArmR, t, 0, 0, 6f + 2f * b);
            clip.Euler("Hips/ThighL", t, 0, 0, -2f).Euler("Hips/ThighR", t, 0, 0, 2f);
            clip.Euler("Hips/ThighL/ShinL", t, 2f, 0, 0).Euler("Hips/ThighR/ShinR", t, 2f, 0, 0);
            clip.Position("Hips", t, new Vector3(0, 0.98f - 0.01f * b, 0));
        }
        return clip;
    }

    /// <summary>
    /// The upper arm is held raised at 158 degrees while the forearm swings from -22 to 22 and back
    /// in 0.9 s. Equal first and last keys let it repeat smoothly.
    /// </summary>
    public static AnimationClip WaveClip()
    {
        var clip = new AnimationClip("Wave", 0.9f);
        for (int k = 0; k <= 2; k++)
        {
            float t = k * 0.45f, w = k == 1 ? 1f : -1f;
            clip.Euler(ArmR, t, 0, 0, 158f);
            clip.Euler(ArmR + "/ForearmR", t, 0, 0, 22f * w);
        }
        return clip;
    }
}
