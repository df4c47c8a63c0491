namespace Kestrun.Game.Core;

/// <summary>A mount of the catalog; the stable writes the shown mount's food into <see cref="CurrentFeed"/>.</summary>
public class Mount
{
    /// <summary>Full food.</summary>
    public static int MaxFeed { get; } = 100;

    public EMountType MountType;

    /// <summary>Bought with premium coins instead of gold.</summary>
    public bool IsPremium;

    public int Price;
    public int StableLevelToUnlock;
    public int Speed;
    public int Durability;
    public int CurrentFeed;

    public Mount()
    {
    }

    public Mount(Mount likeOther)
    {
        MountType = likeOther.MountType;
        IsPremium = likeOther.IsPremium;
        Price = likeOther.Price;
        StableLevelToUnlock = likeOther.StableLevelToUnlock;
        Speed = likeOther.Speed;
        Durability = likeOther.Durability;
        CurrentFeed = MaxFeed;
    }

    public int GetCurrentFeed() => Math.Clamp(CurrentFeed, 0, MaxFeed);

    /// <summary>
    /// Gold to fill the mount up. Food outside 0…100 (a damaged save) is clamped first, so an overfed mount
    /// costs nothing instead of paying the player for feeding it.
    /// </summary>
    public int GetCurrentFeedCost()
    {
        int missing = MaxFeed - GetCurrentFeed();
        return (int)((float)((Speed + Durability) * missing) * 0.05f);
    }
}
