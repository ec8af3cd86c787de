using System.Globalization;
using System.Text;

namespace Tessaroid.SaveLoop;

/// <summary>
/// The versions the save loop writes: level documents of a colony that grows and shrinks from version to
/// version, each naming its number in "money", so a file on disk can be matched to the one complete text.
/// </summary>
public static class SaveLoopDocument
{
    public const string Name = "world_01.xml";

    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);

    public static string Version(long number)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Level tutorialStep=\"0\" money=\"{number}\">\n");
        var headquarters = 1 + (int)(number % 5);
        for (var h = 0; h < headquarters; h++)
        {
            text.Append(CultureInfo.InvariantCulture, $"  <MainStation position=\"{1000 + 400 * h}|0|{number % 1000}\" health=\"100\" transportLevel=\"1\">\n");
            for (var s = 0; s < 40; s++)
            {
                text.Append(CultureInfo.InvariantCulture,
                    $"    <Station stationType=\"{1 + s % 13}\" position=\"{1000 + 400 * h + s}|0|{s * 2.5}\" health=\"100\" conversionLevel=\"{1 + (number + s) % 10}\" inputCargo=\"{s}\" outputCargo=\"{(number * s) % 100}\" transportLevel=\"1\" />\n");
            }
            text.Append("  </MainStation>\n");
        }
        text.Append("</Level>\n");
        return text.ToString();
    }
}
