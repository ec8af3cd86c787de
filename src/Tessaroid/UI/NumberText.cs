using System.Globalization;
using Tessaroid.Engine.Services;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>Numbers as the dialogs write them: integers in plain digits, rates with one decimal in the system language's notation.</summary>
public static class NumberText
{
    private static readonly NumberFormatInfo GermanNumbers = new() { NumberDecimalSeparator = ",", NumberGroupSeparator = "." };

    public static string Integer(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The pattern "0.0": one decimal place, with a comma on a German system.</summary>
    public static string OneDecimal(float value) =>
        value.ToString("0.0", LocalizationScript.language.Current == SystemLanguage.German ? GermanNumbers : NumberFormatInfo.InvariantInfo);
}
