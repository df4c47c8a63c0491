using Kestrun.Game.Online.Lobby;

namespace Kestrun.Tests.Online;

/// <summary>
/// A real matchmaker whose requests the test can wait for: <see cref="Settle"/> waits for every request sent so
/// far to be answered, then runs frames so the game takes the answers, until no new request follows.
/// </summary>
public sealed class AwaitedMatchmaker(IMatchmaker inner) : IMatchmaker
{
    private readonly List<Task> sent = [];

    public string ServiceHost => inner.ServiceHost;

    public void Settle(LobbyGame game)
    {
        for (int round = 0; round < 20; round++)
        {
            Task[] waiting;
            lock (sent)
            {
                waiting = [.. sent];
            }
            Task.WhenAll(waiting).GetAwaiter().GetResult();
            game.Scene.MakeCurrent();
            game.Game.Host.Frames(3);
            lock (sent)
            {
                if (sent.Count == waiting.Length)
                {
                    return;
                }
            }
        }
    }

    public Task<MatchmakerReply<IReadOnlyList<RoomSnapshot>>> ListRoomsAsync(int page, int pageSize) => Keep(inner.ListRoomsAsync(page, pageSize));

    public Task<MatchmakerReply<RoomSeat>> CreateRoomAsync(string roomName, string playerName, int size, int port) => Keep(inner.CreateRoomAsync(roomName, playerName, size, port));

    public Task<MatchmakerReply<RoomSeat>> JoinRoomAsync(string roomId, string playerName) => Keep(inner.JoinRoomAsync(roomId, playerName));

    public Task<MatchmakerReply<string>> DestroyRoomAsync(string roomId, string playerId) => Keep(inner.DestroyRoomAsync(roomId, playerId));

    public Task<MatchmakerReply<string>> LeaveRoomAsync(string roomId, string playerId) => Keep(inner.LeaveRoomAsync(roomId, playerId));

    private Task<T> Keep<T>(Task<T> task)
    {
        lock (sent)
        {
            sent.Add(task);
        }
        return task;
    }
}
