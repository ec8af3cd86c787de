/*
 * Describes the dialog as a Template whose callback fills a given root object. The DialogResearch
 * component is added early, because the later steps store the panels, cogs and countdown in its
 * fields and register its click method. The topic grid and the progress view share one rectangle;
 * the progress view starts hidden, so the grid shows first.
 */
using System.Numerics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The research dialog: nine topic buttons in a grid, or the running research's cogs and countdown.</summary>
public static class ResearchDialogTemplate
{
    private const float Width = 1040;
    private const float Height = 600;
    private const float PanelTop = 84;
    private const float PanelHeight = 420;
    private const float CellWidth = 320;
    private const float CellHeight = 130;
    private const float CellGap = 12;
    private const int Columns = 3;

    // In the grid's order; each topic's name is the text "Research_" + topic.
    private static readonly ResearchTequnique[] Topics =
    [
        ResearchTequnique.Mining, ResearchTequnique.Farming, ResearchTequnique.Construction,
        ResearchTequnique.StationArmor, ResearchTequnique.StationDamage, ResearchTequnique.FighterArmor,
        ResearchTequnique.FighterDamage, ResearchTequnique.MothershipArmor, ResearchTequnique.MothershipDamage,
    ];

    public static Template Build() => new("DialogResearch", root =>
    {
        DialogTemplates.StylePanel(root, new Vector2(Width, Height));
        var dialog = root.AddComponent<DialogResearch>();
        DialogWidgets.StationTitle(root, Stations.ResearchStation);

        var width = Width - 2 * DialogWidgets.Margin;
        // Three columns need 3 × 320 + 2 × 12 = 984, so the dialog margin may be at most 28. Three
        // rows need 3 × 130 + 2 × 12 = 414 of the 420 available.
        dialog.panel_select = DialogWidgets.Place(root, "PanelSelect", DialogWidgets.Margin, PanelTop, width, PanelHeight);
        // Fills the grid row by row: index 5, FighterArmor, goes to column 5 % 3 = 2 and row 5 / 3
        // = 1, at x 664 and y 142.
        for (var i = 0; i < Topics.Length; i++) TopicButton(dialog.panel_select, Topics[i], i % Columns, i / Columns);

        dialog.panel_progress = DialogWidgets.ProgressView(root, DialogWidgets.Margin, PanelTop, width, PanelHeight,
            "Research_InProgress", out dialog.cog1, out dialog.cog2, out dialog.label_countdown);
        dialog.panel_progress.SetActive(false);

        DialogWidgets.DemolishButton(root, dialog.Click_Destroy);
        DialogWidgets.CloseButton(root, dialog);
    });

    private static void TopicButton(SceneObject panel, ResearchTequnique topic, int column, int row)
    {
        var button = DialogWidgets.PlainButton(panel, topic.ToString(), column * (CellWidth + CellGap), row * (CellHeight + CellGap), CellWidth, CellHeight);
        var obj = button.Object;
        var research = obj.AddComponent<DialogResearchButton>();
        research.research = topic;
        // The text key is built from the enum member's name, such as "Research_Mining", so
        // renaming a member requires renaming its text too.
        DialogWidgets.LocalizedText(obj, "Name", 0, 10, CellWidth, 32, "Research_" + topic, 22).Bold = true;
        research.label_level = DialogWidgets.Text(obj, "Level", 0, 46, CellWidth, 30, "", 20, color: DialogWidgets.DimTextColor);
        DialogWidgets.Icon(obj, "Icon", 96, 86, 30, new Texture("icon-money"));
        research.label_price = DialogWidgets.Text(obj, "Price", 134, 80, 150, 40, "", 24, TextAlignment.Left);
        research.label_price.Bold = true;
    }
}
