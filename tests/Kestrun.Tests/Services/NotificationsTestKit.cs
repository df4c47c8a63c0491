using Kestrun.Game.Services;

namespace Kestrun.Tests.Services;

/// <summary>A desktop side that records what it was given and hands out ids as the service would.</summary>
internal sealed class RecordingSender : INotificationSender
{
    private uint nextId = 40;

    public List<(NotificationMessage Message, uint Replaces, uint Id)> Shown { get; } = [];

    public List<uint> Closed { get; } = [];

    public void Show(NotificationMessage message, uint replaces, Action<uint>? onShown)
    {
        uint id = ++nextId;
        Shown.Add((message, replaces, id));
        onShown?.Invoke(id);
    }

    public void Close(IReadOnlyList<uint> ids) => Closed.AddRange(ids);
}
