using System.Numerics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The dialogs the HUD opens, each a panel in the house style that pops open in the dialog frame.</summary>
public static class DialogTemplates
{
    public static void Fill(Templates templates)
    {
        templates.dialog_text = Text();
        templates.dialog_station = StationDialogTemplate.Build();
        templates.dialog_mainstation = TradeDialogTemplate.Build();
        templates.dialog_research = ResearchDialogTemplate.Build();
        templates.dialog_harbor = HarborDialogTemplate.Build();
    }

    /// <summary>Title, wrapping message and one confirm button; room for the longest tutorial text in German.</summary>
    public static Template Text() => new("DialogText", root =>
    {
        StylePanel(root, new Vector2(640, 400));
        var text = root.AddComponent<DialogText>();
        text.ui_title = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(root, "Title", 40, 28, 28, 26), "", 28, color: WidgetFactory.AccentColor);
        text.ui_title.Bold = true;
        text.ui_text = WidgetFactory.AddLabel(WidgetFactory.CreateInset(root, "Text", 32, 80, 32, 100), "", 22);
        var ok = WidgetFactory.CreateTextButton(root, "ButtonOK", "", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(220, 58));
        ok.AddListener(text.Click_OK);
        text.ui_buttontext = ok.Object.GetComponentInChildren<Label>()!;
    });

    internal static void StylePanel(SceneObject root, Vector2 size)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        WidgetFactory.AddPanelStyle(root);
        root.AddComponent<UIPanelPop>();
    }
}
