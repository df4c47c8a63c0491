/*
 * Drives the knight's quarters in a castle game and checks the knight's look, the equipment panel,
 * the tabs and the moments at which the game is saved. The helpers for building a game, owning
 * items and opening the screen come from CastleShopsKit through the static import. Most look tests
 * equip after the quarters are open, so they prove that the visible knight follows a change, and
 * Worn reads the outcome from his skeleton. Save counts are noted just before the step under test
 * and compared as differences.
 */
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using static Kestrun.Tests.Castle.CastleShopsKit;

namespace Kestrun.Tests.Castle;

/// <summary>The knight in the quarters wears exactly what is equipped, and the equipment panel equips within his strength.</summary>
public class QuartersKnightTests
{
    /// <summary>
    /// Returns the name of the attachment now in the slot. A missing graphic or an unknown slot
    /// ends the test with a NullReferenceException, not with a failed assertion.
    /// </summary>
    private static string? Worn(UiKnightQuartersKnightInfoPanel panel, string slot) =>
        panel.FlyGraphic!.Main!.Skeleton.FindSlot(slot)!.AttachmentName;

    public static TheoryData<string, string> WeaponTable() => Table(KnightAttachmentNames.Weapons);

    public static TheoryData<string, string> ShieldTable() => Table(KnightAttachmentNames.Shields);

    /// <summary>
    /// Turns each entry of a name table into one theory row, so a new entry is tested without
    /// touching the tests. The keys are parsed back with Enum.Parse and must therefore be exact
    /// names of enum values.
    /// </summary>
    private static TheoryData<string, string> Table(IReadOnlyDictionary<string, string> names)
    {
        var rows = new TheoryData<string, string>();
        foreach (var (type, attachment) in names)
        {
            rows.Add(type, attachment);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(WeaponTable))]
    public void The_knight_holds_the_equipped_weapon(string type, string attachment)
    {
        var game = InCastleWith();
        var inventory = Inventory(game);
        var weapon = Own(game, inventory.AllPossibleWeapons.GetWeapon(Enum.Parse<EWeaponType>(type))!);
        OpenQuarters(game);
        var panel = game.Host.Scene.FindObjectOfType<UiKnightQuartersKnightInfoPanel>()!;
        // No frame is run between equipping and reading, so the panel has to react to the change
        // itself and not on a later update.
        inventory.EquipWeapon(weapon);
        Assert.Equal(attachment, Worn(panel, KnightSlots.Weapon));
    }

    [Theory]
    [MemberData(nameof(ShieldTable))]
    public void The_knight_carries_the_equipped_shield(string type, string attachment)
    {
        var game = InCastleWith();
        var inventory = Inventory(game);
        var shield = Own(game, inventory.AllPossibleShields.GetShield(Enum.Parse<EShieldType>(type))!);
        OpenQuarters(game);
        var panel = game.Host.Scene.FindObjectOfType<UiKnightQuartersKnightInfoPanel>()!;
        inventory.EquipShield(shield);
        Assert.Equal(attachment, Worn(panel, KnightSlots.Shield));
    }

    /// <summary>
    /// The hauberk goes with HELM-ZBROJA-BRAK, the same helmet piece the knight has with no armour
    /// at all. The helmet name therefore cannot be worked out from the body name, and both are
    /// listed.
    /// </summary>
    [Theory]
    [InlineData(EArmorType.Rags, "HELM-ZBROJA-SZMATY", "ZBROJA-SZMATY")]
    [InlineData(EArmorType.Hauberk, "HELM-ZBROJA-BRAK", "ZBROJA-KOLCZUGA")]
    [InlineData(EArmorType.Cuirass, "HELM-ZBROJA-KIRYS", "ZBROJA-KIRYS")]
    [InlineData(EArmorType.ChampionsArmor, "HELM-ZBROJA-CZEMPIONA", "ZBROJA-CZEMPIONA")]
    [InlineData(EArmorType.RoyalArmor, "HELM-ZBROJA-KROLEWSKA", "ZBROJA-KROLEWSKA")]
    public void The_knight_wears_the_equipped_armour_and_its_helmet(EArmorType type, string helmet, string body)
    {
        var game = InCastleWith();
        var inventory = Inventory(game);
        var armor = Own(game, inventory.AllPossibleArmors.GetArmor(type)!);
        OpenQuarters(game);
        var panel = game.Host.Scene.FindObjectOfType<UiKnightQuartersKnightInfoPanel>()!;
        inventory.EquipArmor(armor);
        Assert.Equal(helmet, Worn(panel, KnightSlots.Helmet));
        Assert.Equal(body, Worn(panel, KnightSlots.Armor));
    }

