/*
 * Checks how DesktopOptions.Parse picks the server from the arguments and an environment lookup
 * passed in as a function, so no real variable is read or set.
 */
using Kestrun.Desktop.Hosting;
using Xunit;

namespace Kestrun.WindowTests.Host;

public sealed class ServerOptionTests
{
    /// <summary>
    /// An empty option still beats the environment and comes back as empty, not null; null means
    /// neither source named a server.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--server", "https://a.example.org" }, "https://b.example.org", "https://a.example.org")]
    [InlineData(new string[0], "https://b.example.org", "https://b.example.org")]
    [InlineData(new[] { "--server", "" }, "https://b.example.org", "")]
    [InlineData(new string[0], null, null)]
    public void The_server_comes_from_the_option_then_the_environment_and_an_empty_one_forgets_it(string[] args, string? env, string? expected)
    {
        var options = DesktopOptions.Parse(args, name => name == DesktopOptions.ServerVariable ? env : null, out string? error);
        Assert.True(options is not null, error);
        Assert.Equal(expected, options!.Server);
    }

    [Fact]
    public void The_server_option_needs_a_value()
    {
        // Parse reports failure by returning null, with the reason in error.
        Assert.Null(DesktopOptions.Parse(["--server"], _ => null, out string? error));
        Assert.Contains("--server", error, StringComparison.Ordinal);
    }
}
