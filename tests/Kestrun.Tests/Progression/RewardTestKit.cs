using Kestrun.Game.Core;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Progression;

/// <summary>The whole game with a seeded random sequence, its reward manager and inventory at hand.</summary>
internal sealed class RewardGame
{
    public RewardGame(int seed = 11, bool inCastle = false)
    {
        Game = inCastle ? GameFixture.InCastle() : new GameFixture(seed: seed);
        Game.Host.Scene.MakeCurrent();
        if (inCastle)
        {
            Kestrun.Engine.Rng.Seed(seed);
        }
        Rewards = RewardManager.Instance!;
        Inventory = InventoryManager.Get!;
        // No gold bonus running, so every amount reaches the purse as it is.
        Inventory.SetGoldMultiplierACtiveTime(0);
    }

    public GameFixture Game { get; }

    public RewardManager Rewards { get; }

    public InventoryManager Inventory { get; }

    public GameManager Manager => Game.Manager;

    /// <summary>What the player holds, as the counters a chest raises.</summary>
    public Counters Count() => new(
        Inventory.CurrentGold,
        Inventory.TotalFamePoints,
        Inventory.OwnedCards.Values.Sum(c => c.Amount),
        Inventory.OwnedWeaponsList.Sum(w => w.Amount) + Inventory.OwnedShieldsList.Sum(s => s.Amount) + Inventory.OwnedArmorsList.Sum(a => a.Amount),
        Inventory.OwnedRecipes.Count,
        Inventory.PrincessLevel);
}

internal readonly record struct Counters(int Gold, int Fame, int Cards, int Items, int Recipes, int PrincessLevel)
{
    /// <summary>These counters after <paramref name="chest"/> was paid on top of them.</summary>
    public Counters With(ChestInformation chest) => new(
        Gold + chest.Gold,
        Fame + chest.FamePoints,
        Cards + (chest.Cards?.Count ?? 0),
        Items + (chest.Items?.Count ?? 0),
        Recipes + (chest.RecipeReward is null ? 0 : 1),
        chest.Princess is null ? PrincessLevel : Math.Max(PrincessLevel, (int)chest.Princess.PrincessType));
}
