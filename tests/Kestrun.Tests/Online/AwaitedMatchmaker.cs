using Kestrun.Game.Online.Lobby;

namespace Kestrun.Tests.Online;

/// <summary>
/// A real matchmaker whose requests the test can wait for: <see cref="Settle"/> waits for every request sent so
/// far to be answered, hands the answers over on the test's thread (so each is there before the frames run),
/// then runs frames so the game takes them, until no new request follows.
/// </summary>
public sealed class AwaitedMatchmaker(IMatchmaker inner) : IMatchmaker
{
    private readonly List<(Task Answer, Action HandOver)> sent = [];

    public string ServiceHost => inner.ServiceHost;

    private int handed;

    public void Settle(LobbyGame game)
    {
        for (int round = 0; round < 20; round++)
        {
            (Task Answer, Action HandOver)[] waiting;
            lock (sent)
            {
                waiting = [.. sent.Skip(handed)];
            }
            if (waiting.Length == 0)
            {
                return;
            }
            Task.WhenAll(waiting.Select(w => w.Answer)).GetAwaiter().GetResult();
            game.Scene.MakeCurrent();
            foreach (var (_, handOver) in waiting)
            {
                handOver();
            }
            handed += waiting.Length;
            game.Game.Host.Frames(3);
        }
    }

    public Task<MatchmakerReply<IReadOnlyList<RoomSnapshot>>> ListRoomsAsync(int page, int pageSize) => Keep(inner.ListRoomsAsync(page, pageSize));

    public Task<MatchmakerReply<RoomSeat>> CreateRoomAsync(string roomName, string playerName, int size, int port) => Keep(inner.CreateRoomAsync(roomName, playerName, size, port));

    public Task<MatchmakerReply<RoomSeat>> JoinRoomAsync(string roomId, string playerName) => Keep(inner.JoinRoomAsync(roomId, playerName));

    public Task<MatchmakerReply<string>> DestroyRoomAsync(string roomId, string playerId) => Keep(inner.DestroyRoomAsync(roomId, playerId));

    public Task<MatchmakerReply<string>> LeaveRoomAsync(string roomId, string playerId) => Keep(inner.LeaveRoomAsync(roomId, playerId));

    private Task<T> Keep<T>(Task<T> answer)
    {
        var handed = new TaskCompletionSource<T>();
        lock (sent)
        {
            sent.Add((answer, () => handed.SetResult(answer.GetAwaiter().GetResult())));
        }
        return handed.Task;
    }
}
