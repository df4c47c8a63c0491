/*
 * Opens the achievements tab and checks that 100 further frames allocate nothing, once with
 * updates alone and once with drawing.
 */
using Kestrun.Tests.Castle;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Progression;

[Collection(AllocationCollection.Name)]
public class AchievementsFrameAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_of_the_achievements_tab_with_every_row_allocates_nothing(bool draw)
    {
        var game = CastleShopsKit.InCastleWith();
        CastleShopsKit.OpenQuarters(game);
        game.ClickButton("AchievementsButton");
        // Turned off so that the test renderer's own record of texts is not counted.
        game.Host.Renderer.RecordTexts = false;
        void Frame()
        {
            game.Host.Frames();
            if (draw)
            {
                game.Host.Host.Render(game.Host.Renderer);
            }
        }
        // Unmeasured frames first, so one-time work such as JIT compilation is over before
        // counting.
        for (int i = 0; i < 30; i++)
        {
            Frame();
        }

        Assert.Equal(0, Allocations.Cleanest(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                Frame();
            }
        }));
    }
}
