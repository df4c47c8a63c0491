using System.Net;
using Microsoft.AspNetCore.HttpOverrides;

namespace Kestrun.Server;

/// <summary>
/// Behind a reverse proxy every request comes from the proxy, and the joiner of a room would be handed the proxy's
/// address as the host's. With <c>--trusted-proxy &lt;ip or network&gt;</c> (repeatable, or the "TrustedProxies"
/// setting) the X-Forwarded-For header is believed, and only on requests from those addresses: anyone else who
/// sends the header keeps the address it really came from, so a player cannot choose the address its opponent is
/// sent to. Without any trusted proxy the header is ignored everywhere.
/// </summary>
internal static class TrustedProxies
{
    public const string Option = "trusted-proxy";

    public const string SettingsSection = "TrustedProxies";

    public static void Add(WebApplicationBuilder builder, string[] args)
    {
        var named = Read(args, builder.Configuration);
        if (named.Count == 0)
        {
            return;
        }
        var proxies = new List<IPAddress>();
        var networks = new List<System.Net.IPNetwork>();
        foreach (string text in named)
        {
            if (IPAddress.TryParse(text, out var ip))
            {
                proxies.Add(ip);
                // A server listening on every IPv6 address sees an IPv4 proxy in its mapped form.
                if (ip.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork)
                {
                    proxies.Add(ip.MapToIPv6());
                }
            }
            else if (System.Net.IPNetwork.TryParse(text, out var network))
            {
                networks.Add(network);
            }
            else
            {
                throw new ArgumentException($"--{Option} takes an IP address or a network such as 10.0.0.0/8, not '{text}'");
            }
        }
        builder.Services.AddSingleton(new Named(named));
        builder.Services.Configure<ForwardedHeadersOptions>(o =>
        {
            o.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
            // The framework trusts loopback out of the box; only the operator's list counts here.
            o.KnownProxies.Clear();
            o.KnownIPNetworks.Clear();
            proxies.ForEach(o.KnownProxies.Add);
            networks.ForEach(o.KnownIPNetworks.Add);
            // One hop: the address the trusted proxy itself appended, never what the client wrote before it.
            o.ForwardLimit = 1;
        });
    }

    /// <summary>Runs the forwarded-headers step first, when a trusted proxy is named; does nothing otherwise.</summary>
    public static void Use(WebApplication app)
    {
        if (app.Services.GetService<Named>() is not null)
        {
            app.UseForwardedHeaders();
        }
    }

    // The command-line provider keeps only the last of a repeated option, so the repetitions are read from the
    // arguments themselves; the setting may be one value, a list separated by ',' or ';', or an array.
    private static List<string> Read(string[] args, IConfiguration config)
    {
        var all = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a == "--" + Option && i + 1 < args.Length)
            {
                all.Add(args[++i]);
            }
            else if (a.StartsWith("--" + Option + "=", StringComparison.Ordinal))
            {
                all.Add(a[(Option.Length + 3)..]);
            }
        }
        all.Add(config[Option] ?? "");
        all.Add(config[SettingsSection] ?? "");
        all.AddRange(config.GetSection(SettingsSection).GetChildren().Select(c => c.Value ?? ""));
        return [.. all.SelectMany(v => v.Split([',', ';'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).Distinct(StringComparer.Ordinal)];
    }

    /// <summary>The trusted proxies as the operator named them; registered only when there is one.</summary>
    private sealed record Named(IReadOnlyList<string> Proxies);
}
