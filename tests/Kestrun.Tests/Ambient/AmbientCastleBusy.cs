using System.Numerics;
using GUIAnimationSytem;
using Kestrun.Engine;
using Kestrun.Engine.UI;

namespace Kestrun.Tests.Ambient;

/// <summary>
/// Puts the castle screen at its busiest for the ambient scenery: a pulse on every button, the flies walking
/// without pauses, the townsfolk changing its animation twice a second, a pulsing text and a parallax layer that
/// follows a swaying camera. Shared by the frame benchmark and the allocation test, so both measure the same frame.
/// </summary>
public static class AmbientCastleBusy
{
    /// <summary>Sways its object from side to side, as a camera following a rider.</summary>
    public sealed class SwayingCamera : Component
    {
        protected override void Update() => Transform.LocalPosition = new Vector2(MathF.Sin((float)Time.Time) * 400f, 0f);
    }

    public static void Start(GameObject castle)
    {
        var buttons = new List<Selectable>();
        castle.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var b in buttons)
        {
            if (b.GetComponent<ScaleRectTranformAnimation>() is null)
            {
                GUIAnimationSytem.Tweens.Pulse(b.GameObject);
            }
        }
        var flies = new List<FlyBase>();
        castle.GetComponentsInChildren(flies, includeInactive: true);
        foreach (var fly in flies)
        {
            fly.minDelayTime = fly.maxDelayTime = 0f;
            fly.minWaitTime = fly.maxWaitTime = 0f;
            fly.minWalkTime = fly.maxWalkTime = 3f;
            // Start over, so the delay drawn when the castle first showed gives way to none.
            fly.Enabled = false;
            fly.Enabled = true;
        }
        var idlers = new List<RandomAnimationManager>();
        castle.GetComponentsInChildren(idlers, includeInactive: true);
        foreach (var idler in idlers)
        {
            idler.minTimeToChangeAnimation = 0.3f;
            idler.maxTimeToChangeAnimation = 0.6f;
            idler.Enabled = false;
            idler.Enabled = true;
        }
        if (castle.Find("MapButton")?.GetComponentInChildren<Label>() is { } mapLabel)
        {
            AmbientScenery.Pulse(mapLabel);
        }
        var camera = new GameObject("SwayingCamera", castle);
        camera.AddComponent<SwayingCamera>();
        var layer = Kestrun.Game.UI.Ui.Rect(castle, "ParallaxLayer", Kestrun.Game.UI.Ui.TopLeft, new Vector2(0, 600), new Vector2(1920, 100));
        layer.AddComponent(new ParalaxTest { camera = camera.Transform, speedCoefficient = 0.3f });
    }
}
