using System.Globalization;

namespace Kestrun.Game.UI;

/// <summary>
/// Countdown texts made once: a running mini-game shows a new number every frame, and formatting one each
/// frame would allocate for as long as the game runs.
/// </summary>
public static class CountdownTexts
{
    private const int Hundredths = 2000;
    // Every text a running countdown can show is made up front (about 2,200 short strings), so a timer that
    // shows a value for the first time mid-fight allocates nothing.
    private static readonly string[] TwoDecimalTexts = Texts(Hundredths, 100f, "0.00");
    private static readonly string[] OneDecimalTexts = Texts(Hundredths / 10 * 10, 10f, "F1");

    private static string[] Texts(int count, float scale, string format)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            texts[i] = (i / scale).ToString(format, CultureInfo.InvariantCulture);
        }
        return texts;
    }

    /// <summary>The value as "{0:0.00}" would show it.</summary>
    public static string TwoDecimals(float value)
    {
        int index = (int)MathF.Round(value * 100f, MidpointRounding.AwayFromZero);
        if (index < 0 || index >= Hundredths)
        {
            return value.ToString("0.00", CultureInfo.InvariantCulture);
        }
        return TwoDecimalTexts[index];
    }

    /// <summary>The value as "F1" would show it.</summary>
    public static string OneDecimal(float value)
    {
        int index = (int)MathF.Round(value * 10f, MidpointRounding.AwayFromZero);
        if (index < 0 || index >= OneDecimalTexts.Length)
        {
            return value.ToString("F1", CultureInfo.InvariantCulture);
        }
        return OneDecimalTexts[index];
    }
}
