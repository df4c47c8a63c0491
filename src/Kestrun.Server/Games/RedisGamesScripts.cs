namespace Kestrun.Server.Games;

/// <summary>
/// The Lua scripts of <see cref="RedisGamesStore"/>: a read-and-change that two servers could interleave runs as
/// one step in Redis. An achievement is a field of the player's hash whose value is "u|steps": the unlocked flag
/// '0' or '1', '|', the highest steps reported.
/// </summary>
internal static class RedisGamesScripts
{
    // KEYS: the player's achievements. ARGV: id, "unlock" or "steps", steps. Unlocking keeps the steps; steps
    // only ever grow, so a late or repeated report of a lower total changes nothing.
    public const string Achievement = """
        local held = redis.call('HGET', KEYS[1], ARGV[1])
        local unlocked, steps = '0', 0
        if held then
          unlocked = string.sub(held, 1, 1)
          steps = tonumber(string.sub(held, 3)) or 0
        end
        if ARGV[2] == 'unlock' then
          unlocked = '1'
        else
          local reported = tonumber(ARGV[3])
          if reported > steps then steps = reported end
        end
        redis.call('HSET', KEYS[1], ARGV[1], unlocked .. '|' .. steps)
        return 1
        """;

    // KEYS: season board. ARGV: player. Returns {} without a score, else {score, how many score higher}, read
    // from one state of the board.
    public const string Score = """
        local score = redis.call('ZSCORE', KEYS[1], ARGV[1])
        if not score then return {} end
        return {score, redis.call('ZCOUNT', KEYS[1], '(' .. score, '+inf')}
        """;

    // KEYS: season board. ARGV: count. Returns the players above the count-th score and those tied with it (the
    // first count of them by name), flat as player, score; the caller orders them and cuts at count. Redis orders
    // equal scores by name only ascending, so the ties at the cut are read apart.
    public const string Top = """
        local n = tonumber(ARGV[1])
        local top = redis.call('ZREVRANGE', KEYS[1], 0, n - 1, 'WITHSCORES')
        if #top == 0 then return {} end
        local last = top[#top]
        local out = redis.call('ZREVRANGEBYSCORE', KEYS[1], '+inf', '(' .. last, 'WITHSCORES')
        for _, v in ipairs(redis.call('ZRANGEBYSCORE', KEYS[1], last, last, 'WITHSCORES', 'LIMIT', 0, n)) do
          table.insert(out, v)
        end
        return out
        """;

    // KEYS: seen event ids, counts. ARGV: event id, name. Marking the id seen and counting it are one step, so a
    // server stopped between them can neither lose the count nor count a resent event twice.
    public const string CountEvent = """
        if redis.call('SADD', KEYS[1], ARGV[1]) == 0 then return 0 end
        redis.call('HINCRBY', KEYS[2], ARGV[2], 1)
        return 1
        """;
}
