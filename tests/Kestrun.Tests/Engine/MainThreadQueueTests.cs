using Kestrun.Engine;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_while_the_queue_runs_waits_for_the_next_frame()
    {
        var (host, scene) = new EmptyScene(name: "T");
        int runs = 0;
        // A web answer that is not due yet posts itself again; that must not spin inside one frame.
        void Again()
        {
            runs++;
            if (runs < 1000)
            {
                scene.Post(Again);
            }
        }
        scene.Post(Again);

        host.Frames();
        Assert.Equal(1, runs);
        host.Frames(2);
        Assert.Equal(3, runs);
    }
}