    [Fact]
    public void Every_armour_has_both_pieces_on_the_knight_and_nothing_equipped_shows_the_empty_pieces()
    {
        // Walks the whole enum and needs no running game, so an armour type whose helmet or body
        // is missing from the knight's art fails here even if the table above does not list it.
        foreach (var type in Enum.GetValues<EArmorType>())
        {
            var (helmet, body) = QuartersKnightLook.ArmorAttachments(new ArmorItem { ArmorType = type });
            Assert.NotNull(KnightArt.Data.FindSlot(KnightSlots.Helmet)!.FindAttachment(helmet));
            Assert.NotNull(KnightArt.Data.FindSlot(KnightSlots.Armor)!.FindAttachment(body));
        }
        var game = InCastleWith();
        var inventory = Inventory(game);
        // Emptied before the quarters open, so this covers the first drawing of the knight, while
        // the theories above cover a change on the open screen.
        inventory.EquippedWeapon = null;
        inventory.EquippedShield = null;
        inventory.EquippedArmor = null;
        OpenQuarters(game);
        var panel = game.Host.Scene.FindObjectOfType<UiKnightQuartersKnightInfoPanel>()!;
        // Expected names and slots are in the same order: weapon, shield, helmet, armour, mouth.
        Assert.Equal(
            ["KOPIA-BRAK", "TARCZA-BRAK", "HELM-ZBROJA-BRAK", "ZBROJA-BRAK", KnightSlots.MouthNeutral],
            new[] { KnightSlots.Weapon, KnightSlots.Shield, KnightSlots.Helmet, KnightSlots.Armor, KnightSlots.Mouth }.Select(s => Worn(panel, s)));
        var quarters = game.Host.Scene.FindObjectOfType<UiKnightsQuartersMenuView>()!;
        Assert.False(quarters.WeaponImage!.Enabled);
        Assert.Equal("0", panel.WeaponStatsText!.Text);
        Assert.Equal("0%", panel.ShieldStatsText!.Text);
    }

    /// <summary>
    /// Strength equal to the requirement is enough: 3 against 3 equips, 2 against 3 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(2, 3, false)]
    [InlineData(0, 10, false)]
    public void Tapping_an_item_in_the_equipment_panel_equips_it_only_when_strength_allows(int strength, int required, bool equips)
    {
        var game = InCastleWith();
        var inventory = Inventory(game);
        inventory.PlayerStrength = strength;
        // Takes a type other than the equipped one, so that a successful tap makes a real change.
        // With nothing equipped the comparison with null is true and the first weapon is taken.
        var catalog = inventory.AllPossibleWeapons.Weapons.First(w => w.WeaponType != inventory.EquippedWeapon?.WeaponType);
        var entry = Own(game, catalog);
        // Set on the owned entry before the quarters open, so the slots are filled with this
        // requirement.
        entry.RequiredStrength = required;
        var before = inventory.EquippedWeapon;
        var quarters = OpenQuarters(game);
        var panel = game.Host.Scene.FindObjectOfType<UiKnightQuartersKnightInfoPanel>()!;
        game.ClickButton("WeaponButton");
        Assert.True(quarters.IsEquipmentPanelOpen);
        // Only the first ShownSlots slots count as displayed. The search goes by reference, since
        // the tap must reach this very entry, and Single fails if it is shown twice or not at all.
        var slot = quarters.Inventory!.slots.Take(quarters.Inventory.ShownSlots).Single(s => ReferenceEquals(s.item, entry));
        Assert.Equal(equips, slot.itemButton!.Interactable);
        Assert.Equal(equips ? Kestrun.Engine.Rendering.Color.Black : InventorySlot.MissingColor, slot.requirementsText!.Color);

        // The click is sent in the refused cases too, where it must leave the earlier weapon in
        // place.
        game.Host.Click(slot.GameObject);

        Assert.Same(equips ? entry : before, inventory.EquippedWeapon);
        Assert.Equal(QuartersKnightLook.WeaponAttachment(inventory.EquippedWeapon), Worn(panel, KnightSlots.Weapon));
        var framed = quarters.Inventory.slots.Take(quarters.Inventory.ShownSlots).Where(s => s.IsSelected).ToList();
        // Exactly one slot is framed whether or not the tap succeeded. In the refused cases this
        // relies on the new game starting with a weapon equipped, because that weapon must then
        // carry the frame.
        Assert.Equal(inventory.EquippedWeapon, Assert.Single(framed).item);
        // The picture on the weapon button follows the change at once, without reopening the quarters.
        Assert.Same(inventory.EquippedWeapon!.GetSprite(), quarters.WeaponImage!.Sprite);
    }

