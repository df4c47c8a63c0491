using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>
/// The forge: the building at its level, and the ways to its work: crafting cards, the deck, the smith's wares
/// and the building's upgrade.
/// </summary>
public sealed class UIForgeMenuView : UIView
{
    public Image? Picture;
    public Label? LevelText;

    /// <summary>The smith's wares button; absent while the smith's lists are not built.</summary>
    public GameObject? SmithShopButton;

    public override void ShowView()
    {
        base.ShowView();
        var forge = Wired.Get<BuildingsManager>().Forge;
        Picture?.Sprite = BuildingPictures.Get(forge?.CurrentLevelPreset.BuildingSprite);
        LevelText?.Text = Scene.Services.Localization.Format("Menu/levelN", forge?.Level ?? 0);
    }

    public void OpenCraft() => Views.Show(Screens.Craft);

    public void OpenDeck() => Views.Show(Screens.Deck);

    public void OpenSmithShop() => Views.Show(Screens.SmithShop);

    private static CastleStateViewsController Views => Wired.Get<CastleStateViewsController>();
}
