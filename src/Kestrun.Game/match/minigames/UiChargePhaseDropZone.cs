using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>One drop zone; which symbol it takes changes every wave. Catching is by distance, not by dropping here.</summary>
public sealed class UiChargePhaseDropZone : Component, IPointerEnterHandler, IPointerExitHandler
{
    public EChargeSignType SignsToDropType;
    public Image IconImage = null!;
    public RectTransform Rect = null!;
    public bool signInArea;

    public void Setup(EChargeSignType type, Sprite areaSprite)
    {
        SignsToDropType = type;
        IconImage.Sprite = areaSprite;
    }

    public void SetTint(Color tint) => IconImage.Color = tint;

    public void OnPointerEnter(PointerEventData e)
    {
        if (e.Dragging)
        {
            signInArea = true;
        }
    }

    public void OnPointerExit(PointerEventData e) => signInArea = false;
}
