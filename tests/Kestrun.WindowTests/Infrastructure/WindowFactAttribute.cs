using Xunit;

namespace Kestrun.WindowTests.Infrastructure;

/// <summary>A test that needs a real X server: skipped only where Xvfb is not installed (CI installs it).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Tools.Exists("Xvfb"))
        {
            Skip = "Xvfb is not installed";
        }
    }
}

/// <summary>A table of cases that need a real X server.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Tools.Exists("Xvfb"))
        {
            Skip = "Xvfb is not installed";
        }
    }
}

/// <summary>Window tests run one at a time: each software-rendered game wants the whole machine.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Real window";
}
