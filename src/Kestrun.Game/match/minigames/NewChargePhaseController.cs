/*
 * Runs one pass of the charge mini-game by keeping its clock, wave number and catch count, while
 * the attached screen does all the drawing. StartPhase resets that state and deals the first wave,
 * and UpdateController then has to be called regularly so that time advances. OnSignDroppedGood
 * counts a wave down and deals the next one when it is empty. Clearing the last wave does not end
 * the pass; the time limit in UpdateController does, through FinishChargePhase, which turns the
 * catches into a result for the referee.
 */
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

/// <summary>
/// The charge mini-game's rules and timing: three waves of signs, the time limit, and the share of
/// caught signs that becomes the player's charge result.
/// </summary>
public sealed class NewChargePhaseController : Component, IChargeMiniGame
{
    public float ChargePhaseDuration = 7.5f;
    public UiChargePhaseController? UiPhaseController;
    public IChargePhaseReferee? Referee;
    public bool IsInProgress;
    public EChargePhaseDifficulty CurrentDifficulty = EChargePhaseDifficulty.Easy;
    public float DurationTimer;
    public int CurrentPhase;
    /// <summary>
    /// Signs still to be caught in the current wave; SpawnSigns refills it and reaching zero ends
    /// the wave.
    /// </summary>
    public int CurrentPhaseSignsCount;
    /// <summary>
    /// Catches summed over all waves of the pass, unlike the per-wave count above; this total
    /// decides the result.
    /// </summary>
    public int allSignsCatched;

    public Sprite SwordSignSprite = MatchUiArt.Sign(EChargeSignType.Sword);
    public Sprite ShieldSignSprite = MatchUiArt.Sign(EChargeSignType.Shield);
    public Sprite BootSignSprite = MatchUiArt.Sign(EChargeSignType.Boot);
    public Sprite BugSignSprite = MatchUiArt.Sign(EChargeSignType.Bug);
    public Sprite SwordAreaSprite = MatchUiArt.SignArea(EChargeSignType.Sword);
    public Sprite ShieldAreaSprite = MatchUiArt.SignArea(EChargeSignType.Shield);
    public Sprite BootAreaSprite = MatchUiArt.SignArea(EChargeSignType.Boot);
    public Sprite BugAreaSprite = MatchUiArt.SignArea(EChargeSignType.Bug);

    public IChargeScreen? Screen
    {
        get => UiPhaseController;
        // A screen of another type becomes null through the cast, and StartPhase then refuses to
        // start.
        set => UiPhaseController = value as UiChargePhaseController;
    }

    bool IChargeMiniGame.IsInProgress => IsInProgress;

    /// <summary>The last result handed over, kept for the screens and for diagnosis.</summary>
    public float LastResult { get; private set; } = -1f;

    public Sprite GetSignSprite(EChargeSignType signType) => signType switch
    {
        EChargeSignType.Sword => SwordSignSprite,
        EChargeSignType.Boot => BootSignSprite,
        EChargeSignType.Bug => BugSignSprite,
        _ => ShieldSignSprite,
    };

    public Sprite GetSignAreaSprite(EChargeSignType signType) => signType switch
    {
        EChargeSignType.Sword => SwordAreaSprite,
        EChargeSignType.Boot => BootAreaSprite,
        EChargeSignType.Bug => BugAreaSprite,
        _ => ShieldAreaSprite,
    };

    public void StartPhase(EChargePhaseDifficulty difficulty)
    {
        // This check comes before any state changes, so a refused start leaves the previous
        // values, including IsInProgress, as they were.
        if (UiPhaseController is null)
        {
            DevLog.Write("Charge phase started without its screen; nothing to play");
            return;
        }
        UiPhaseController.SetAllDropZonesInactive();
        UiPhaseController.StartedPhase(Referee?.FightsPlayedThisTime ?? 0);
        CurrentDifficulty = difficulty;
        DurationTimer = 0f;
        IsInProgress = true;
        CurrentPhase = 1;
        allSignsCatched = 0;
        UiPhaseController.SignsSpace.SetActive(true);
        SpawnSigns();
    }

    public void UpdateController()
    {
        // The markers move before the progress check, so the knights keep travelling along the bar
        // after the signs part has ended.
        UiPhaseController?.UpdateKnightsPositions(Referee);
        if (!IsInProgress)
        {
            return;
        }
        DurationTimer += Time.DeltaTime;
        if (DurationTimer >= ChargePhaseDuration)
        {
            FinishChargePhase();
        }
    }

    public void OnSignDroppedGood()
    {
        if (!IsInProgress)
        {
            return;
        }
        CurrentPhaseSignsCount -= 1;
        if (CurrentPhaseSignsCount <= 0)
        {
            // The wave number goes to the flies before it is raised, because they expect the wave
            // just finished: clearing wave 1 passes 1, and only then does wave 2 begin.
            UiPhaseController?.ChangeFlies(CurrentPhase);
            if (CurrentPhase < ChargeRules.Waves)
            {
                CurrentPhase += 1;
                SpawnSigns();
            }
        }
        allSignsCatched += 1;
    }

    public void FinishChargePhase()
    {
        if (!IsInProgress)
        {
            return;
        }
        // The flag drops first so signs that are switched off below cannot count as caught.
        IsInProgress = false;
        LastResult = ChargeRules.Result(allSignsCatched, CurrentDifficulty);
        Referee?.FinishedChargePhase(LastResult);
        UiPhaseController?.ClearSigns();
    }

    private void SpawnSigns()
    {
        // The screen is not checked here: StartPhase sets IsInProgress only when there is one, and
        // a catch deals a wave only while that flag is set.
        var ui = UiPhaseController!;
        // Zones must be shuffled before signs are made, since each new sign is handed the zone
        // that holds its type at that moment.
        ui.ShuffleDropZones(this);
        int count = ChargeRules.SignsPerWave(CurrentDifficulty);
        for (int i = 0; i < count; i++)
        {
            // Each type is drawn independently, so a wave may repeat one symbol and lack another.
            ui.CreateNewSign((EChargeSignType)Rng.Range(0, 4), this);
        }
        CurrentPhaseSignsCount = count;
    }
}
