namespace Kestrun.Engine;

/// <summary>
/// The device's own calendar clock, in UTC. The player can set it to anything, so the game trusts it only where
/// nothing better is known (no time server configured, or the server did not answer).
/// </summary>
public interface IDeviceClock
{
    DateTime UtcNow { get; }
}

/// <summary>The machine's wall clock.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    // The one place the wall clock is read: everything else asks the trusted game clock, which falls back to this.
#pragma warning disable RS0030
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>
/// A device clock for tests: it runs with the host's manual clock from a set start, so a test moves both by
/// stepping frames, and <see cref="Set"/> puts it where a case needs it (the player changing the device's time).
/// </summary>
public sealed class ManualDeviceClock(IClock clock, DateTime start) : IDeviceClock
{
    private DateTime origin = DateTime.SpecifyKind(start, DateTimeKind.Utc);
    private double originSeconds = clock.Seconds;

    public DateTime UtcNow => origin.AddSeconds(clock.Seconds - originSeconds);

    public void Set(DateTime utc)
    {
        origin = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        originSeconds = clock.Seconds;
    }
}
