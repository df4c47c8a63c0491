/*
 * Builds a CardView by hand on small placeholder objects and checks its displayed values and its
 * moves through the UI tree while dragged. Build supplies the labels and images the view works
 * with, and each test hangs the result under the "UI" object of a running GameFixture. The first
 * test drives SetUp against the shared inventory; the second calls the drag methods directly,
 * without a pointer.
 */
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Minigames;

public class CardViewTests
{
    private static CardView Build(GameObject parent)
    {
        // The child objects exist before AddComponent runs, because the initializer's arguments
        // are evaluated first. Ui.Term must also come before the initializer, which fetches the
        // LocalizedLabel from the Name and Description objects.
        var o = Ui.Rect(parent, "CardView", Ui.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 280));
        new GameObject("viewObject", o);
        GameObject Child(string name) => Ui.Rect(o, name, Ui.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(50, 50));
        var name = Child("Name");
        Ui.Term(name, "", 20);
        var description = Child("Description");
        Ui.Term(description, "", 20);
        return o.AddComponent(new CardView
        {
            tierText = Ui.Text(Child("Tier"), "", 20),
            valueText = Ui.Text(Child("Value"), "", 20),
            cardIcon = Child("Icon").AddComponent<Image>(),
            cardBackground = Child("Background").AddComponent<Image>(),
            NameLocalize = name.GetComponent<LocalizedLabel>()!,
            DescriptionLocalize = description.GetComponent<LocalizedLabel>()!,
        });
    }

    [Fact]
    public void The_count_is_the_owned_amount_only_for_the_owned_card_itself()
    {
        var game = new GameFixture();
        var inventory = InventoryManager.Get!;
        var owned = new TacticalCardItem { CardName = ECardName.Lunge, Tier = 1, Amount = 7 };
        inventory.OwnedCards[ECardName.Lunge] = owned;
        var view = Build(Ui.Fill(game.Host.Scene.Find("UI")!, "DeckTest"));
        view.SetUp(owned, "I", null);
        Assert.Equal("7", view.valueText.Text);
        Assert.Equal("Cards/Lunge", view.NameLocalize.Term);
        Assert.Equal("Cards/LungeDesc", view.DescriptionLocalize.Term);
        Assert.NotNull(view.viewObject);
        // Same name, tier and amount as the owned card but another instance, so the count shows 0
        // instead of 7. The null tier text ends up as an empty string.
        view.SetUp(new TacticalCardItem { CardName = ECardName.Lunge, Tier = 1, Amount = 7 }, null, null);
        Assert.Equal("0", view.valueText.Text);
        Assert.Equal(string.Empty, view.tierText.Text);
    }

    [Fact]
    public void A_dragged_card_rides_above_the_panels_and_goes_back_home()
    {
        var game = new GameFixture();
        var top = Ui.Fill(game.Host.Scene.Find("UI")!, "Top");
        // The slot sits three levels below Top, so landing directly under Top proves the card left
        // its panel and list.
        var slot = Ui.Fill(Ui.Fill(Ui.Fill(top, "Panel"), "List"), "Slot");
        slot.Tag = CardView.CraftingCardTag;
        var view = Build(slot);
        view.OnStartView();
        Assert.Same(top, view.GameObject.Parent);
        Assert.False(view.tierText.GameObject.ActiveSelf);
        view.OnEndView();
        Assert.Same(slot, view.GameObject.Parent);
        // ManualParentSet ends a drag differently from OnEndView: the card returns to its slot but
        // is left inactive.
        view.OnStartView();
        view.ManualParentSet();
        Assert.Same(slot, view.GameObject.Parent);
        Assert.False(view.GameObject.ActiveSelf);
    }
}
