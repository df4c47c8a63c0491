using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Web;

namespace Kestrun.Game.Services.Games;

/// <summary>Sending the queue: one report at a time, oldest first, and only while signed in.</summary>
public sealed partial class GameServiceManager
{
    private GamesReport? sending;

    /// <summary>Queues a report and sends it now if signed in, else after the next sign-in.</summary>
    public void Queue(GamesReport report)
    {
        if (!IsConfigured)
        {
            DevLog.Write($"Games service: no server; {report} stays on this device");
            return;
        }
        Outbox.Add(report);
        if (IsSignedIn)
        {
            SendNext();
        }
        else
        {
            SignInWhenOnline(null);
        }
    }

    private void SendNext()
    {
        if (!IsSignedIn || sending is not null || Outbox.Head is not { } head)
        {
            return;
        }
        sending = head;
        WebRequest.PostJson(Scene, Server.Url(GamesApi.PathOf(head))!, GamesApi.Body(Account, head), request => Sent(head, request));
    }

    private void Sent(GamesReport report, WebRequest request)
    {
        sending = null;
        if (request.Error is null)
        {
            Outbox.RemoveHead();
            if (report.Kind == EGamesReportKind.Score)
            {
                DevLog.Write("Submit score worked");
            }
            SendNext();
            return;
        }
        if (report.Kind == EGamesReportKind.Score)
        {
            DevLog.Write("Failed to submit score: " + request.Error);
        }
        if (request.StatusCode == 400)
        {
            // The server will never take it; keeping it would hold back every report behind it.
            Outbox.RemoveHead();
            DevLog.Write($"Games service: the server refused {report} ({request.Text}); dropped");
            SendNext();
            return;
        }
        // Unreachable, or the server no longer knows the secret: it stays queued for the next sign-in.
        IsSignedIn = false;
        DevLog.Write($"Games service: {report} not sent ({request.Error}); kept for the next sign-in");
    }
}
