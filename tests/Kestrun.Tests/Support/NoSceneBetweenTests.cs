using System.Reflection;
using Kestrun.Engine;
using Kestrun.Tests.Support;
using Xunit.Sdk;

[assembly: NoSceneBetweenTests]

namespace Kestrun.Tests.Support;

/// <summary>
/// Leaves no scene current on the thread after each test, so the next test on it starts from nothing: a test that
/// forgets its scene fails for itself instead of quietly using the scene a test before it left behind.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class NoSceneBetweenTestsAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => Scene.Current = null;
}
