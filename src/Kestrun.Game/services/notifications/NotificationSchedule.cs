namespace Kestrun.Game.Services;

/// <summary>
/// The reminders waiting for their time: one of each kind at most. Scheduling a kind replaces the one of that
/// kind that was waiting, so an earlier, stale time can never fire.
/// </summary>
public sealed class NotificationSchedule
{
    private readonly (int Due, NotificationMessage Message)?[] pending = new (int, NotificationMessage)?[2];

    /// <summary>Waits for Unix time <paramref name="due"/>; true when it replaced one of its kind.</summary>
    public bool Schedule(NotificationMessage message, int due)
    {
        int k = (int)message.Kind;
        bool replaced = pending[k] is not null;
        pending[k] = (due, message);
        return replaced;
    }

    public bool Cancel(ENotificationKind kind)
    {
        bool had = pending[(int)kind] is not null;
        pending[(int)kind] = null;
        return had;
    }

    public int? DueOf(ENotificationKind kind) => pending[(int)kind]?.Due;

    /// <summary>The reminder of <paramref name="kind"/> if its time has come at <paramref name="now"/>; it is then no longer waiting.</summary>
    public NotificationMessage? TakeDue(ENotificationKind kind, int now)
    {
        if (pending[(int)kind] is not { } entry || entry.Due > now)
        {
            return null;
        }
        pending[(int)kind] = null;
        return entry.Message;
    }
}