    [Fact]
    public void Closing_the_equipment_panel_saves_once()
    {
        var game = InCastleWith();
        var quarters = OpenQuarters(game);
        game.ClickButton("ShieldButton");
        // Read after the panel has opened, so only the closing can add to it.
        int saves = SaveOf(game).SaveRequests;
        game.ClickButton("CloseEquipmentButton");
        Assert.False(quarters.IsEquipmentPanelOpen);
        Assert.Equal(saves + 1, SaveOf(game).SaveRequests);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Closing_the_quarters_saves_once_only_when_the_deck_changed(bool deckChanged, int savesExpected)
    {
        var game = InCastleWith();
        var quarters = OpenQuarters(game);
        game.ClickButton("DeckTabButton");
        Assert.True(quarters.DeckView!.IsShown, "the deck tab did not open the deck");
        // The flag is set by hand instead of moving a card, because a card move asks for a save of
        // its own and would blur the count.
        quarters.DeckView.ChangesInCards = deckChanged;
        int saves = SaveOf(game).SaveRequests;
        // Escape closes only the deck on top. The count must not move yet, since the save belongs
        // to closing the quarters.
        game.Host.PressKey(Kestrun.Engine.Input.Key.Escape);
        Assert.False(quarters.DeckView.IsShown);
        Assert.True(quarters.IsShown);
        Assert.Equal(saves, SaveOf(game).SaveRequests);

        game.ClickButton("QuartersCloseButton");

        Assert.False(quarters.IsShown);
        Assert.Equal(saves + savesExpected, SaveOf(game).SaveRequests);
        Assert.False(quarters.DeckView.ChangesInCards);
        // Closing a second time must not save again, which holds only because the first close
        // cleared ChangesInCards.
        OpenQuarters(game);
        game.Host.PressKey(Kestrun.Engine.Input.Key.Escape);
        Assert.False(quarters.IsShown);
        Assert.Equal(saves + savesExpected, SaveOf(game).SaveRequests);
    }

    [Fact]
    public void Escape_closes_a_popup_before_the_quarters()
    {
        var game = InCastleWith(gold: 1000);
        var quarters = OpenQuarters(game);
        game.ClickButton("StrengthUpgradeButton");
        // The popup takes the first Escape and closes without raising strength; only the second
        // one reaches the quarters.
        game.Host.PressKey(Kestrun.Engine.Input.Key.Escape);
        Assert.False(game.Host.Scene.FindObjectOfType<UiStatUpgradePopup>()!.IsShown);
        Assert.True(quarters.IsShown);
        Assert.Equal(0, Inventory(game).PlayerStrength);
        game.Host.PressKey(Kestrun.Engine.Input.Key.Escape);
        Assert.False(quarters.IsShown);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 3)]
    [InlineData(7, 5)]
    public void The_characters_tab_shows_the_princess_the_musicians_and_the_crowd_favour(int princess, int musicians)
    {
        var game = InCastleWith();
        var inventory = Inventory(game);
        inventory.PrincessLevel = princess;
        inventory.MusiciansLevel = musicians;
        OpenQuarters(game);
        game.ClickButton("CharactersButton");
        var characters = game.Host.Scene.FindObjectOfType<UiKnightQuartersCharactersView>()!;

        // Level 0 means nobody is there and shows the empty seat. Any other level is cast straight
        // to the enum, so princess level 2 is the type whose value is 2.
        Assert.Same(princess == 0 ? StatIconArt.EmptySeat : inventory.AllPossiblePrincesses.GetPrincessIcon((EPrincessType)princess), characters.PrincessIcon!.Sprite);
        Assert.Same(musicians == 0 ? StatIconArt.EmptySeat : inventory.AllPossibleMusicians.GetMusicianIcon((EMusicianType)musicians), characters.MusiciansIcon!.Sprite);
        foreach (var picture in new[] { characters.PrincessIcon, characters.MusiciansIcon })
        {
            Assert.NotNull(picture.Sprite);
            // A sprite alone is not enough: with an alpha of 0 it would be invisible, and without
            // PreserveAspect it could be stretched.
            Assert.True(picture.Color.A > 0 && picture.PreserveAspect, $"{picture.GameObject.Name} is set but not drawn as a picture");
        }
        Assert.Equal(princess == 0 ? "Menu/empty" : "Princesses/" + (EPrincessType)princess, characters.PrincessLocalize!.Term);
        Assert.Equal(musicians == 0 ? "Menu/empty" : "Musicians/" + (EMusicianType)musicians, characters.MusiciansLocalize!.Term);
        Assert.Equal(inventory.GetCurrentCrowdFavor(false) + "%", characters.CrowdFavorText!.Text);
        // The check above takes its expected value from the inventory's own calculation. This one
        // pins a fixed result: no princess and no musicians give 0%.
        if (princess == 0 && musicians == 0)
        {
            Assert.Equal("0%", characters.CrowdFavorText.Text);
        }
    }

