/*
 * Guards against untranslated text on the two shop screens, from two sides. One test goes through
 * terms that are set during play, which a freshly built screen would not reveal; the other walks
 * the label components of both built screens and reads their terms. Both ask the same localization
 * service whether a translation exists.
 */
using Kestrun.Engine.UI;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using static Kestrun.Tests.Castle.CastleShopsKit;

namespace Kestrun.Tests.Castle;

/// <summary>Every term the quarters and the smith can show has its English and Polish text.</summary>
public class ShopTermsTests
{
    public static TheoryData<string> TermsSetWhileInUse()
    {
        // These terms are listed by hand, so a new message shown by the screens must be added here
        // to be covered. The enum loops below pick up new statistics and statuses by themselves.
        var terms = new TheoryData<string>
        {
            "Menu/shopBuy", "Menu/shopSell", "Menu/sold", "Menu/bought", "Menu/notEnoughGold", "Menu/equipped", "Menu/owned",
            "Menu/empty", "Menu/weapons", "Menu/shields", "Menu/armors", "Smith/inventoryFull",
        };
        foreach (var stat in Enum.GetValues<EPlayerStat>())
        {
            terms.Add("Quarters/train" + stat);
        }
        foreach (var status in Enum.GetValues<EFameStatus>())
        {
            terms.Add("Statuses/" + status);
        }
        return terms;
    }

    [Theory]
    [MemberData(nameof(TermsSetWhileInUse))]
    public void A_term_set_while_the_screens_are_used_is_translated(string term)
    {
        var game = InCastleWith();
        var localization = game.Host.Scene.Services.Localization;
        Assert.True(localization.HasTranslation(term, "English"), term + " in English");
        Assert.True(localization.HasTranslation(term, "Polish"), term + " in Polish");
    }

    [Fact]
    public void Every_label_the_two_screens_are_built_with_is_translated()
    {
        var game = InCastleWith();
        var localization = game.Host.Scene.Services.Localization;
        var roots = new[]
        {
            game.Host.Scene.FindObjectOfType<UiKnightsQuartersMenuView>()!.GameObject,
            game.Host.Scene.FindObjectOfType<UISmithMenuView>()!.GameObject,
        };
        var missing = new List<string>();
        foreach (var root in roots)
        {
            var labels = new List<LocalizedLabel>();
            // Both screens are searched before either is opened, so inactive children must be
            // included or hidden labels would escape the check.
            root.GetComponentsInChildren(labels, includeInactive: true);
            foreach (var label in labels.Where(l => l.Term.Length > 0))
            {
                // English is checked first, and Polish only when English exists, so a label
                // lacking both is reported once. Failures are gathered so that one run names them
                // all.
                if (!localization.HasTranslation(label.Term, "English"))
                {
                    missing.Add($"{label.GameObject.Name}: {label.Term} (English)");
                }
                // A sign with no letters (the close mark) reads the same in every language.
                else if (localization.Translate(label.Term).Any(char.IsLetter) && !localization.HasTranslation(label.Term, "Polish"))
                {
                    missing.Add($"{label.GameObject.Name}: {label.Term} (Polish)");
                }
            }
        }
        Assert.Empty(missing);
    }
}
