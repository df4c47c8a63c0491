using Kestrun.Game.Core;
using Kestrun.Engine.Settings;

namespace Kestrun.Game.Services;

/// <summary>
/// One timed offer of the castle's ad panel: the stored Unix time from which it is offered again, and the
/// cool-down that starts when its reward has been granted.
/// </summary>
public sealed record AdOffer(EAdRewardType Reward, EAdType AdType, string TimeKey, int Interval, string ConfirmTerm)
{
    public static readonly AdOffer CardsPack = new(EAdRewardType.CardsPack, EAdType.AdToGetCardsPack, "adCards", 7200, "Menu/watchAdForCardsPack");

    public static readonly AdOffer GoldPack = new(EAdRewardType.GoldPack, EAdType.AdToGetGoldPack, "adGoldPack", 14400, "Menu/watchAdForGoldPack");

    public static readonly AdOffer GoldMultiplier = new(EAdRewardType.GoldMultiplier, EAdType.AdToGetGoldMultiplier, "adGoldMlt", 28800, "Menu/watchAdForGoldMultiplier");

    public static readonly IReadOnlyList<AdOffer> All = [CardsPack, GoldPack, GoldMultiplier];

    /// <summary>
    /// The offer's state at <paramref name="now"/>: whether it can be taken and the seconds left of its cool-down.
    /// A first look (no stored time) stores now, so a fresh install offers it one second later.
    /// </summary>
    public (bool Clickable, int Remaining) Refresh(IStoredSettings settings, int now)
    {
        int next = settings.GetInt(TimeKey, 0);
        if (next == 0)
        {
            next = now;
            settings.SetInt(TimeKey, next);
        }
        return (next < now, next >= now ? next - now : 0);
    }

    /// <summary>The cool-down begins: offered again <see cref="Interval"/> seconds after <paramref name="now"/>.</summary>
    public void StartCoolDown(IStoredSettings settings, int now) => settings.SetInt(TimeKey, now + Interval);
}
