namespace Kestrun.Server.Matchmaking;

/// <summary>
/// The Lua scripts of <see cref="RedisRoomStore"/>. Redis runs a script as one step, nothing else in between, so
/// checking a seat and taking it cannot be split by another joiner, on this server or any other.
/// A room is a hash (name, size, host, created) and a list of players, each entry "id|r|name": the 16-digit
/// id, '|', the ready flag '0' or '1', '|', the name. The open set holds rooms with a free seat, scored by creation.
/// </summary>
internal static class RedisScripts
{
    // KEYS: room, players, open. ARGV: name, size, host, created, host entry, expiry ms, channel, room id.
    public const string Create = """
        redis.call('HSET', KEYS[1], 'name', ARGV[1], 'size', ARGV[2], 'host', ARGV[3], 'created', ARGV[4])
        redis.call('RPUSH', KEYS[2], ARGV[5])
        redis.call('PEXPIRE', KEYS[1], ARGV[6])
        redis.call('PEXPIRE', KEYS[2], ARGV[6])
        redis.call('ZADD', KEYS[3], ARGV[4], ARGV[8])
        redis.call('PUBLISH', ARGV[7], ARGV[8])
        return 1
        """;

    // KEYS: open. ARGV: oldest live creation ms, skip, count, key prefix, round (1: skip is taken modulo the open
    // rooms and the page wraps round to the oldest; from the oldest when all fit). Drops expired rooms from the
    // open set and returns id, name, size, player count for each listed room, flat.
    public const string List = """
        redis.call('ZREMRANGEBYSCORE', KEYS[1], '-inf', ARGV[1])
        local live = '(' .. ARGV[1]
        local skip = tonumber(ARGV[2])
        local count = tonumber(ARGV[3])
        local ids
        if ARGV[5] == '1' then
          local n = redis.call('ZCARD', KEYS[1])
          if n <= count then skip = 0 else skip = skip % n end
          ids = redis.call('ZRANGEBYSCORE', KEYS[1], live, '+inf', 'LIMIT', skip, count)
          if #ids < count and skip > 0 then
            local more = redis.call('ZRANGEBYSCORE', KEYS[1], live, '+inf', 'LIMIT', 0, math.min(count - #ids, skip))
            for _, id in ipairs(more) do table.insert(ids, id) end
          end
        else
          ids = redis.call('ZRANGEBYSCORE', KEYS[1], live, '+inf', 'LIMIT', skip, count)
        end
        local out = {}
        for _, id in ipairs(ids) do
          local room = ARGV[4] .. 'room:' .. id
          local fields = redis.call('HMGET', room, 'name', 'size')
          if fields[1] then
            table.insert(out, id)
            table.insert(out, fields[1])
            table.insert(out, fields[2])
            table.insert(out, redis.call('LLEN', room .. ':players'))
          end
        end
        return out
        """;

    // KEYS: room, players, open. ARGV: entry, now ms, lifetime ms, channel, room id.
    // Returns {-1} no such (live) room, {0} full, or, joined, {1, name, size, host, created, player entries...}:
    // the room as it stands after the join, so the reply needs no second round trip.
    public const string Join = """
        if redis.call('EXISTS', KEYS[1]) == 0 then return {-1} end
        local room = redis.call('HMGET', KEYS[1], 'name', 'size', 'host', 'created')
        local created = tonumber(room[4])
        if created + tonumber(ARGV[3]) <= tonumber(ARGV[2]) then return {-1} end
        local size = tonumber(room[2])
        local n = redis.call('LLEN', KEYS[2])
        if n >= size then return {0} end
        redis.call('RPUSH', KEYS[2], ARGV[1])
        if n + 1 >= size then redis.call('ZREM', KEYS[3], ARGV[5]) end
        redis.call('PUBLISH', ARGV[4], ARGV[5])
        local out = {1, room[1], room[2], room[3], room[4]}
        for _, e in ipairs(redis.call('LRANGE', KEYS[2], 0, -1)) do table.insert(out, e) end
        return out
        """;

    // KEYS: room, players, open. ARGV: operation (leave, ready1, ready0, destroy), player id, now ms, lifetime ms,
    // channel, room id. Returns -1 no such (live) room, -2 not a player (or, to destroy, not the host), 1 done.
    // The host leaving ends the room, as destroying it does.
    public const string Change = """
        if redis.call('EXISTS', KEYS[1]) == 0 then return -1 end
        local created = tonumber(redis.call('HGET', KEYS[1], 'created'))
        if created + tonumber(ARGV[4]) <= tonumber(ARGV[3]) then return -1 end
        local players = redis.call('LRANGE', KEYS[2], 0, -1)
        local at = 0
        for i, e in ipairs(players) do
          if string.sub(e, 1, 16) == ARGV[2] then at = i break end
        end
        if at == 0 then return -2 end
        local op = ARGV[1]
        if op == 'destroy' or (op == 'leave' and at == 1) then
          if at ~= 1 then return -2 end
          redis.call('DEL', KEYS[1], KEYS[2])
          redis.call('ZREM', KEYS[3], ARGV[6])
        elseif op == 'leave' then
          redis.call('LREM', KEYS[2], 1, players[at])
          redis.call('ZADD', KEYS[3], created, ARGV[6])
        else
          local flag = '0'
          if op == 'ready1' then flag = '1' end
          redis.call('LSET', KEYS[2], at - 1, string.sub(players[at], 1, 17) .. flag .. string.sub(players[at], 19))
        end
        redis.call('PUBLISH', ARGV[5], ARGV[6])
        return 1
        """;
}
