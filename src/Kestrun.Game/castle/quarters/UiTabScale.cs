using System.Numerics;
using Kestrun.Engine;

namespace Kestrun.Game.Castle;

/// <summary>Grows a tab button to the chosen size or back to normal over a tenth of a second.</summary>
public sealed class UiTabScale : Component
{
    public const float SelectedScale = 1.2f;
    public const float NormalScale = 1f;
    public const float ResizeSeconds = 0.1f;

    private float target = NormalScale;

    public bool Selected
    {
        get => target == SelectedScale;
        set => target = value ? SelectedScale : NormalScale;
    }

    /// <summary>Marks the button at <paramref name="index"/> as chosen and every other one as not.</summary>
    public static void Choose(IReadOnlyList<UiTabScale> tabs, int index)
    {
        for (int i = 0; i < tabs.Count; i++)
        {
            tabs[i].Selected = i == index;
        }
    }

    protected override void Update()
    {
        float now = Transform.LocalScale.X;
        if (now == target)
        {
            return;
        }
        float step = (SelectedScale - NormalScale) / ResizeSeconds * Time.UnscaledDeltaTime;
        float next = now < target ? MathF.Min(target, now + step) : MathF.Max(target, now - step);
        Transform.LocalScale = new Vector2(next, next);
    }
}
