namespace Game.Characters.Models;

/// <summary>The animator paths of a humanoid's bones (from the model root), for the clips of one type.</summary>
public sealed class HumanoidBonePaths
{
    public readonly string Pelvis, Spine, Spine1, Neck, Head, LArm, RArm, LFore, RFore, LHand, RHand;
    public readonly string LThigh, RThigh, LCalf, RCalf, LFoot, RFoot;

    public HumanoidBonePaths(string t) : this(t, t) { }

    /// <summary>The paths of a figure whose hands are named after <paramref name="handType"/>.</summary>
    public HumanoidBonePaths(string t, string handType)
    {
        Pelvis = HumanoidRig.Pelvis(t);
        Spine = Pelvis + "/" + HumanoidRig.Spine(t);
        Spine1 = Spine + "/" + HumanoidRig.Spine1(t);
        Neck = Spine1 + "/" + HumanoidRig.Neck(t);
        Head = Neck + "/" + HumanoidRig.Head(t);
        LArm = Spine1 + "/" + HumanoidRig.UpperArm(t, "L");
        RArm = Spine1 + "/" + HumanoidRig.UpperArm(t, "R");
        LFore = LArm + "/" + HumanoidRig.Forearm(t, "L");
        RFore = RArm + "/" + HumanoidRig.Forearm(t, "R");
        LHand = LFore + "/" + HumanoidRig.Hand(handType, "L");
        RHand = RFore + "/" + HumanoidRig.Hand(handType, "R");
        LThigh = Pelvis + "/" + HumanoidRig.Thigh(t, "L");
        RThigh = Pelvis + "/" + HumanoidRig.Thigh(t, "R");
        LCalf = LThigh + "/" + HumanoidRig.Calf(t, "L");
        RCalf = RThigh + "/" + HumanoidRig.Calf(t, "R");
        LFoot = LCalf + "/" + HumanoidRig.Foot(t, "L");
        RFoot = RCalf + "/" + HumanoidRig.Foot(t, "R");
    }
}
