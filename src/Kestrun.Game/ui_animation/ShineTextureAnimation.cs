namespace GUIAnimationSytem;

/// <summary>
/// Sweeps a band of light across an element: moves the material's position parameter between <see cref="minX"/>
/// and <see cref="maxX"/> (fractions of the element's width) while its width parameter holds <see cref="waveWidth"/>.
/// The band is hidden (width 0) whenever the tween is not running.
/// </summary>
public sealed class ShineTextureAnimation : BaseAnimation
{
    public ShineMaterial? postprocessMaterial;
    public string wavePositionName = ShineMaterial.DefaultPositionName;
    public string waveWidthName = ShineMaterial.DefaultWidthName;
    public float waveWidth = 0.3f;
    public float minX;
    public float maxX = 1f;
    public float startX;

    public float CurrentSpeed { get; private set; }

    private ShineMaterial Material => postprocessMaterial ??= GetComponent<UIShineOverlay>()?.Material ?? new ShineMaterial();

    protected override void CaptureStart()
    {
        Material.SetFloat(waveWidthName, waveWidth);
        Material.SetFloat(wavePositionName, startX);
    }

    protected override void RestoreStart() => Material.SetFloat(wavePositionName, startX);

    protected override void AfterFinish() => Material.SetFloat(waveWidthName, 0f);

    protected override void ApplyPath(EWaypoint from, EWaypoint to, float fraction, float partSeconds)
    {
        float a = At(from);
        float b = At(to);
        CurrentSpeed = MathF.Abs(b - a) / partSeconds;
        Material.SetFloat(wavePositionName, a + ((b - a) * fraction));
    }

    private float At(EWaypoint w) => w switch
    {
        EWaypoint.Maximum => maxX,
        EWaypoint.Minimum => minX,
        _ => startX,
    };
}
