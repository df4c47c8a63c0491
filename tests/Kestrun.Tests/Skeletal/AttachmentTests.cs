/*
 * Checks how a Skeleton slot changes its attachment, by direct call and by animation keys, and
 * what happens with names it does not have. Each test builds its own fixture skeleton, whose LANCE
 * slot starts with "lance-stick", so a refused change can be told from an accepted one.
 */
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Tests.Skeletal;

public class AttachmentTests
{
    [Theory]
    [InlineData("lance-spoon")]
    [InlineData("LANCE-BRAK")]
    public void An_attachment_is_switched_by_slot_and_name(string name)
    {
        var skeleton = new Skeleton(SkeletonFixture.Build());

        Assert.True(skeleton.SetAttachment("LANCE", name));

        Assert.Equal(name, skeleton.FindSlot("LANCE")!.AttachmentName);
        Assert.NotNull(skeleton.FindSlot("LANCE")!.Attachment);
    }

    [Theory]
    [InlineData("LANCE", "lance-halberd")]
    [InlineData("SHIELD", "lance-spoon")]
    [InlineData("LANCE", "body")] // a picture of another slot is not this slot's
    public void Unknown_slots_and_names_leave_the_slot_as_it_was_and_are_logged(string slot, string name)
    {
        var skeleton = new Skeleton(SkeletonFixture.Build());
        var lines = new List<string>();
        // Listening has to start before the call, as the refusal is logged during it; disposal
        // ends the listening when the test does.
        using var listen = DevLog.Listen(lines.Add);

        Assert.False(skeleton.SetAttachment(slot, name));

        Assert.Equal("lance-stick", skeleton.FindSlot("LANCE")!.AttachmentName);
        Assert.Contains(lines, l => l.Contains(name, StringComparison.Ordinal) || l.Contains(slot, StringComparison.Ordinal));
    }

    [Fact]
    public void Null_clears_a_slot()
    {
        var skeleton = new Skeleton(SkeletonFixture.Build());
        // Null is a valid request that empties the slot and returns true, whereas an unknown name
        // returns false.
        Assert.True(skeleton.SetAttachment("LANCE", null));
        Assert.Null(skeleton.FindSlot("LANCE")!.AttachmentName);
    }

    [Fact]
    public void Attachment_keys_switch_the_slot_as_the_animation_plays()
    {
        var data = SkeletonFixture.Build();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "hit", loop: false);

        // Applying before any Update gives the keys at time zero; 0.3 s later the animation has
        // passed the key that switches the lance.
        state.Apply(skeleton);
        Assert.Equal("lance-spoon", skeleton.FindSlot("LANCE")!.AttachmentName);
        state.Update(0.3f);
        state.Apply(skeleton);
        Assert.Equal("LANCE-BRAK", skeleton.FindSlot("LANCE")!.AttachmentName);
    }

    [Fact]
    public void Animations_naming_missing_attachments_fail_when_built()
    {
        var data = SkeletonFixture.Build();
        // The exception comes from adding the key, so a misspelt attachment fails while the data
        // is built and not in the middle of play.
        Assert.Throws<InvalidOperationException>(() => data.AddAnimation("x", 1f).Attachment("LANCE", (0f, "nope")));
    }
}
