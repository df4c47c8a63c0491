using Kestrun.Game.Core;

namespace Kestrun.Game.Audio;

/// <summary>Sound effects: overlapping one-shots, and the gallop's loop on a channel of its own.</summary>
public sealed class FXAudioController
{
    public const string popClip = "pop";
    public const string TapClip = "tap";
    public const string clickClip = "click";
    public const string flySwitchClip = "fly_switch";
    public const string gallopClip = "gallop";
    public const string equipMountInFightClip = "mount";
    public const string strengthClip = "stat_strength";
    public const string charismaClip = "stat_charisma";
    public const string intelligenceClip = "stat_intelligence";
    public const string equipMountClip = "equip";
    public const string feedMountClip = "feed";
    public const string diceRollClip = "dice_roll";
    public const string upgradeBuildingClip = "upgrade";
    public const string tavernGrowlClip = "tavern_growl";
    public const string buySellClip = "buysell";
    public const string coinsClip = "coins";
    public const string wowClip = "wow";
    public const string princessClip = "princess";
    public const string cardsClip = "cards";
    public const string signTouchClip = "sign_touch";
    public const string fightClip = "fight_hit";
    public const string hitLowClip = "hit_low";
    public const string hitBigClip = "hit_big";

    private const float GallopVolume = 0.6f;

    /// <summary>The last one-shots and when they started: enough to tell whether any still sounds.</summary>
    private readonly (string? Clip, double Start)[] recent = new (string?, double)[8];
    private readonly AudioManager manager;
    private int next;

    internal FXAudioController(AudioManager manager) => this.manager = manager;

    public static IReadOnlyList<string> AllClips { get; } =
    [
        popClip, TapClip, clickClip, flySwitchClip, gallopClip, equipMountInFightClip, strengthClip, charismaClip,
        intelligenceClip, equipMountClip, feedMountClip, diceRollClip, upgradeBuildingClip, tavernGrowlClip,
        buySellClip, coinsClip, wowClip, princessClip, cardsClip, signTouchClip, fightClip, hitLowClip, hitBigClip,
    ];

    /// <summary>The knights' quarters name a training's sound after the statistic ("stat_strength").</summary>
    public static string StatClip(EPlayerStat stat) => stat switch
    {
        EPlayerStat.Strength => strengthClip,
        EPlayerStat.Charisma => charismaClip,
        _ => intelligenceClip,
    };

    public void PlayStrengthSound() => Play(strengthClip);

    public void PlayCharismaSound() => Play(charismaClip);

    public void PlayIntelligenceSound() => Play(intelligenceClip);

    public void PlayWowSound() => Play(wowClip);

    public void PlayDiceRoll() => Play(diceRollClip);

    public void PlayTavernGrowl() => Play(tavernGrowlClip);

    public void PlayBuidlingUpgrade() => Play(upgradeBuildingClip);

    public void PlayEquipMount() => Play(equipMountClip);

    public void PlayFeedMount() => Play(feedMountClip);

    public void PlayFightSound() => Play(fightClip);

    public void PlayCardsSound() => Play(cardsClip);

    public void PlayBuySellSound() => Play(buySellClip);

    public void PlayTapSound() => Play(TapClip);

    public void PlayCoinsSound() => Play(coinsClip);

    public void PlaySignTouchSound() => Play(signTouchClip);

    public void PlayPopSound() => Play(popClip);

    public void PlayClickSound() => Play(clickClip);

    public void PlayFlySwitch() => Play(flySwitchClip);

    public void PlayEquipMountInFight() => Play(equipMountInFightClip);

    /// <summary>The princess only speaks into silence: nothing while another effect still sounds.</summary>
    public void PlayPrincessSound()
    {
        double now = manager.Now;
        foreach (var (clip, start) in recent)
        {
            if (clip is not null && now < start + manager.ClipSeconds(clip))
            {
                return;
            }
        }
        Shoot(princessClip);
    }

    public void PlayGallopSound()
    {
        if (manager.SfxOn)
        {
            manager.Mixer.PlayLoop(AudioManager.GallopChannel, gallopClip, GallopVolume);
        }
    }

    /// <summary>With effects off this does nothing: the gallop channel is muted (and was stopped when they went off).</summary>
    public void StopGallopSound()
    {
        if (manager.SfxOn)
        {
            manager.Mixer.Stop(AudioManager.GallopChannel);
        }
    }

    /// <summary>An effect or a jingle by clip name, as a one-shot; the princess keeps her rule however she is asked for.</summary>
    public void Play(string clip)
    {
        if (clip == princessClip)
        {
            PlayPrincessSound();
        }
        else
        {
            Shoot(clip);
        }
    }

    private void Shoot(string clip)
    {
        if (!manager.SfxOn)
        {
            return;
        }
        recent[next] = (clip, manager.Now);
        next = (next + 1) % recent.Length;
        manager.Mixer.PlayOneShot(clip);
    }
}
