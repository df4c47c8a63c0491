using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Events;

namespace Kestrun.Game.Core;

/// <summary>
/// How a report goes out: to every listener of its hook on the running scene, or, with nobody listening, into the
/// developer log. Only the first dropped report of each hook is logged per scene: until achievements, quests and
/// the other systems exist every fight would otherwise add a dozen lines that say the same thing.
/// </summary>
public sealed partial class ProgressionHooks
{
    private readonly HashSet<GameEventBase> reportedMissing = [];

    private static void Report(GameEvent hook)
    {
        var bus = EventBus.Current;
        if (bus.ListenerCount(hook) == 0)
        {
            Dropped(hook, "a report");
            return;
        }
        bus.Raise(hook);
    }

    private static void Report<T>(GameEvent<T> hook, T value)
    {
        var bus = EventBus.Current;
        if (bus.ListenerCount(hook) == 0)
        {
            Dropped(hook, value);
            return;
        }
        bus.Raise(hook, value);
    }

    private static void Report<T1, T2>(GameEvent<T1, T2> hook, T1 first, T2 second)
    {
        var bus = EventBus.Current;
        if (bus.ListenerCount(hook) == 0)
        {
            Dropped(hook, (first, second));
            return;
        }
        bus.Raise(hook, first, second);
    }

    private static void Dropped<T>(GameEventBase hook, T report)
    {
        if (Current.reportedMissing.Add(hook))
        {
            DevLog.Write($"Progression: nobody listens to {hook.Name} yet; dropped {report} (later ones are not logged)");
        }
    }
}
