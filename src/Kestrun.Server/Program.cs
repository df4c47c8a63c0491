using Kestrun.Server;

// dotnet run --project src/Kestrun.Server [--urls http://127.0.0.1:5180]
await ServerApp.Create(args).RunAsync().ConfigureAwait(false);
