using System.Runtime.CompilerServices;

namespace Kestrun.Tests.Services;

internal static class NotificationsTestSetup
{
    // Headless games never reach the desktop of whoever runs the tests: without the variable they find no
    // session bus. The one test of the real wire starts its own private bus.
    [ModuleInitializer]
    internal static void NoSessionBus() => Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", null);
}
