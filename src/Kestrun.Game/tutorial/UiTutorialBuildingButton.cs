using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Game.Tutorial;

/// <summary>An info button standing on a building during the buildings step; it opens that building's panel and goes.</summary>
public sealed class UiTutorialBuildingButton : Component
{
    public EBuildingType Building;
    public UiTutorialView View = null!;

    public void OnClicked()
    {
        View.ShowBuildingInfo(Building);
        GameObject.SetActive(false);
    }

    /// <summary>Shown or hidden; when shown it stands on its building's name plate.</summary>
    public void Sync(bool shown)
    {
        if (GameObject.ActiveSelf != shown)
        {
            GameObject.SetActive(shown);
        }
        if (shown && ShownObjects.Find(Scene, Building + "Button") is { } building && building.GetComponent<RectTransform>() is { } rect
            && GetComponent<RectTransform>() is { } own)
        {
            var r = rect.DrawnRect;
            own.Place(Vector2.Zero, new Vector2(r.Center.X - own.Size.X / 2f, r.Top + r.Height * 0.35f), own.Size, Vector2.Zero);
        }
    }
}

/// <summary>The text of a building's info panel.</summary>
public static class UiTutorialBuildingInfo
{
    /// <summary>The forge, the stable and the tavern have their own texts; any other building keeps the one shown.</summary>
    public static string TermFor(EBuildingType building, string current) => building switch
    {
        EBuildingType.Forge => "Tutorial/TutorialForge",
        EBuildingType.Stable => "Tutorial/TutorialStable",
        EBuildingType.Tavern => "Tutorial/TutorialTavern",
        _ => current,
    };
}
