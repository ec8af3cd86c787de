using System.Globalization;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>Numbers as the dialogs write them: integers in plain digits, rates with one decimal in the system language's notation.</summary>
public static class NumberText
{
    public static string Integer(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The pattern "0.0": one decimal place, in the notation of the language of the moment (a comma in German).</summary>
    public static string OneDecimal(float value) => value.ToString("0.0", LocalizationScript.Culture);
}
