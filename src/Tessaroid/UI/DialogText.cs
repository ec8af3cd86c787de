using System.Numerics;
using Tessaroid.Engine.UI;

namespace Tessaroid.UI;

/// <summary>
/// A message with a title and one confirm button, whose handler runs once the dialog is closed; a question
/// also has a cancel button beside it, which only closes.
/// </summary>
public sealed class DialogText : DialogBase
{
    // The two buttons stand side by side this far from the middle.
    private const float PairOffset = 122f;

    public string title = "";
    public string text = "";
    public string buttonText = "";
    public string cancelText = "";
    public Label ui_title = null!;
    public Label ui_text = null!;
    public Label ui_buttontext = null!;
    public Button ui_cancel = null!;
    public Action? clickHandler;

    public void Setup(string titleText, string messageText, string confirmButtonText, Action? confirmClickHandler)
    {
        title = titleText;
        text = messageText;
        buttonText = confirmButtonText;
        clickHandler = confirmClickHandler;
    }

    public override void OnStart()
    {
        ui_title.Text = title;
        ui_text.Text = text;
        ui_buttontext.Text = buttonText;
        var asks = cancelText.Length > 0;
        ui_cancel.Object.SetActive(asks);
        if (!asks) return;
        ui_cancel.Object.GetComponentInChildren<Label>()!.Text = cancelText;
        Shift(ui_cancel.Object.GetComponent<RectTransform>(), -PairOffset);
        Shift(ui_buttontext.Object.Parent!.GetComponent<RectTransform>(), PairOffset);
    }

    /// <summary>The confirm button: closes first, so the handler may open the next dialog.</summary>
    public void Click_OK()
    {
        Close();
        clickHandler?.Invoke();
    }

    /// <summary>The cancel button of a question: closes and does nothing else.</summary>
    public void Click_Cancel() => Close();

    private static void Shift(RectTransform? rect, float x)
    {
        if (rect != null) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }
}
