using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Diagnostics;

namespace GUIAnimationSytem;

/// <summary>
/// Now and then plays one of a character's extra animations once and goes back to its idle. Entry 0 of
/// <see cref="animationStates"/> is the idle; the random one is drawn from entry 1 to the one before last, both
/// included, so the last entry is never drawn. With fewer than three names there is nothing to draw and the
/// character keeps its idle.
/// </summary>
public sealed class RandomAnimationManager : Component
{
    public List<string> animationStates = [];
    public float minTimeToChangeAnimation = 1f;
    public float maxTimeToChangeAnimation = 5f;
    public UiSkeletonGraphic? skeletonGraphic;

    /// <summary>Only change when <see cref="ChangeAnimation"/> is called.</summary>
    public bool manualRandom;

    private float wait;
    private bool warned;

    /// <summary>The name last played by <see cref="ChangeAnimation"/>; null before the first.</summary>
    public string? LastPicked { get; private set; }

    /// <summary>The index <see cref="ChangeAnimation"/> would draw from, or -1 when the list is too short to draw from.</summary>
    public static int PickIndex(int names) => names < 3 ? -1 : Rng.Range(1, names - 1);

    /// <summary>Plays a random extra animation once on track 0 and queues the idle, looping, after it.</summary>
    public void ChangeAnimation()
    {
        int index = PickIndex(animationStates.Count);
        if (index < 0)
        {
            if (!warned)
            {
                warned = true;
                DevLog.Write($"RandomAnimationManager on {GameObject.Name}: {animationStates.Count} animation names, at least 3 needed; it stays on its idle");
            }
            return;
        }
        LastPicked = animationStates[index];
        if (skeletonGraphic?.Main is not { } part)
        {
            return;
        }
        part.State.SetAnimation(0, LastPicked, loop: false);
        part.State.AddAnimation(0, animationStates[0], loop: true);
    }

    protected override void OnEnable() => DrawWait();

    protected override void Update()
    {
        if (manualRandom)
        {
            return;
        }
        wait -= Time.DeltaTime;
        if (wait > 0f)
        {
            return;
        }
        ChangeAnimation();
        DrawWait();
    }

    private void DrawWait() => wait = Rng.Range(minTimeToChangeAnimation, maxTimeToChangeAnimation);
}
