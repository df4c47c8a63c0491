namespace Kestrun.Engine;

/// <summary>A source of real (unscaled) seconds since some fixed start. The frame loop reads nothing else.</summary>
public interface IClock
{
    double Seconds { get; }
}

/// <summary>A clock that moves only when told to: tests step it by exactly the time they want.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; set; }

    public void Advance(double seconds) => Seconds += seconds;
}

/// <summary>The real monotonic clock of the machine.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly System.Diagnostics.Stopwatch watch = System.Diagnostics.Stopwatch.StartNew();

    public double Seconds => watch.Elapsed.TotalSeconds;
}
