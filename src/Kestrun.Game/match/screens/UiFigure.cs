using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation;

namespace Kestrun.Game.UI;

/// <summary>An animated figure of the match screens: plays a named state once, then its "idle" loop.</summary>
public sealed class UiFigure : Component
{
    public const string Idle = "idle";
    public const string Won = "wygrana";
    public const string Lost = "przegrana";

    public Animator Animator = null!;
    private bool returnToIdle;

    public string? CurrentState => Animator.Current?.Name;

    public void PlayOnceThenIdle(string state)
    {
        Animator.Play(state);
        returnToIdle = state != Idle;
    }

    protected override void Update()
    {
        if (returnToIdle && Animator.NormalizedTime >= 1f)
        {
            returnToIdle = false;
            Animator.Play(Idle);
        }
    }

    /// <summary>The three states every figure knows: a hop for a win, a droop for a loss, a slow breath at rest.</summary>
    public static UiFigure AddTo(GameObject o)
    {
        var animator = o.AddComponent<Animator>();
        animator.AddState(Idle, 2f, true, static (g, t, _) =>
        {
            float s = 1f + 0.02f * MathF.Sin(t / 2f * MathF.Tau);
            g.Transform.LocalScale = new Vector2(s, s);
        });
        animator.AddState(Won, 0.8f, false, static (g, t, _) =>
        {
            float hop = MathF.Abs(MathF.Sin(t / 0.8f * MathF.Tau));
            g.Transform.LocalScale = new Vector2(1f - 0.05f * hop, 1f + 0.12f * hop);
        });
        animator.AddState(Lost, 0.8f, false, static (g, t, _) =>
            g.Transform.LocalScale = new Vector2(1f + 0.06f * MathF.Min(1f, t / 0.8f), 1f - 0.1f * MathF.Min(1f, t / 0.8f)));
        var figure = o.AddComponent(new UiFigure { Animator = animator });
        animator.Play(Idle);
        return figure;
    }
}
