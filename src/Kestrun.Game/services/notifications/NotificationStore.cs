using Kestrun.Engine.Settings;

namespace Kestrun.Game.Services;

/// <summary>
/// The waiting reminders kept in the stored settings, so one scheduled before the game was closed still shows
/// at its time in the next run: its Unix time, title and message under keys of its kind.
/// </summary>
public static class NotificationStore
{
    private static string DueKey(ENotificationKind kind) => "notifDue" + kind;

    private static string TitleKey(ENotificationKind kind) => "notifTitle" + kind;

    private static string BodyKey(ENotificationKind kind) => "notifBody" + kind;

    public static void Keep(IStoredSettings settings, NotificationMessage message, int due)
    {
        settings.SetInt(DueKey(message.Kind), due);
        settings.SetString(TitleKey(message.Kind), message.Title);
        settings.SetString(BodyKey(message.Kind), message.Body);
    }

    public static void Forget(IStoredSettings settings, ENotificationKind kind)
    {
        settings.DeleteKey(DueKey(kind));
        settings.DeleteKey(TitleKey(kind));
        settings.DeleteKey(BodyKey(kind));
    }

    /// <summary>The reminder of <paramref name="kind"/> an earlier run left waiting, if any.</summary>
    public static (NotificationMessage Message, int Due)? Kept(IStoredSettings settings, ENotificationKind kind)
    {
        int due = settings.GetInt(DueKey(kind), 0);
        if (due <= 0)
        {
            return null;
        }
        return (new NotificationMessage(kind, settings.GetString(TitleKey(kind)), settings.GetString(BodyKey(kind))), due);
    }
}
