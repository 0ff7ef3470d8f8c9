/*
 * Assembles a jointed figure from nested bone objects with rigid meshes hung below them. Build is
 * the complete version: it calls BuildFigure at standard proportions, then adds the two points,
 * the animator and the shadow. BuildFigure works from the pelvis outwards, since Bone needs the
 * parent to exist, and calls Part for each visible mesh. Bones carry position, joint rotation and
 * the figure's scale, while the stretching of a mesh stays on its own part object and so does not
 * distort the bones below.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using static Game.Characters.Models.HumanoidParts;

namespace Game.Characters.Models;

/// <summary>
/// Builds a jointed humanoid: bone transforms named after the type ("Tovrik Pelvis", "Tovrik Spine1",
/// "Tovrik R Hand", ...) with rigid body-part meshes below them, the points "FrontSpawnPoint" and
/// "FrontEmptyPoint", and an animator with the humanoid clips. The figure faces +z and stands on its origin.
/// </summary>
public static class HumanoidRig
{
    /// <summary>
    /// HumanoidBonePaths joins these same names into animator paths, so a rename here reaches both.
    /// The nesting is written out in both places, though: giving a bone another parent in
    /// BuildFigure needs the same change there, or the clips miss it.
    /// </summary>
    public static string Pelvis(string t) => t + " Pelvis";
    public static string Spine(string t) => t + " Spine";
    public static string Spine1(string t) => t + " Spine1";
    public static string Neck(string t) => t + " Neck";
    public static string Head(string t) => t + " Head";
    public static string UpperArm(string t, string side) => t + " " + side + " UpperArm";
    public static string Forearm(string t, string side) => t + " " + side + " Forearm";
    public static string Hand(string t, string side) => t + " " + side + " Hand";
    public static string Thigh(string t, string side) => t + " " + side + " Thigh";
    public static string Calf(string t, string side) => t + " " + side + " Calf";
    public static string Foot(string t, string side) => t + " " + side + " Foot";

    /// <summary>The humanoid under <paramref name="root"/> (a template root or a live object).</summary>
    public static void Build(SceneObject root, string type, HumanoidLook look)
    {
        BuildFigure(root, type, look, HumanoidBuild.Standard);
        Point("FrontSpawnPoint", root.Transform, new Vector3(0, 1f, 3f));
        Point("FrontEmptyPoint", root.Transform, new Vector3(0, 1f, 1.5f));
        // Belongs on the root because the clips' paths begin with the pelvis, the root's direct
        // child.
        root.AddComponent<Animator>().Controller = HumanoidClips.Controller(type);
        root.AddComponent<BlobShadow>().Size = new Vector2(0.9f, 0.9f);
    }

    /// <summary>Only the bones and body parts, in the proportions of <paramref name="build"/>; returns the
    /// pelvis, the root of the figure.</summary>
    public static Transform BuildFigure(SceneObject root, string type, HumanoidLook look, HumanoidBuild build) =>
        BuildFigure(root, type, type, look, build);

    /// <summary>As above, with the hands named after <paramref name="handType"/> ("&lt;handType&gt; R Hand") and
    /// every other bone after <paramref name="type"/>.</summary>
    public static Transform BuildFigure(SceneObject root, string type, string handType, HumanoidLook look, HumanoidBuild build)
    {
        float sh = build.Shoulders, bulk = build.Bulk, hd = build.Head;
        // Thickens a limb across but not along its length, so the meshes still fit the fixed
        // distances between joints.
        var limb = new Vector3(bulk, 1f, bulk);
        var pelvis = Bone(Pelvis(type), root.Transform, new Vector3(0, build.PelvisHeight, 0));
        // Scales everything below the pelvis, but not the pelvis's own position; that is why
        // PelvisHeight already contains Scale. A scale of 1.2 puts it at 1.176.
        pelvis.LocalScale = new Vector3(build.Scale);
        // The quarter turn about z lays the capsule on its side. Its y scale, the hips, then acts
        // across the body and its x scale acts upwards.
        Part(pelvis, Capsule(0.16f, 0.34f), Trousers, look, new Vector3(0, 0.02f, 0), new Vector3(1.5f * bulk, build.Hips, bulk), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.5708f));
        var spine = Bone(Spine(type), pelvis, new Vector3(0, 0.1f, 0));
        // The lower trunk is as wide as the average of shoulders and hips: with 1.2 and 1.0 it is
        // 0.4 * 1.1 = 0.44.
        Part(spine, Box, Shirt, look, new Vector3(0, 0.14f, 0), new Vector3(0.4f * (sh + build.Hips) * 0.5f, 0.3f, 0.24f * bulk));
        var spine1 = Bone(Spine1(type), spine, new Vector3(0, 0.22f, 0));
        // Degrees to radians. Neck, head and arms hang below this bone and lean with it; the clips
        // written in HumanoidClips turn the lower spine, not this one, so the stoop remains.
        if (build.Hunch != 0f) spine1.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, build.Hunch * 0.0174533f);
        Part(spine1, Box, Shirt, look, new Vector3(0, 0.12f, 0), new Vector3(0.5f * sh, 0.3f, 0.28f * bulk));
        if (build.ChestStrap) Part(spine1, Box, Gear, look, new Vector3(0, 0.05f, 0.1f), new Vector3(0.52f, 0.06f, 0.1f)); // chest strap
        var neck = Bone(Neck(type), spine1, new Vector3(0, 0.28f, 0));
        Part(neck, Capsule(0.05f, 0.14f), Skin, look, new Vector3(0, 0.03f, 0), new Vector3(bulk, 1f, bulk));
        var head = Bone(Head(type), neck, new Vector3(0, 0.09f, 0));
        // The centre rises with the head's size, so a larger head grows upwards from the neck
        // instead of sinking into it.
        Part(head, Sphere(0.13f), Skin, look, new Vector3(0, 0.12f * hd, 0.01f), new Vector3(0.95f, 1.12f, 1f) * hd);
        if (build.Hair) Part(head, Sphere(0.14f), Hair, look, new Vector3(0, 0.17f * hd, -0.03f), new Vector3(0.98f, 0.8f, 1f) * hd);
        if (build.Visor) Part(head, Box, Gear, look, new Vector3(0, 0.14f, 0.12f), new Vector3(0.2f, 0.05f, 0.04f)); // visor

        // Left is -x and right is +x; s mirrors the sideways offsets of shoulder and hip, and the
        // joints further down sit straight below.
        for (int s = -1; s <= 1; s += 2)
        {
            string side = s < 0 ? "L" : "R";
            // At shoulder width 1 the right side gives (0.29, 0.22, 0), the value HumanoidClips
            // uses for its weapon holds.
            var upper = Bone(UpperArm(type, side), spine1, new Vector3(0.29f * s * sh, 0.22f, 0));
            Part(upper, Capsule(0.065f, 0.3f), Shirt, look, new Vector3(0, -0.14f, 0), limb);
            var fore = Bone(Forearm(type, side), upper, new Vector3(0, -0.29f, 0));
            Part(fore, Capsule(0.055f, 0.28f), build.Sleeves ? Shirt : Skin, look, new Vector3(0, -0.13f, 0), limb);
            var hand = Bone(Hand(handType, side), fore, new Vector3(0, -0.27f, 0));
            Part(hand, Sphere(0.055f), Gear, look, new Vector3(0, -0.03f, 0), new Vector3(0.8f, 1.1f, 0.8f) * bulk);

            var thigh = Bone(Thigh(type, side), pelvis, new Vector3(0.11f * s * build.Hips, -0.04f, 0));
            Part(thigh, Capsule(0.09f, 0.44f), Trousers, look, new Vector3(0, -0.21f, 0), limb);
            var calf = Bone(Calf(type, side), thigh, new Vector3(0, -0.43f, 0));
            Part(calf, Capsule(0.075f, 0.42f), build.BareShins ? Skin : Trousers, look, new Vector3(0, -0.2f, 0), limb);
            // The leg offsets add up to 0.04 + 0.43 + 0.42 = 0.89, which leaves the ankle 0.09
            // above the ground at scale 1. The shoe reaches 0.085 below it, so the sole ends just
            // over the origin; a longer leg needs a higher pelvis.
            var foot = Bone(Foot(type, side), calf, new Vector3(0, -0.42f, 0));
            Part(foot, Box, Shoes, look, new Vector3(0, -0.04f, 0.05f), new Vector3(0.12f, 0.09f, 0.27f));
        }
        return pelvis;
    }

    /// <summary>
    /// The position is in the parent's space, so the pelvis scale applies to every offset below it.
    /// </summary>
    public static Transform Bone(string name, Transform parent, Vector3 local)
    {
        var o = SceneObject.CreateChild(name, parent.SceneObject);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    public static void Point(string name, Transform parent, Vector3 local) => Bone(name, parent, local);

    public static SceneObject Part(Transform bone, Mesh mesh, string role, HumanoidLook look, Vector3 offset, Vector3 scale, Quaternion? rotation = null)
    {
        // Named after bone and role, such as "Tovrik Head Skin".
        var o = SceneObject.CreateChild(bone.SceneObject.Name + " " + role, bone.SceneObject);
        // The tag records the role, by which a skin can find the part again and repaint it with
        // ColorOf.
        o.Tag = role;
        o.Transform.LocalPosition = offset;
        o.Transform.LocalScale = scale;
        if (rotation is Quaternion q) o.Transform.LocalRotation = q;
        o.AddComponent<MeshFilter>().Mesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = Paint(ColorOf(look, role));
        // Parts move with their bones, so they must not be merged into static geometry.
        r.StaticBatching = false;
        return o;
    }
}
