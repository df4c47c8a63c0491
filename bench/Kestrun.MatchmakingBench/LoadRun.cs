/*
 * Measures the matchmaking server under load: RunAsync starts it in this process, drives it over
 * loopback HTTP with concurrent clients and condenses their counters into one LoadResult. Each
 * client repeats a round of listing rooms, trying a join and otherwise creating a room, until the
 * stop token is cancelled. Counters and latencies belong to a single client and are summed only
 * after all client tasks have finished, so they need no locks.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Kestrun.Server;
using Microsoft.AspNetCore.Builder;

namespace Kestrun.MatchmakingBench;

public sealed record LoadResult(string Store, int Clients, double Seconds, long Matches, long Requests, int Errors, double P50Ms, double P99Ms, double MaxMs, string FirstError)
{
    /// <summary>
    /// Rates divide by the measured seconds, not the requested length: 30000 matches in 15.0 s
    /// print as 2000.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Store,-6} clients {Clients,5}  {Seconds,5:0.0} s  matches/s {Matches / Seconds,9:0}  requests/s {Requests / Seconds,9:0}  p50 {P50Ms,6:0.00} ms  p99 {P99Ms,6:0.00} ms  max {MaxMs,7:0.0} ms  errors {Errors}{(Errors > 0 ? "  first: " + FirstError : "")}");
}

/// <summary>One run: a server on 127.0.0.1 (its rooms in memory or in a Redis started for the run) and the clients.</summary>
public static class LoadRun
{
    public static async Task<LoadResult> RunAsync(string store, int clients, TimeSpan length)
    {
        // Declared before the app so that it is disposed after it, and the server stops while its
        // Redis still runs. Any store name but "redis" leaves this null and the rooms in memory.
        using var redis = store == "redis" ? RedisProcess.Start() : null;
        string[] args = ["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning", "--nat-port", "0",
            .. redis is null ? Array.Empty<string>() : ["--redis", redis.Address]];
        await using var app = ServerApp.Create(args);
        await app.StartAsync();
        // Port 0 lets the system pick a free port, so the address is known only once the app has
        // started.
        string rooms = app.Urls.Single().TrimEnd('/') + "/matchmaking/rooms";
        // One connection allowed per client, so requests do not queue inside HttpClient and add to
        // the latencies.
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = clients, PooledConnectionLifetime = TimeSpan.FromMinutes(10) })
        {
            Timeout = TimeSpan.FromSeconds(10),
        };

        // A short warm-up, so the first requests' start-up costs are not counted.
        using (var warm = new CancellationTokenSource(TimeSpan.FromSeconds(2)))
        {
            // At most 32 throwaway clients, whose counters are dropped.
            await Task.WhenAll(Enumerable.Range(0, Math.Min(clients, 32)).Select(i => new Client(http, rooms, $"W{i}").RunAsync(warm.Token)));
        }

        using var stop = new CancellationTokenSource(length);
        var all = Enumerable.Range(0, clients).Select(i => new Client(http, rooms, $"P{i}")).ToList();
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(all.Select(c => c.RunAsync(stop.Token)));
        // The token is checked only between rounds, so the last rounds may run past the requested
        // length; the elapsed time includes them.
        double elapsed = clock.Elapsed.TotalSeconds;
        await app.StopAsync();

        var latencies = all.SelectMany(c => c.Latencies).ToArray();
        Array.Sort(latencies);
        // Takes the value at index p * count of the sorted array: with 10 latencies, 0.5 gives
        // index 5 and 0.99 gives index 9.
        double Percentile(double p) => latencies.Length == 0 ? 0 : latencies[Math.Min(latencies.Length - 1, (int)(p * latencies.Length))];
        return new LoadResult(store, clients, elapsed, all.Sum(c => c.Matches), latencies.Length, all.Sum(c => c.Errors),
            Percentile(0.5), Percentile(0.99), latencies.Length == 0 ? 0 : latencies[^1], all.Select(c => c.FirstError).FirstOrDefault(e => e is not null) ?? "");
    }

    /// <summary>One player pressing the duel button again and again, as the game's quick match does.</summary>
    private sealed class Client(HttpClient http, string rooms, string name)
    {
        // The bodies are made once: the load generator shares the machine with the server it measures.
        private readonly byte[] joinBody = JsonSerializer.SerializeToUtf8Bytes(new { player = name });
        private readonly byte[] createBody = JsonSerializer.SerializeToUtf8Bytes(new { player = name, port = 40000 });

        public List<double> Latencies { get; } = new(1 << 16);

        public long Matches { get; private set; }

        public int Errors { get; private set; }

        public string? FirstError { get; private set; }

        public async Task RunAsync(CancellationToken stop)
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    await QuickMatchAsync();
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or InvalidOperationException or KeyNotFoundException)
                {
                    // The client's 10 s timeout arrives here as a TaskCanceledException. The rest
                    // of the round is dropped and the loop starts a new one.
                    Errors++;
                    FirstError ??= e.GetType().Name + ": " + e.Message;
                }
            }
        }

        private async Task QuickMatchAsync()
        {
            var list = await TimedAsync(() => http.GetAsync(rooms + "?page=0&size=6"));
            using (list)
            {
                Check(list, HttpStatusCode.OK);
                var json = await list.Content.ReadFromJsonAsync<JsonElement>();
                foreach (var room in json.GetProperty("rooms").EnumerateArray())
                {
                    if (room.GetProperty("players").GetInt32() != 1)
                    {
                        continue;
                    }
                    // One join at most per round: whatever the reply, the code below returns or
                    // leaves the loop.
                    using var join = await TimedAsync(() => http.PostAsync($"{rooms}/{room.GetProperty("id").GetString()}/join", Json(joinBody)));
                    if (join.StatusCode == HttpStatusCode.OK)
                    {
                        Matches++;
                        return;
                    }
                    // Somebody else took it (409) or it ended (404): make a room of our own, as the game does.
                    if (join.StatusCode is not (HttpStatusCode.Conflict or HttpStatusCode.NotFound))
                    {
                        Check(join, HttpStatusCode.OK);
                    }
                    break;
                }
            }
            // Reached when no listed room had exactly one player, or when the join did not
            // succeed.
            using var create = await TimedAsync(() => http.PostAsync(rooms, Json(createBody)));
            Check(create, HttpStatusCode.Created);
        }

        private static ByteArrayContent Json(byte[] body)
        {
            var content = new ByteArrayContent(body);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
            return content;
        }

        /// <summary>
        /// A send that throws adds no latency, so the request count covers replies only. GetAsync
        /// and PostAsync complete once the body is buffered, so its transfer is part of the time.
        /// </summary>
        private async Task<HttpResponseMessage> TimedAsync(Func<Task<HttpResponseMessage>> send)
        {
            long start = Stopwatch.GetTimestamp();
            var reply = await send();
            Latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            return reply;
        }

        /// <summary>
        /// Counts a mismatch without throwing, so the caller carries on with the round; only the
        /// first error's text is kept.
        /// </summary>
        private void Check(HttpResponseMessage reply, HttpStatusCode expected)
        {
            if (reply.StatusCode != expected)
            {
                Errors++;
                FirstError ??= $"HTTP {(int)reply.StatusCode} where {(int)expected} was expected";
            }
        }
    }
}
