namespace Kestrun.Engine.Networking;

/// <summary>
/// The server's table of networked objects: each id is owned by one connection, which alone may send commands
/// for it. Ids start at 1 and are never reused within a session, so a stale id cannot reach a new object.
/// </summary>
public sealed class NetObjects
{
    private readonly Dictionary<uint, int> owners = [];
    private uint nextId = 1;

    public IReadOnlyDictionary<uint, int> Owners => owners;

    public uint Spawn(int ownerConnection)
    {
        uint id = nextId++;
        owners[id] = ownerConnection;
        return id;
    }

    public bool TryGetOwner(uint id, out int connection) => owners.TryGetValue(id, out connection);

    public bool IsOwnedBy(uint id, int connection) => owners.TryGetValue(id, out int owner) && owner == connection;

    /// <summary>Hands an object to another connection (a player that came back on a new connection).</summary>
    public void SetOwner(uint id, int connection)
    {
        if (owners.ContainsKey(id))
        {
            owners[id] = connection;
        }
    }

    public void Despawn(uint id) => owners.Remove(id);

    public void Clear()
    {
        owners.Clear();
        nextId = 1;
    }
}
