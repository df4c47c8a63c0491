using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Online.Lobby;

/// <summary>
/// Sends a matchmaking request and hands its answer to the main thread in a later frame, never in the frame it
/// was sent, so the lobby behaves the same whether the answer is instant (a test) or slow (the network). The
/// main thread looks at the request once a frame, so the answer arrives in the first frame after it is there,
/// whichever thread finished it. A request that throws or breaks becomes a failed reply, logged; the lobby never
/// sees a throw.
/// </summary>
public static class MatchmakingClient
{
    public static void Send<T>(Scene scene, string what, Func<Task<MatchmakerReply<T>>> send, Action<MatchmakerReply<T>> answered)
        where T : class
    {
        long sentFrame = scene.Time.FrameCount;
        Task<MatchmakerReply<T>> pending;
        try
        {
            pending = send();
        }
#pragma warning disable CA1031 // a matchmaker that throws while sending is a failed request like any other
        catch (Exception e)
#pragma warning restore CA1031
        {
            pending = Task.FromResult(MatchmakerReply.Fail<T>(e.Message));
        }
        scene.Post(() => Poll(scene, what, pending, sentFrame, answered));
    }

    private static void Poll<T>(Scene scene, string what, Task<MatchmakerReply<T>> pending, long sentFrame, Action<MatchmakerReply<T>> answered)
        where T : class
    {
        if (!pending.IsCompleted || scene.Time.FrameCount <= sentFrame)
        {
            scene.Post(() => Poll(scene, what, pending, sentFrame, answered));
            return;
        }
        MatchmakerReply<T> reply;
        try
        {
            // Finished already: this does not wait.
            reply = pending.GetAwaiter().GetResult();
        }
#pragma warning disable CA1031 // any failure of a request becomes its error text
        catch (Exception e)
#pragma warning restore CA1031
        {
            reply = MatchmakerReply.Fail<T>(e.Message);
        }
        if (!reply.Succeeded)
        {
            DevLog.Write($"Matchmaking: {what} failed: {reply.Error}");
        }
        answered(reply);
    }
}
