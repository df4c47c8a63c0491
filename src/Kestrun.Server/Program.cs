using Kestrun.Server;

// dotnet run --project src/Kestrun.Server [--urls http://127.0.0.1:5180]
//   [--redis host:port]            rooms, the games store and the introducer's waiting list in Redis, shared by
//                                  every server on it (default: in this process)
//   [--nat-port 5181|0|off]        the NAT introducer's UDP port (0: a free one)
//   [--trusted-proxy ip|network]   believe X-Forwarded-For from this reverse proxy (repeatable; default: from none)
await ServerApp.Create(args).RunAsync().ConfigureAwait(false);