    [Fact]
    public void The_tabs_show_one_panel_at_a_time_and_grow_the_chosen_button()
    {
        var game = InCastleWith();
        var quarters = OpenQuarters(game);
        // The position of a name is the index of its panel, which OpenedPanel, panels and
        // panelsButtons are all checked against.
        string[] buttons = ["PlayerViewButton", "CharactersButton", "AchievementsButton", "DeckTabButton", "CraftTabButton"];
        for (int i = buttons.Length - 1; i >= 0; i--)
        {
            game.ClickButton(buttons[i]);
            // Gives the button scaling time to finish, because the sizes are compared to within a
            // thousandth.
            game.Host.RunFor(0.2);
            Assert.Equal(i, quarters.OpenedPanel);
            // Fails if no panel or more than one is active, and the one found must be the chosen
            // index.
            Assert.Equal(i, Assert.Single(Enumerable.Range(0, 5), p => quarters.panels[p].ActiveSelf));
            // All five buttons are measured each time, so the one chosen in the previous round
            // must have shrunk back to normal.
            for (int b = 0; b < buttons.Length; b++)
            {
                Assert.True(Math.Abs((b == i ? UiTabScale.SelectedScale : UiTabScale.NormalScale) - quarters.panelsButtons[b].Transform.LocalScale.X) < 1e-3, $"tab {b} after choosing {i}: {quarters.panelsButtons[b].Transform.LocalScale.X}");
            }
            // The deck and crafting tabs open the forge's own screens over the quarters; Escape goes back to them.
            string? forgeScreen = i switch { 3 => "DeckView", 4 => "CraftView", _ => null };
            if (forgeScreen is not null)
            {
                Assert.NotNull(game.Host.Find(forgeScreen));
                // The forge screen has to be closed before the next round, which clicks a tab
                // button of the quarters underneath.
                game.Host.PressKey(Kestrun.Engine.Input.Key.Escape);
                Assert.Null(game.Host.Find(forgeScreen));
                Assert.True(quarters.IsShown);
            }
        }
    }
}
