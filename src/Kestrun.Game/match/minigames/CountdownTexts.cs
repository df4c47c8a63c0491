using System.Globalization;

namespace Kestrun.Game.UI;

/// <summary>
/// Countdown texts made once: a running mini-game shows a new number every frame, and formatting one each
/// frame would allocate for as long as the game runs.
/// </summary>
public static class CountdownTexts
{
    private const int Hundredths = 2000;
    private static readonly string?[] TwoDecimalTexts = new string?[Hundredths];
    private static readonly string?[] OneDecimalTexts = new string?[Hundredths / 10 * 10];

    /// <summary>The value as "{0:0.00}" would show it.</summary>
    public static string TwoDecimals(float value)
    {
        int index = (int)MathF.Round(value * 100f, MidpointRounding.AwayFromZero);
        if (index < 0 || index >= Hundredths)
        {
            return value.ToString("0.00", CultureInfo.InvariantCulture);
        }
        return TwoDecimalTexts[index] ??= (index / 100f).ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>The value as "F1" would show it.</summary>
    public static string OneDecimal(float value)
    {
        int index = (int)MathF.Round(value * 10f, MidpointRounding.AwayFromZero);
        if (index < 0 || index >= OneDecimalTexts.Length)
        {
            return value.ToString("F1", CultureInfo.InvariantCulture);
        }
        return OneDecimalTexts[index] ??= (index / 10f).ToString("F1", CultureInfo.InvariantCulture);
    }
}
