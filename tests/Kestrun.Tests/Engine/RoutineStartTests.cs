using System.Collections;
using Kestrun.Engine;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

/// <summary>
/// A routine's first step is its start, wherever it was started; it resumes no earlier than the next frame, so
/// waits are measured from the start and `yield return null` really waits a frame.
/// </summary>
public sealed class RoutineStartTests
{
    private const long LaunchFrame = 2;

    private readonly EmptyScene s = new(step: 0.1f);

    /// <summary>Launches in its Start, in its Update or LateUpdate of the launch frame, or from a routine of its own.</summary>
    private sealed class Launcher(string where, Action launch) : Component
    {
        protected override void OnEnable()
        {
            if (where == "another routine")
            {
                StartRoutine(LaunchLater());
            }
        }

        protected override void Start()
        {
            if (where == "Start")
            {
                launch();
            }
        }

        protected override void Update()
        {
            if (where == "Update" && Time.FrameCount == LaunchFrame)
            {
                launch();
            }
        }

        protected override void LateUpdate()
        {
            if (where == "LateUpdate" && Time.FrameCount == LaunchFrame)
            {
                launch();
            }
        }

        private IEnumerator LaunchLater()
        {
            while (Time.FrameCount < LaunchFrame)
            {
                yield return null;
            }
            launch();
        }
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("Start")]
    [InlineData("another routine")]
    [InlineData("a posted action")]
    [InlineData("between frames")]
    public void A_routine_resumes_in_the_next_frame_and_a_wait_counts_from_its_start(string where)
    {
        var time = s.Scene.Time;
        var marks = new Dictionary<string, (long Frame, double Time)>();
        void Mark(string what) => marks[what] = (time.FrameCount, time.Time);
        IEnumerator OneFrame()
        {
            Mark("started");
            yield return null;
            Mark("resumed");
        }
        IEnumerator ThreeTenths()
        {
            yield return Wait.Seconds(0.3f);
            Mark("waited");
        }
        void Launch()
        {
            s.Scene.Routines.Start(OneFrame());
            s.Scene.Routines.Start(ThreeTenths());
        }

        s.Frames(1);
        switch (where)
        {
            case "between frames":
                s.Frames(1);
                Launch();
                break;
            case "a posted action":
                s.Scene.Post(Launch);
                break;
            default:
                new GameObject("launcher", s.Scene).AddComponent(new Launcher(where, Launch));
                break;
        }
        s.Frames(6);

        var started = marks["started"];
        Assert.Equal(LaunchFrame, started.Frame);
        Assert.Equal(LaunchFrame + 1, marks["resumed"].Frame);
        // At ten frames a second a 0.3 s wait is over three frames after its start, 0.3 s later, not two.
        Assert.Equal(LaunchFrame + 3, marks["waited"].Frame);
        Assert.Equal(0.3, marks["waited"].Time - started.Time, 3);
    }
}
