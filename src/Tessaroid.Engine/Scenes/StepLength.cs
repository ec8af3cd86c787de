using System.Globalization;

namespace Tessaroid.Engine.Scenes;

/// <summary>
/// Clocks of play that add up steps over years. The float 0.02 is 0.0199999995 as a double, and adding a
/// step to a large sum rounds a little away each time: in a year of play either alone drifts by seconds.
/// So a step is taken as the decimal it was given as, and the sum carries what each addition rounded off.
/// </summary>
public static class StepLength
{
    /// <summary>The double nearest the shortest decimal that reads back as <paramref name="seconds"/>.</summary>
    public static double Exact(float seconds)
    {
        Span<char> text = stackalloc char[32];
        return seconds.TryFormat(text, out var length, default, CultureInfo.InvariantCulture)
            && double.TryParse(text[..length], NumberStyles.Float, CultureInfo.InvariantCulture, out var exact)
            ? exact
            : seconds;
    }

    /// <summary>Adds <paramref name="step"/> to <paramref name="sum"/>; <paramref name="carry"/> keeps the rounding for the next addition.</summary>
    public static void Add(ref double sum, ref double carry, double step)
    {
        var corrected = step - carry;
        var next = sum + corrected;
        carry = next - sum - corrected;
        sum = next;
    }
}
