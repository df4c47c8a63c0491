using Kestrun.Engine;
using Kestrun.Engine.UI;

namespace Kestrun.Game.Core;

/// <summary>The left or right arrow of a scrolling list: a press moves the list one step.</summary>
public sealed class ButtonScript : Component, IPointerDownHandler
{
    public IScrollSteps? scrollRectScript;
    public bool isLeftButton;

    public void OnPointerDown(PointerEventData e)
    {
        if (isLeftButton)
        {
            scrollRectScript?.ButtonLeftIsPressed();
        }
        else
        {
            scrollRectScript?.ButtonRightIsPressed();
        }
    }
}

/// <summary>A list that can be moved a step left or right by its arrow buttons.</summary>
public interface IScrollSteps
{
    void ButtonLeftIsPressed();

    void ButtonRightIsPressed();
}
