/*
 * Fills the inventory with cards and recipes, opens the forge screen named by the Screen parameter
 * and times its frames. The inventory is filled before the screen is shown, so the lists are
 * complete when it opens.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Bench;

/// <summary>
/// One frame of each forge screen with its longest list (every card owned, every recipe, the craft panel open),
/// update alone and update plus drawing.
/// </summary>
[MemoryDiagnoser]
public class ForgeFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params("ForgeMenuView", "CraftView", "DeckView")]
    public string Screen { get; set; } = "ForgeMenuView";

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.BootToCastle();
        var inventory = InventoryManager.Get!;
        inventory.AddAllCards();
        // Cleared first so that recipes already owned aren't listed twice.
        inventory.OwnedRecipes.Clear();
        inventory.OwnedRecipes.AddRange(Enum.GetValues<ERecipeType>());
        var views = GameManager.Get!._UIController._CastleStateViewsController;
        // ForgeMenuView takes the default arm, Screens.Smith.
        views.Show(Screen switch { "CraftView" => Screens.Craft, "DeckView" => Screens.Deck, _ => Screens.Smith });
        host.Frames(2);
        // The click opens the craft panel and needs a RecipeSlot to exist, which is why frames run
        // before the lookup.
        if (Screen == "CraftView" && host.Find("RecipeSlot") is GameObject recipe)
        {
            host.Click(recipe);
        }
        host.Input.MovePointer(new Vector2(960, 300));
        host.Renderer.RecordTexts = false;
        host.Frames(10);
    }

    [Benchmark]
    public void ForgeScreenFrameUpdate() => host.Frames();

    [Benchmark]
    public void ForgeScreenFrameUpdateAndDraw()
    {
        host.Frames();
        host.Host.Render(host.Renderer);
    }
}
