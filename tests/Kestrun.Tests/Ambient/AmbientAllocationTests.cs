/*
 * Measures the memory that drawn castle frames allocate with the ambient scenery at its busiest,
 * and requires zero bytes. The test starts the load through AmbientCastleBusy, runs 120 frames to
 * settle, checks that the flies and the idler are at work, then measures over 600 frames.
 */
using GUIAnimationSytem;
using Kestrun.Tests.Flow;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Ambient;

[Collection(AllocationCollection.Name)]
public class AmbientAllocationTests
{
    [Fact]
    public void A_drawn_castle_frame_with_every_ambient_animation_and_a_pulse_on_every_button_allocates_nothing()
    {
        var game = GameFixture.InCastle();
        var castle = game.Host.Find("CastleMenuView")!;
        AmbientCastleBusy.Start(castle);
        game.Host.Renderer.RecordTexts = false;
        for (int i = 0; i < 120; i++)
        {
            game.Host.Frames();
            game.Host.Host.Render(game.Host.Renderer);
        }
        var flies = new List<FlyBase>();
        castle.GetComponentsInChildren(flies);
        Assert.All(flies, f => Assert.True(f.bIsWalking, $"{f.GameObject.Name} is not walking"));
        var idler = castle.GetComponentInChildren<RandomAnimationManager>()!;
        Assert.NotNull(idler.LastPicked);
        // Ten seconds of frames, drawn: many animation changes, turns of the flies and cycles of every pulse.
        var (bytes, measured, _) = Allocations.EachFrame(
            () =>
            {
                game.Host.Frames();
                game.Host.Host.Render(game.Host.Renderer);
            },
            600);
        // Zero bytes would prove little over few frames, so more than 400 of the 600 must have
        // counted.
        Assert.True(measured > 400, $"only {measured} frames measured");
        Assert.Equal(0, bytes);
    }
}
