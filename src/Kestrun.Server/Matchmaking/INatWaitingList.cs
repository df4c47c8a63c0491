using System.Net;

namespace Kestrun.Server.Matchmaking;

/// <summary>A device's two addresses: where it is on its own network, and where the introducer saw it come from.</summary>
public sealed record NatSide(IPEndPoint Inside, IPEndPoint Outside);

/// <summary>
/// The devices waiting for the other side of their introduction, by token (the room's id). In this process, or in
/// Redis so that the two devices of a room may ask two different servers.
/// </summary>
public interface INatWaitingList
{
    /// <summary>Takes the other device waiting under the token and returns it; or, with none, leaves this one waiting and returns null.</summary>
    Task<NatSide?> PairOrWaitAsync(string token, NatSide device);

    /// <summary>A device that waits on this process was paired by another server: the token, the device waiting here, the newcomer.</summary>
    event Action<string, NatSide, NatSide>? PairedElsewhere;
}
