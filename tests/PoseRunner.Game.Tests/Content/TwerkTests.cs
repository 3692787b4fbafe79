using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Content;

namespace PoseRunner.Game.Tests.ShopContent;

/// <summary>The winner's twerk on the podium: crouched, hips popping, her hands resting on her thighs rather than dangling beside them.</summary>
public sealed class TwerkTests
{
    private const float HandLength = 0.1f;

    // A thigh's radius and half a hand: a palm this close to the bone lies on the thigh.
    private const float OnTheThigh = 0.1f;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void Her_hands_rest_on_her_thighs_all_through_the_twerk(float normalizedTime)
    {
        var rig = new Rig(DancerRig.Definition);
        MotionClips.Twerking().Evaluate(normalizedTime, new Animator(), rig.Pose);
        var positions = new Vec3[DancerRig.Definition.BoneCount];
        var rotations = new Quat[positions.Length];
        rig.ComputeModelPose(positions, rotations);

        foreach ((string hand, string hip, string knee) in new[] { (DancerRig.HandL, DancerRig.UpperLegL, DancerRig.LowerLegL), (DancerRig.HandR, DancerRig.UpperLegR, DancerRig.LowerLegR) })
        {
            int h = DancerRig.Definition.IndexOf(hand);
            Vec3 palm = positions[h] + (rotations[h] * new Vec3(0f, -HandLength / 2f, 0f));
            float away = DistanceToSegment(palm, positions[DancerRig.Definition.IndexOf(hip)], positions[DancerRig.Definition.IndexOf(knee)]);
            Assert.True(away < OnTheThigh, $"{hand} is {away:0.00} from the thigh");
        }
    }

    private static float DistanceToSegment(Vec3 point, Vec3 a, Vec3 b)
    {
        Vec3 along = b - a;
        float t = Math.Clamp(Vec3.Dot(point - a, along) / along.SqrMagnitude, 0f, 1f);
        return (point - (a + (along * t))).Magnitude;
    }
}
