namespace GUIAnimationSytem;

/// <summary>What a walking fly's picture needs from its walker: a switch for its walking legs and a way to face about.</summary>
public interface IFlyAnimator
{
    /// <summary>Turns a named switch of the picture on or off (the walking legs).</summary>
    void SetBool(string name, bool value);

    /// <summary>Whether the picture is drawn facing right (mirrored from its left-facing art).</summary>
    bool FacingRight { get; set; }
}
