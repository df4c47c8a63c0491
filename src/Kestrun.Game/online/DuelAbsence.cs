namespace Kestrun.Game.Online;

/// <summary>
/// What a session keeps so a player whose connection broke can come back: the token of each lobby player (told
/// only to its owner), every RPC the server sent and every command the client sent, and how many of each the
/// other side received; the missing ones are sent again on the new connection.
/// </summary>
public sealed class DuelAbsence
{
    /// <summary>How long the opponent has to come back before the duel is won by forfeit.</summary>
    public const float GraceSeconds = 10f;

    /// <summary>How often the client tries to reach the host again while away.</summary>
    public const float RetrySeconds = 1f;

    public Dictionary<uint, uint> Tokens { get; } = [];

    public List<byte[]> RpcLog { get; } = [];

    /// <summary>Where in <see cref="RpcLog"/> the other device's connection began: what came before went to the host's own client only.</summary>
    public int RpcBase { get; set; } = -1;

    public List<byte[]> CommandLog { get; } = [];

    public int RpcsReceived { get; set; }

    public int CommandsReceived { get; set; }

    public bool Away { get; set; }

    public float GraceLeft { get; set; }

    public float RetryIn { get; set; }

    public void Clear()
    {
        Tokens.Clear();
        RpcLog.Clear();
        CommandLog.Clear();
        RpcBase = -1;
        RpcsReceived = 0;
        CommandsReceived = 0;
        Away = false;
    }
}
