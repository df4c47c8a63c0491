using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>One knight of a gauntlet: the still grey portrait once beaten, the living figure otherwise.</summary>
public sealed class UiArenaParticipant : Component
{
    public GameObject EnemyDefeatedImage = null!;
    public GameObject ParticipantSkeletonGraphic = null!;
    public Label NameText = null!;

    public bool ShowsDefeated => EnemyDefeatedImage.ActiveSelf;

    /// <summary>The knight as it rides in: its mount and equipment, breathing.</summary>
    public UiSkeletonGraphic? Figure => ParticipantSkeletonGraphic.GetComponent<UiSkeletonGraphic>();

    /// <summary>The same knight beaten: grey and still.</summary>
    public UiSkeletonGraphic? DefeatedFigure => EnemyDefeatedImage.GetComponent<UiSkeletonGraphic>();

    public void Setup(KnightInformation info, bool defeated)
    {
        NameText.Text = info.Name ?? string.Empty;
        EnemyDefeatedImage.SetActive(defeated);
        ParticipantSkeletonGraphic.SetActive(!defeated);
        if ((defeated ? DefeatedFigure : Figure) is { } shown)
        {
            KnightFigures.ShowMounted(shown, info);
        }
    }
}
