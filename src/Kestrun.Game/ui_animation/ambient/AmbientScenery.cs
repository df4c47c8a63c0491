using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace GUIAnimationSytem;

/// <summary>
/// Makes the pieces of ambient scenery a screen's builder adds in one call: a drifting sky, a walking fly, a
/// character that fidgets, a pulsing text. None of them takes clicks, so they never stand in a player's way.
/// </summary>
public static class AmbientScenery
{
    public static readonly Vector2 CloudSize = new(280, 150);
    public static readonly Vector2 FlySize = new(72, 54);

    /// <summary>Clouds at screen points (each with its size factor) drifting together and wrapping within <paramref name="sky"/>.</summary>
    public static UiCloudMoveManager Sky(GameObject root, string name, RectF sky, float speed, float period, float alpha, params (Vector2 At, float Scale)[] clouds)
    {
        var layer = Ui.Fill(root, name);
        var manager = layer.AddComponent(new UiCloudMoveManager { speed = speed, timeToChangeDirection = period, wrapArea = sky });
        for (int i = 0; i < clouds.Length; i++)
        {
            var o = Ui.Rect(layer, "Cloud" + (i + 1), Ui.TopLeft, clouds[i].At, CloudSize * clouds[i].Scale, new Vector2(0.5f, 0.5f));
            Ui.Picture(o, AmbientArt.Cloud, Color.White.WithAlpha(alpha)).RaycastTarget = false;
            manager.AddCloud(o.GetComponent<RectTransform>()!);
        }
        return manager;
    }

    /// <summary>A fly that walks along <paramref name="band"/>, starting at a screen point, turning at the band's ends.</summary>
    public static FlyBase WalkingFly(GameObject root, string name, Vector2 start, RectF band, FlyBase.Direction facing, float speed, float scale = 1f)
    {
        // Its pictures are made with the screen, not in the frame it first shows.
        AmbientArt.PrepareFly();
        var holder = Ui.Fill(root, name);
        var fly = Ui.Rect(holder, "Fly", Ui.TopLeft, start, FlySize * scale, new Vector2(0.5f, 0.5f));
        fly.AddComponent<UiWalkingFly>();
        return holder.AddComponent(new FlyBase
        {
            flyGO = fly,
            currentDirection = facing,
            speedMove = speed,
            walkArea = band,
            minWalkTime = 4f,
            maxWalkTime = 12f,
            minWaitTime = 2f,
            maxWaitTime = 8f,
            minDelayTime = 1f,
            maxDelayTime = 6f,
        });
    }

    /// <summary>
    /// A townsfolk figure standing in a rectangle that now and then waves or cheers. The last name of its list is
    /// never drawn (the figure's playing needs an instrument it does not hold).
    /// </summary>
    public static RandomAnimationManager Fidgeting(GameObject root, string name, Vector2 at, Vector2 size, string head, Color clothes)
    {
        var o = Ui.Rect(root, name, Ui.TopLeft, at, size);
        var figure = o.AddComponent(new UiSkeletonGraphic(FigureArt.Data) { RaycastTarget = false, UnscaledTime = false });
        FigureArt.Dress(figure.Main!.Skeleton, head, "STROJ-KUBRAK", clothes, "KAPELUSZ-CZAPKA");
        figure.Main.State.SetAnimation(0, FigureArt.Idle, loop: true);
        figure.Pose();
        return o.AddComponent(new RandomAnimationManager
        {
            animationStates = [FigureArt.Idle, FigureArt.Wave, FigureArt.Cheer, FigureArt.Play],
            minTimeToChangeAnimation = 4f,
            maxTimeToChangeAnimation = 9f,
            skeletonGraphic = figure,
        });
    }

    /// <summary>Makes a text breathe, gently: from about two thirds to full strength.</summary>
    public static UiTextPulser Pulse(Graphic text, float speed = 3f) =>
        text.GameObject.AddComponent(new UiTextPulser { text = text, pulseSpeed = speed, centerValue = 0.9f, range = 0.3f });
}
