namespace Kestrun.Server.Endpoints;

/// <summary>Whether the server is up: the game's connectivity check and a process supervisor ask here.</summary>
internal static class HealthEndpoints
{
    public const string Path = "/health";

    public static void Map(IEndpointRouteBuilder app) =>
        app.MapGet(Path, () => Results.Text("ok", "text/plain"));
}
