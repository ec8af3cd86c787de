using Tessaroid.Engine.UI;

namespace Tessaroid.UI;

/// <summary>A message with a title and one confirm button, whose handler runs once the dialog is closed.</summary>
public sealed class DialogText : DialogBase
{
    public string title = "";
    public string text = "";
    public string buttonText = "";
    public Label ui_title = null!;
    public Label ui_text = null!;
    public Label ui_buttontext = null!;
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
    }

    /// <summary>The confirm button: closes first, so the handler may open the next dialog.</summary>
    public void Click_OK()
    {
        Close();
        clickHandler?.Invoke();
    }
}
