/*
 * Checks that the longest-standing texts of the text dialog fit its panel in English and German.
 * For each text it shows the dialog, wraps the label's text at the label's real width and compares
 * the height of the lines with the label's rectangle.
 */
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class TextDialogLayoutTests : IDisposable
{
    private const float LineSpacing = 1.08f;

    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    public static TheoryData<SystemLanguage> Languages => new() { SystemLanguage.English, SystemLanguage.German };

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextTheDialogShowsFitsItsPanel(SystemLanguage language)
    {
        // Must precede the array below, whose texts are looked up in the current language.
        LocalizationScript.language = new FixedLanguage(language);
        string[] texts =
        [
            LocalizationScript.Tutorial_BuildMain,
            LocalizationScript.Tutorial_OreMine,
            LocalizationScript.Tutorial_Complete,
            LocalizationScript.Info_VideoAds,
            LocalizationScript.Error_VideoAds_Unavailable,
            DialogMenu.CreditsText,
        ];
        var lines = new List<TextLine>();
        foreach (var text in texts)
        {
            GuiScript.current!.ShowTextDialog(LocalizationScript.Tutorial_Title, text, "OK", null);
            test.RunSeconds(1);
            // Dialogs are shown one after another without closing, so Single also demands that
            // each replaces the last.
            var label = Assert.Single(test.Find<DialogText>()).ui_text;
            var rect = label.Object.GetComponent<RectTransform>()!.ScreenRect;

            TextWrap.Wrap(label.Text, rect.Width, label.FontSize, test.Scene.Ui.TextMeasurer, lines);
            // Ten lines at size 20 need 10 × 20 × 1.08 = 216 pixels.
            Assert.True(lines.Count * label.FontSize * LineSpacing <= rect.Height, $"{lines.Count} lines overflow {rect.Height} pixels: {text}");
        }
    }
}
