namespace GUIAnimationSytem;

/// <summary>
/// Named float parameters read by an effect as it is drawn (the band of light of <see cref="UIShineOverlay"/>).
/// A small fixed list: an effect has a handful of parameters, and setting one every frame must not allocate.
/// </summary>
public sealed class ShineMaterial
{
    public const string DefaultPositionName = "_ShineLocation";
    public const string DefaultWidthName = "_ShineWidth";

    private readonly List<(string Name, float Value)> values = [];

    public float GetFloat(string name)
    {
        foreach (var (n, v) in values)
        {
            if (n == name)
            {
                return v;
            }
        }
        return 0f;
    }

    public void SetFloat(string name, float value)
    {
        for (int i = 0; i < values.Count; i++)
        {
            if (values[i].Name == name)
            {
                values[i] = (name, value);
                return;
            }
        }
        values.Add((name, value));
    }
}
