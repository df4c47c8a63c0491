using System.Globalization;
using Kestrun.MatchmakingBench;

// Load generator for the matchmaking server, on loopback only.
//   dotnet run -c Release --project bench/Kestrun.MatchmakingBench -- [--store memory|redis|both] [--clients 64] [--seconds 15]
// Each client plays the game's quick match in a loop (list 6 rooms, join the first with one player, else make a
// room); a match is a successful join. Reports matches a second, request latencies and errors.
var options = args.Select((a, i) => (a, i)).Where(p => p.a.StartsWith("--", StringComparison.Ordinal))
    .ToDictionary(p => p.a[2..], p => p.i + 1 < args.Length ? args[p.i + 1] : "", StringComparer.Ordinal);
string store = options.GetValueOrDefault("store", "both");
int clients = int.Parse(options.GetValueOrDefault("clients", "64"), CultureInfo.InvariantCulture);
int seconds = int.Parse(options.GetValueOrDefault("seconds", "15"), CultureInfo.InvariantCulture);

int failures = 0;
foreach (var kind in store == "both" ? new[] { "memory", "redis" } : [store])
{
    var result = await LoadRun.RunAsync(kind, clients, TimeSpan.FromSeconds(seconds));
    Console.WriteLine(result);
    failures += result.Errors;
}
return failures == 0 ? 0 : 1;
