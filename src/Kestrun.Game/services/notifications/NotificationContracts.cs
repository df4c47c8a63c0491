namespace Kestrun.Game.Services;

/// <summary>The two reminders the game gives: a tavern mission has come back, and the hearts are all back.</summary>
public enum ENotificationKind
{
    Missions = 0,
    Hearts = 1,
}

public readonly record struct NotificationMessage(ENotificationKind Kind, string Title, string Body);

/// <summary>
/// Where desktop notifications go. Both operations only queue their work and return at once; the work is done off
/// the main thread, and what comes back (the id of a shown notification) is handed to the main thread.
/// </summary>
public interface INotificationSender
{
    /// <summary>
    /// Shows <paramref name="message"/>, in place of notification <paramref name="replaces"/> when it is still on
    /// display (0 for none); <paramref name="onShown"/> hears the new one's id on the main thread.
    /// </summary>
    void Show(NotificationMessage message, uint replaces, Action<uint>? onShown);

    /// <summary>Takes the given notifications off the display.</summary>
    void Close(IReadOnlyList<uint> ids);
}
