/*
 * Poses a skeleton at the first and last moment of each mood clip and compares the rotations of
 * two bones with the resting loop at time zero. KnightArt.Moods supplies the theory's rows, so a
 * mood added there is checked without a change here.
 */
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Game.Art;

namespace Kestrun.Tests.Castle;

/// <summary>The knight's moods in the quarters start and end with his lance where the resting loop holds it.</summary>
public class QuartersMoodTests
{
    public static TheoryData<string> Moods()
    {
        var rows = new TheoryData<string>();
        foreach (var mood in KnightArt.Moods)
        {
            rows.Add(mood);
        }
        return rows;
    }

    private static (float Arm, float Lance) LanceAt(string animation, float time)
    {
        // A new skeleton for each sample keeps the pose of one clip from leaking into the next
        // reading.
        var skeleton = new Skeleton(KnightArt.Data);
        skeleton.SetToSetupPose();
        KnightArt.Data.FindAnimation(animation)!.Apply(skeleton, time, 1f, settleUnkeyed: true, applyAttachments: false);
        return (skeleton.FindBone("reka_tyl")!.Rotation, skeleton.FindBone("kopia")!.Rotation);
    }

    [Theory]
    [MemberData(nameof(Moods))]
    public void A_mood_takes_the_lance_from_the_resting_pose_and_gives_it_back(string mood)
    {
        var clip = KnightArt.Data.FindAnimation(mood);
        Assert.NotNull(clip);
        var rest = LanceAt(KnightArt.RestingLoop, 0f);
        var start = LanceAt(mood, 0f);
        var end = LanceAt(mood, clip.Duration);
        // The last argument counts decimal places, so tiny differences pass, but two rotations a
        // full turn apart would fail.
        Assert.Equal(rest.Arm, start.Arm, 1);
        Assert.Equal(rest.Lance, start.Lance, 1);
        Assert.Equal(rest.Arm, end.Arm, 1);
        Assert.Equal(rest.Lance, end.Lance, 1);
    }
}
