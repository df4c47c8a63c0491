/*
 * Checks that catalog rows receive their pictures and that equipment icons match what the knight
 * wears. The first test loads the shipped catalogs directly, and the second looks at them inside a
 * running game. The icon tests draw into a ProbeRenderer and compare its shape count, bounds and
 * fingerprint. EveryPiece feeds both of those, with one row for each weapon, shield and armour
 * value.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Tests.Art;
using Kestrun.Tests.Data;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Castle;

/// <summary>Every list shows a picture of what it lists; equipment is pictured by the knight's own attachment.</summary>
public class ItemIconTests
{
    private static readonly RectF Box = new(0, 0, 200, 200);

    [Fact]
    public void Every_picture_row_of_the_shipped_catalogs_gets_a_picture()
    {
        var c = GameCatalogs.Load(DataTestKit.ContentDirectory);
        CatalogArtLibrary.Attach(c);
        var missing = new List<string>();
        // Gathers the asset names instead of failing on the first, so one run reports every row
        // that lacks a picture.
        void Check(string asset, object? picture)
        {
            if (picture is null)
            {
                missing.Add(asset);
            }
        }
        c.Cards.CardsSprites.ForEach(r => Check(r.AssetName, r.sprite));
        c.Weapons.WeaponsSprites.ForEach(r => Check(r.AssetName, r.sprite));
        c.Shields.ShieldsSprites.ForEach(r => Check(r.AssetName, r.sprite));
        c.Armors.ArmorsSprites.ForEach(r => Check(r.AssetName, r.sprite));
        c.Mounts.MountsSprites.ForEach(r => Check(r.AssetName, r.Sprite));
        c.Mounts.MountsSkeletons.ForEach(r => Check(r.AssetName, r.SkeletonObject));
        c.Musicians.MusiciansSprites.ForEach(r => Check(r.AssetName, r.Sprite));
        c.Musicians.MusiciansTemplates.ForEach(r => Check(r.AssetName, r.TemplateObject));
        c.Princesses.PrincessesSprites.ForEach(r => Check(r.AssetName, r.Sprite));
        c.Princesses.PrincessesTemplates.ForEach(r => Check(r.AssetName, r.TemplateObject));
        c.Arenas.ArenasSprites.ForEach(r => Check(r.AssetName, r.sprite));
        c.Recipes.RecipesSprites.ForEach(r => Check(r.AssetName, r.sprite));
        Assert.Empty(missing);
        // A weapon with no row at all would not appear in the missing list, so the number of rows
        // is compared as well.
        Assert.Equal(c.Weapons.Weapons.Count, c.Weapons.WeaponsSprites.Count);
    }

    [Fact]
    public void The_running_game_has_the_pictures_attached()
    {
        var game = GameFixture.InCastle();
        var inventory = game.Host.Scene.FindObjectOfType<InventoryManager>()!;
        foreach (var weapon in inventory.AllPossibleWeapons.Weapons)
        {
            // Compares references, so ItemIconArt must hand out the same sprite object each time
            // it is asked for a weapon type.
            Assert.Same(ItemIconArt.Weapon(weapon.WeaponType), weapon.GetSprite());
        }
        Assert.All(inventory.AllPossibleShields.Shields, s => Assert.NotNull(s.GetSprite()));
        Assert.All(inventory.AllPossibleArmors.Armors, a => Assert.NotNull(a.GetSprite()));
        Assert.All(inventory.AllPossibleMounts.MountsSprites, m => Assert.NotNull(m.Sprite));
    }

    /// <summary>
    /// The attachment tables are looked up by the enum value's name, so a new value without a table
    /// entry breaks the building of these rows and with it both tests that use them. For armour
    /// only the body piece is listed.
    /// </summary>
    public static TheoryData<string, string, Sprite> EveryPiece()
    {
        var rows = new TheoryData<string, string, Sprite>();
        foreach (var w in Enum.GetValues<EWeaponType>())
        {
            rows.Add(KnightSlots.Weapon, KnightAttachmentNames.Weapons[w.ToString()], ItemIconArt.Weapon(w));
        }
        foreach (var s in Enum.GetValues<EShieldType>())
        {
            rows.Add(KnightSlots.Shield, KnightAttachmentNames.Shields[s.ToString()], ItemIconArt.Shield(s));
        }
        foreach (var a in Enum.GetValues<EArmorType>())
        {
            rows.Add(KnightSlots.Armor, KnightAttachmentNames.Armors[a.ToString()].Body, ItemIconArt.Armor(a));
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(EveryPiece))]
    public void An_item_icon_draws_the_knights_attachment_filling_its_box(string slot, string attachment, Sprite icon)
    {
        var worn = KnightArt.Data.FindSlot(slot)!.FindAttachment(attachment);
        Assert.NotNull(worn);
        // The worn piece is drawn alone to get a minimum shape count. It must be above zero, or
        // the comparison below would hold for an icon that draws nothing.
        var alone = new ProbeRenderer();
        worn.Draw(alone, Color.White);

        var probe = new ProbeRenderer();
        icon.Draw(probe, Box, Color.White);

        Assert.True(probe.Balanced);
        // The armour icon also shows the helmet; every icon draws at least all of the worn piece.
        Assert.True(probe.Shapes >= alone.Shapes && alone.Shapes > 0, $"{icon}: {probe.Shapes} shapes, the attachment has {alone.Shapes}");
        var b = probe.Bounds;
        // One unit of tolerance on each side of the 200 by 200 box, so edges may lie between -1
        // and 201.
        Assert.True(b.X >= Box.X - 1 && b.Y >= Box.Y - 1 && b.Right <= Box.Right + 1 && b.Bottom <= Box.Bottom + 1, $"{icon} leaves its box: {b}");
        // Only the longer side has to reach 80 percent of the box, here 160 units, so a long thin
        // piece may stay narrow.
        Assert.True(MathF.Max(b.Width, b.Height) >= Box.Width * 0.8f, $"{icon} is too small in its box: {b}");
    }

    [Fact]
    public void Different_items_have_different_icons()
    {
        var seen = new Dictionary<long, string>();
        foreach (var row in EveryPiece())
        {
            // Index 2 is the third value given to rows.Add in EveryPiece; the cast depends on that
            // order.
            var icon = (Sprite)row[2];
            var probe = new ProbeRenderer();
            icon.Draw(probe, Box, Color.White);
            // Each icon gets a fresh probe, so its fingerprint covers that drawing alone. A
            // fingerprint seen before means two items look alike, and the stored name tells which
            // one it clashes with.
            Assert.False(seen.TryGetValue(probe.Fingerprint, out var other), $"{icon} looks like {other}");
            seen[probe.Fingerprint] = icon.Name;
        }
    }
}
