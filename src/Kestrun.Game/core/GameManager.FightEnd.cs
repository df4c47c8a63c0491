/*
 * Turns the result of a finished match into progression. FightEnded updates the session counters
 * first, then branches by fight type, then hands out rewards for the match's length and the win
 * streak, which apply to all fight types. Arena fights take their own path, which also moves the
 * arena's progress record and leaves a LastFightInfo behind. It has to be called once per match,
 * since each call counts a fight and changes the streak.
 */
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Tutorial;

namespace Kestrun.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Applies a finished fight to progression: arena progress, quests, achievements, analytics, the win streak.</summary>
    public void FightEnded(bool playerWin)
    {
        FightsPlayedThisTime += 1;
        _arenaBackgroundsController?.StopMusiciansPlaying();
        if (TutorialManager.IsAtStep(ETutorialPhaseStep.FightFinish))
        {
            ProgressionHooks.TutorialFight(playerWin ? "GameWon" : "GameLost");
        }
        // A single loss resets the streak. It is updated before the streak achievements below, so
        // the win just gained counts.
        GamesWonInARow = playerWin ? GamesWonInARow + 1 : 0;
        if (CurrentFightType == EFightType.PVPDuel)
        {
            // Told of losses as well as wins, unlike the duel rewards below, which need a win.
            Online.OnlineHooks.Current.DuelEnded?.Invoke(playerWin);
        }
        switch (CurrentFightType)
        {
            case EFightType.PVEArena:
                ArenaFightEnded(playerWin);
                break;
            // A lost duel of either kind matches no case, so it only gets the shared steps after
            // the switch.
            case EFightType.PVEDuel when playerWin:
                ProgressionHooks.ReportDailyProgress(EQuestTask.WinFight, 1);
                ProgressionHooks.MatchAchievement(EMatchAchievement.WonFight);
                ProgressionHooks.FinishedMapFight(CurrentlyPlayedWorldMapFight);
                break;
            case EFightType.PVPDuel when playerWin:
                // One won duel is one step of the duel quest.
                ProgressionHooks.ReportDailyProgress(EQuestTask.WinDuel, 1);
                ProgressionHooks.MatchAchievement(EMatchAchievement.WonDuel);
                break;
        }
        // Without a fight controller the match counts as having ended in its first pass.
        RoundCountRewards(playerWin, _fightController?.CurrentRound ?? 1);
        // Wins 5 to 9 in a row report the first achievement each time; from the tenth on both are
        // reported.
        if (GamesWonInARow >= 5)
        {
            ProgressionHooks.MatchAchievement(EMatchAchievement.Won5GamesInARow);
            if (GamesWonInARow >= 10)
            {
                ProgressionHooks.MatchAchievement(EMatchAchievement.Won10GamesInARow);
            }
        }
        _arenaBackgroundsController?.DespawnCompany();
    }

    private void ArenaFightEnded(bool playerWin)
    {
        LastFightInfo = new ArenaFightInfo { DidPlayerWin = playerWin, ArenaType = CurrentlyPlayedArena };
        var arena = InventoryManager.Get?.AllPossibleArenas.GetArena(CurrentlyPlayedArena);
        var progress = ArenaProgress(CurrentlyPlayedArena);
        // Only the log line depends on this; the quest, achievement and event calls below still
        // run.
        if (arena is null || progress is null)
        {
            DevLog.Write($"Fight end: no arena or progress record for {CurrentlyPlayedArena}; progress unchanged");
        }
        if (playerWin)
        {
            ProgressionHooks.ReportDailyProgress(EQuestTask.WinFight, 1);
            ProgressionHooks.MatchAchievement(EMatchAchievement.WonFight);
            if (arena is not null && progress is not null)
            {
                progress.WonFight(arena);
                // Progress is read after the win was recorded, and 0 there is taken as a completed
                // run. With 6 enemies, progress 0 gives index 6, while progress 3 gives 3.
                LastFightInfo.EnemyIndex = progress.CurrentProgress == 0 ? arena.EnemyAmount : progress.CurrentProgress;
            }
            ProgressionHooks.FightEvent("WonFight", CurrentlyPlayedArena);
            return;
        }
        // Read before LostFight, so the index is the progress the player had when falling.
        LastFightInfo.EnemyIndex = progress?.CurrentProgress ?? 0;
        progress?.LostFight();
        // The arena draws its next knights once the finish screen has listed the ones of this run.
        ProgressionHooks.LostArena(CurrentlyPlayedArena);
        ProgressionHooks.FightEvent("LostFight", CurrentlyPlayedArena);
    }

    /// <summary>Rewards for how many passes the match lasted; <paramref name="rounds"/> is 1 when it ended in the first.</summary>
    private static void RoundCountRewards(bool playerWin, int rounds)
    {
        if (playerWin && rounds >= 1)
        {
            // Passes the number of rounds, not 1: a win in the third pass reports 3. A loss
            // reports 0 at the end of this method.
            ProgressionHooks.ReportDailyProgress(EQuestTask.Survive10TurnsInRow, rounds);
        }
        if (playerWin && rounds == 1)
        {
            ProgressionHooks.MatchAchievement(EMatchAchievement.WonIn1Blow);
        }
        // The quest asks for a win within two passes.
        if (playerWin && rounds <= 2)
        {
            ProgressionHooks.ReportDailyProgress(EQuestTask.WinIn2Turns, 1);
        }
        // From here on length alone counts, win or lose: a defeat in pass 5 still earns the
        // four-turn quest step and the five-turn achievement.
        if (rounds >= 4)
        {
            ProgressionHooks.ReportDailyProgress(EQuestTask.Survive4Turns, 1);
        }
        if (rounds >= 5)
        {
            ProgressionHooks.MatchAchievement(EMatchAchievement.Survived5Turns);
        }
        if (rounds >= 10)
        {
            ProgressionHooks.MatchAchievement(EMatchAchievement.Survived10Turns);
        }
        if (!playerWin)
        {
            ProgressionHooks.ReportDailyProgress(EQuestTask.Survive10TurnsInRow, 0);
        }
    }
}
