/*
 * Gives the tween tests a clock they control. A test builds a stage, adds an element or a move,
 * calls Play itself, steps time with Seconds and reads the result with X; nothing advances between
 * those steps.
 */
using System.Numerics;
using GUIAnimationSytem;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Tweens;

/// <summary>A bare scene stepped in frames of 1/8 s (exact in binary, so times land on part boundaries), with helpers to add tweened elements.</summary>
internal sealed class TweenStage
{
    public const float Step = 0.125f;

    public TweenStage() => (Host, Scene) = new EmptyScene(Step);

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    /// <summary>
    /// Rounds to whole frames: 0.25 s is 2 frames, but 0.3 s is 2.4 and also runs 2, so callers
    /// should pass multiples of Step.
    /// </summary>
    public void Seconds(float seconds) => Host.Frames((int)MathF.Round(seconds / Step));

    public GameObject Element(string name = "Element")
    {
        var o = new GameObject(name, Scene);
        o.AddComponent<RectTransform>();
        return o;
    }

    public MoveRectTransformAnimation Move(EAnimationDirection direction, bool back, float min, float max, float time = 2f, EPlayMode mode = EPlayMode.Once, GameObject? on = null)
    {
        // Without an element to go on, a new one is made, so two moves do not pull at the same
        // transform. The limits differ only in X, the axis that X reads.
        var tween = (on ?? Element()).AddComponent<MoveRectTransformAnimation>();
        tween.minPosition = new Vector2(min, 0);
        tween.maxPosition = new Vector2(max, 0);
        tween.parametersAnimation = new ParametersAnimation
        {
            timeAnimation = time,
            animationDirection = direction,
            backToStartPoint = back,
            playMode = mode,
        };
        return tween;
    }

    public static float X(MoveRectTransformAnimation tween) => tween.GetComponent<RectTransform>()!.AnchoredPosition.X;
}
