namespace Kestrun.Game.Audio;

/// <summary>The short tunes that mark an outcome: a fight's start and end, a dice game won or lost, an arena cleared.</summary>
public sealed class JingielAudioController
{
    public const string fightStartClip = "jingle_fight_start";
    public const string diceWonClip = "dice_won";
    public const string diceLoseClip = "dice_lose";
    public const string fightWonClip = "jingle_won";
    public const string fightLoseClip = "jingle_lose";
    public const string arenaEndClip = "jingle_arena_end";

    private readonly AudioManager manager;

    internal JingielAudioController(AudioManager manager) => this.manager = manager;

    public static IReadOnlyList<string> AllClips { get; } = [fightStartClip, diceWonClip, diceLoseClip, fightWonClip, fightLoseClip, arenaEndClip];

    public void PlayFightStart() => Play(fightStartClip);

    public void PlayDiceWon() => Play(diceWonClip);

    public void PlayDiceLose() => Play(diceLoseClip);

    public void PlayFightWon() => Play(fightWonClip);

    public void PlayFightLose() => Play(fightLoseClip);

    public void PlayArenaEnd() => Play(arenaEndClip);

    private void Play(string clip)
    {
        if (manager.SfxOn)
        {
            manager.Mixer.PlayOneShot(clip);
        }
    }
}
