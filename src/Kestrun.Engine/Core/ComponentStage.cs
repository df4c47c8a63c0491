namespace Kestrun.Engine;

/// <summary>Where a component is in its life. Each stage is entered once, in this order.</summary>
public enum ComponentStage
{
    /// <summary>Added to an object that has never been active.</summary>
    Created,

    /// <summary><c>Awake</c> ran; waiting for its first frame.</summary>
    Awake,

    /// <summary><c>Start</c> ran; updated every frame while enabled and active.</summary>
    Running,

    /// <summary>Destroy was asked; it goes at the end of the frame.</summary>
    Destroying,

    /// <summary><c>OnDestroy</c> ran; the component is gone.</summary>
    Destroyed,
}
