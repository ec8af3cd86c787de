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

    /// <summary>Backing out confirms, for a page whose OK leads back where it came from.</summary>
    public bool backConfirms;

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

    public override void Back()
    {
        if (backConfirms) Click_OK();
        else Close();
    }

    /// <summary>The confirm button: closes first, so the handler may open the next dialog.</summary>
    public void Click_OK()
    {
        Close();
        clickHandler?.Invoke();
    }
}
