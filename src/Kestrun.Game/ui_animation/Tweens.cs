using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.UI;

namespace GUIAnimationSytem;

/// <summary>The tweens screens add most, made in one call from a screen's builder.</summary>
public static class Tweens
{
    /// <summary>Tag of the castle's attention pulses, to pause them all while a window covers the castle.</summary>
    public const string CastlePulseTag = "CastlePulse";

    /// <summary>
    /// A slow breathing of an element's size, <paramref name="grow"/> above its own scale and back, for as long as
    /// it is shown. On a button it multiplies with the press squash, which is drawn as a factor of its own.
    /// </summary>
    public static ScaleRectTranformAnimation Pulse(GameObject target, float grow = 0.05f, float seconds = 1.6f, string tag = BaseAnimation.DefaultTag)
    {
        var tween = target.AddComponent<ScaleRectTranformAnimation>();
        var scale = target.Transform.LocalScale;
        tween.maxScale = scale * (1f + grow);
        tween.minScale = scale;
        tween.RoutineTag = tag;
        tween.parametersAnimation = new ParametersAnimation
        {
            timeAnimation = seconds,
            animationDirection = EAnimationDirection.Positive,
            backToStartPoint = true,
            easing = EEaseType.InOutSine,
            playMode = EPlayMode.Loop,
        };
        tween.PlayOnEnable = true;
        if (target.ActiveInHierarchy)
        {
            tween.Play();
        }
        return tween;
    }

    /// <summary>
    /// Slides a panel into its place from <paramref name="from"/> away each time it is shown, easing out as it
    /// arrives. The panel's place is its anchored position when this is called.
    /// </summary>
    public static MoveRectTransformAnimation SlideIn(GameObject panel, Vector2 from, float seconds = 0.3f)
    {
        var rect = panel.GetComponent<RectTransform>() ?? panel.AddComponent<RectTransform>();
        var tween = panel.AddComponent<MoveRectTransformAnimation>();
        tween.maxPosition = rect.AnchoredPosition;
        tween.minPosition = rect.AnchoredPosition + from;
        tween.startAtMinimum = true;
        tween.parametersAnimation = new ParametersAnimation
        {
            timeAnimation = seconds,
            animationDirection = EAnimationDirection.Positive,
            backToStartPoint = false,
            easing = EEaseType.OutCubic,
        };
        tween.PlayOnEnable = true;
        return tween;
    }

    /// <summary>
    /// A band of light that crosses an element now and then, drawn over it and its texts: the band's path runs
    /// well past the element's right edge, so it crosses in the first part of each cycle and is out of sight for
    /// the rest.
    /// </summary>
    public static ShineTextureAnimation Shine(GameObject target, float seconds = 3f, string tag = BaseAnimation.DefaultTag)
    {
        var layer = Ui.Fill(target, "Shine");
        var overlay = layer.AddComponent<UIShineOverlay>();
        overlay.RaycastTarget = false;
        var tween = layer.AddComponent<ShineTextureAnimation>();
        tween.postprocessMaterial = overlay.Material;
        tween.startX = -0.4f;
        tween.minX = -0.4f;
        tween.maxX = 3f;
        tween.waveWidth = 0.25f;
        tween.RoutineTag = tag;
        tween.parametersAnimation = new ParametersAnimation
        {
            timeAnimation = seconds,
            animationDirection = EAnimationDirection.Positive,
            backToStartPoint = false,
            playMode = EPlayMode.Loop,
        };
        tween.PlayOnEnable = true;
        if (layer.ActiveInHierarchy)
        {
            tween.Play();
        }
        return tween;
    }
}
