/*
 * Builds the widget tree of the sales screen and hands the parts that change to a UiSalesView.
 * Build puts the view on the root first, because the buttons take its methods as click handlers.
 * The texts start empty and the picture without a sprite; UiSalesView.Setup fills them from the
 * current product, so a new changing widget needs both a field on the view and a line in Setup.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>Lays out the sales screen: one product with its picture, name, statistics and price, and the arrows between them.</summary>
public static class SalesScreens
{
    public static UiSalesView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "SalesView");
        var view = root.AddComponent<UiSalesView>();
        var panel = Ui.WindowPanel(root, new Vector2(1300, 860));
        Ui.TermLabel(panel, "Title", "Menu/sales", Ui.Top, new Vector2(0, 30), new Vector2(1000, 90), 60);
        view.PageText = Ui.Text(Ui.Rect(panel, "Page", Ui.TopRight, new Vector2(-40, 40), new Vector2(160, 60)), string.Empty, 36, Palette.InkSoft);

        view.Picture = Ui.Picture(Ui.Rect(panel, "Picture", Ui.TopLeft, new Vector2(170, 160), new Vector2(380, 380)), null);
        // The name is a localized term, not plain text: Setup changes the Term of the
        // LocalizedLabel fetched here, and the label has to sit on this same object for
        // GetComponent to find it.
        var name = Ui.Rect(panel, "Name", Ui.TopLeft, new Vector2(600, 170), new Vector2(560, 80));
        Ui.Term(name, string.Empty, 46, Palette.Ink, TextAlign.Left);
        view.NameLocalize = name.GetComponent<LocalizedLabel>();
        view.StatisticText = Ui.Text(Ui.Rect(panel, "Statistic", Ui.TopLeft, new Vector2(600, 270), new Vector2(560, 70)), string.Empty, 36, Palette.InkSoft, TextAlign.Left);
        Ui.TermLabel(panel, "StrengthCaption", "Menu/saleStrength", Ui.TopLeft, new Vector2(600, 350), new Vector2(300, 60), 32, Palette.InkSoft, TextAlign.Left);
        view.RequirementText = Ui.Text(Ui.Rect(panel, "Requirement", Ui.TopLeft, new Vector2(900, 350), new Vector2(200, 60)), string.Empty, 36, Palette.Ink, TextAlign.Left);

        // The premium coin is only the first sprite; Setup switches to the gold coin for a product
        // priced in gold.
        view.CurrencyIcon = Ui.Picture(Ui.Rect(panel, "CurrencyIcon", Ui.TopLeft, new Vector2(600, 450), new Vector2(80, 80)), IconArt.PremiumCoin);
        view.CostText = Ui.Text(Ui.Rect(panel, "Cost", Ui.TopLeft, new Vector2(700, 455), new Vector2(220, 70)), string.Empty, 48, Palette.Ink, TextAlign.Left);
        view.BuyButton = Ui.Button(panel, "SaleBuyButton", "Menu/saleBuy", Ui.TopLeft, new Vector2(600, 570), new Vector2(360, 110), view.OnClickBuy, 46);

        // The arrows carry no limits of their own: Setup clamps the index and disables the arrow
        // at either end.
        view.PreviousButton = Ui.PictureButton(panel, "SalePreviousButton", IconArt.ArrowLeft, Ui.Left, new Vector2(30, 0), new Vector2(110, 110), view.OnClickedPrevious);
        view.NextButton = Ui.PictureButton(panel, "SaleNextButton", IconArt.ArrowRight, Ui.Right, new Vector2(-30, 0), new Vector2(110, 110), view.OnClickedNext);
        Ui.Button(panel, "SalesCloseButton", "Menu/back", Ui.Bottom, new Vector2(0, -36), new Vector2(360, 100), view.HideView, 44);
        return view;
    }
}
