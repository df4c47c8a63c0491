/*
 * Builds the knight tab of the quarters screen in code and wires it to the panel and menu view
 * that run it. BuildKnightTab makes the info panel first, because the statistic rows bind their
 * training buttons to its methods, while the equipment buttons open panels through the menu view.
 * The small helpers each create one widget and hand back the image, label or row that has to
 * change later. Values start as "0" and equipment pictures start empty, so the tab shows real data
 * only once those references are filled.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

// The knight tab: the fly with his three equipment buttons on the left, statistics and equipment values on the right.
public static partial class QuartersScreen
{
    /// <summary>Where the knight figure is drawn inside the knight tab (its hand and lance are in this box).</summary>
    public static readonly RectF FlyArea = new(20, 10, 560, 620);

    /// <summary>
    /// The order here is the order of the rows from the first offset to the last; each term is the
    /// caption's localization key.
    /// </summary>
    private static readonly (EPlayerStat Stat, string Term)[] StatRows =
        [(EPlayerStat.Strength, "Quarters/strength"), (EPlayerStat.Charisma, "Quarters/charisma"), (EPlayerStat.Intelligence, "Quarters/intelligence")];

    private static UiKnightQuartersKnightInfoPanel BuildKnightTab(UiKnightsQuartersMenuView view, GameObject tab)
    {
        var info = tab.AddComponent<UiKnightQuartersKnightInfoPanel>();
        info.QuartersMenu = view;
        var fly = Ui.Rect(tab, "FlyGraphic", Ui.TopLeft, new Vector2(FlyArea.X, FlyArea.Y), new Vector2(FlyArea.Width, FlyArea.Height));
        Ui.Panel(fly, Palette.SkyBottom, 30);
        var figure = Ui.Fill(fly, "Knight", 20).AddComponent(new UiSkeletonGraphic(KnightArt.Data));
        figure.RaycastTarget = false;
        figure.Alignment = new Vector2(0.5f, 0.6f);
        figure.Main!.State.SetAnimation(0, KnightArt.RestingLoop, loop: true);
        // Measuring leaves the large lance and shield on the skeleton; QuartersKnightLook.Dress
        // sets those same slots to what the knight wears.
        figure.Bounds = KnightBox(figure);
        info.FlyGraphic = figure;

        // The index places the button, counting from 0, while the number given to
        // OpenEquipmentPanel counts from 1: weapon 1, shield 2, armour 3.
        view.WeaponImage = EquipmentButton(tab, "WeaponButton", 0, () => view.OpenEquipmentPanel(1));
        view.ShieldImage = EquipmentButton(tab, "ShieldButton", 1, () => view.OpenEquipmentPanel(2));
        view.ArmorImage = EquipmentButton(tab, "ArmorButton", 2, () => view.OpenEquipmentPanel(3));

        var rows = new List<UiKnightQuartersKnightInfoPanel.StatRow>();
        for (int i = 0; i < StatRows.Length; i++)
        {
            // Offsets are 40, 190 and 340; with rows 130 high that leaves gaps of 20, and the last
            // row ends at 470, before the caption at 500.
            rows.Add(StatRow(tab, info, StatRows[i].Stat, StatRows[i].Term, 40 + i * 150));
        }
        info.Rows = [.. rows];

        Ui.TermLabel(tab, "EquipmentCaption", "Quarters/equipmentValues", Ui.TopLeft, new Vector2(640, 500), new Vector2(760, 60), 36, Palette.InkSoft, TextAlign.Left);
        // The blank items serve only to pick the icon for their kind; nothing is equipped or
        // stored. Steps of 260 leave 20 between boxes 240 wide.
        info.WeaponStatsText = EquipmentValue(tab, "WeaponStats", EquipmentTexts.StatIcon(new WeaponItem()), 640);
        info.ShieldStatsText = EquipmentValue(tab, "ShieldStats", EquipmentTexts.StatIcon(new ShieldItem()), 900);
        info.ArmorStatsText = EquipmentValue(tab, "ArmorStats", EquipmentTexts.StatIcon(new ArmorItem()), 1160);
        return info;
    }

    // One box for every look, taken with the biggest pieces on and inflated for the moods, so the knight keeps his
    // size when he changes his lance.
    private static RectF KnightBox(UiSkeletonGraphic figure)
    {
        var skeleton = figure.Main!.Skeleton;
        skeleton.SetAttachment(KnightSlots.Weapon, "KOPIA-HALABARDA");
        skeleton.SetAttachment(KnightSlots.Shield, "TARCZA-CHAMPIONA");
        var box = figure.MeasureBounds(KnightArt.RestingLoop);
        // The margin is 8% of the longer side, used for both axes: a box of 400 by 600 is inflated
        // by 48.
        return box.Inflate(MathF.Max(box.Width, box.Height) * 0.08f);
    }

    private static Image EquipmentButton(GameObject tab, string name, int index, Action onClick)
    {
        // Buttons start at 40, 225 and 410, so the last ends at 570, inside the right edge of
        // FlyArea at 580.
        var o = Ui.Rect(tab, name, Ui.TopLeft, new Vector2(40 + index * 185, 650), new Vector2(160, 160));
        Ui.Panel(o, Palette.Parchment, 20).RaycastTarget = true;
        o.AddComponent<Button>().Clicked += onClick;
        var picture = Ui.Picture(Ui.Fill(o, "Icon", 14), null);
        picture.PreserveAspect = true;
        return picture;
    }

    private static UiKnightQuartersKnightInfoPanel.StatRow StatRow(GameObject tab, UiKnightQuartersKnightInfoPanel info, EPlayerStat stat, string term, float y)
    {
        var row = new UiKnightQuartersKnightInfoPanel.StatRow(stat);
        var o = Ui.Rect(tab, stat + "Row", Ui.TopLeft, new Vector2(620, y), new Vector2(800, 130));
        Ui.Panel(o, Palette.Parchment, 20);
        Ui.Picture(Ui.Rect(o, "Icon", Ui.Left, new Vector2(15, 0), new Vector2(100, 100)), StatIconArt.For(stat));
        Ui.TermLabel(o, "Name", term, Ui.Left, new Vector2(130, 0), new Vector2(250, 80), 38, Palette.Text, TextAlign.Left);
        row.ValueText = Ui.Text(Ui.Rect(o, "Value", Ui.Left, new Vector2(380, 0), new Vector2(90, 90)), "0", 60, Palette.Royal);
        // Coin and amount share one parent, kept as CostGroup, so the price can be handled as a
        // whole. The amount starts at 68, past the coin's 60, and its 132 fill the group's width
        // of 200.
        var cost = Ui.Rect(o, "Cost", Ui.Left, new Vector2(480, 0), new Vector2(200, 80));
        Ui.Picture(Ui.Rect(cost, "Gold", Ui.Left, Vector2.Zero, new Vector2(60, 60)), IconArt.GoldCoin);
        row.GoldText = Ui.Text(Ui.Rect(cost, "Amount", Ui.Left, new Vector2(68, 0), new Vector2(132, 70)), "0", 40, Color.Black, TextAlign.Left);
        row.CostGroup = cost;
        // The fallback trains intelligence, so a new entry in StatRows needs its own case here or
        // its button would raise the wrong statistic.
        Action train = stat switch
        {
            EPlayerStat.Strength => info.UpgradeStrenghtButton,
            EPlayerStat.Charisma => info.UpgradeCharismaButton,
            _ => info.UpgradeIntelligence,
        };
        row.UpgradeButton = Ui.Button(o, stat + "UpgradeButton", "Quarters/trainMark", Ui.Right, new Vector2(-15, 0), new Vector2(100, 100), train, 56, Palette.Good);
        return row;
    }

    /// <summary>
    /// Only the value label is returned; the icon is fixed when the tab is built.
    /// </summary>
    private static Label EquipmentValue(GameObject tab, string name, Sprite? icon, float x)
    {
        var o = Ui.Rect(tab, name, Ui.TopLeft, new Vector2(x, 570), new Vector2(240, 100));
        Ui.Picture(Ui.Rect(o, "Icon", Ui.Left, Vector2.Zero, new Vector2(90, 90)), icon);
        return Ui.Text(Ui.Rect(o, "Value", Ui.Left, new Vector2(100, 0), new Vector2(140, 90)), "0", 44, Palette.Text, TextAlign.Left);
    }
}
