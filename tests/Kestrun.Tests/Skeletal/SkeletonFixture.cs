using Kestrun.Engine.Animation.Skeletal;

namespace Kestrun.Tests.Skeletal;

/// <summary>A small rider: a root, a torso with an arm that holds a lance, and a slot of lances.</summary>
internal static class SkeletonFixture
{
    public static SkeletonData Build()
    {
        var data = new SkeletonData("rider");
        data.AddBone("root", null);
        data.AddBone("torso", "root", 0f, -10f);
        data.AddBone("arm", "torso", 10f, 0f);
        data.AddBone("tail", "root", -5f, 0f);
        data.AddSlot("BODY", "torso", "body");
        data.AddSlot("LANCE", "arm", "lance-stick");
        data.AddAttachment("BODY", new EmptyAttachment("body"));
        data.AddAttachment("LANCE", new EmptyAttachment("lance-stick"));
        data.AddAttachment("LANCE", new EmptyAttachment("lance-spoon"));
        data.AddAttachment("LANCE", new EmptyAttachment("LANCE-BRAK"));

        data.AddAnimation("ride", 1f).Rotate("arm", Curve.Linear, (0f, 0f), (1f, 90f)).Build();
        data.AddAnimation("raise", 1f).Rotate("arm", Curve.Linear, (0f, 90f), (1f, 90f)).Build();
        data.AddAnimation("wag", 0.5f).Rotate("tail", Curve.Linear, (0f, 40f), (0.5f, 40f)).Build();
        data.AddAnimation("hit", 0.5f)
            .Translate("torso", Curve.Linear, (0f, 0f, 0f), (0.5f, 4f, 0f))
            .Attachment("LANCE", (0f, "lance-spoon"), (0.25f, "LANCE-BRAK"))
            .Build();
        return data;
    }
}
