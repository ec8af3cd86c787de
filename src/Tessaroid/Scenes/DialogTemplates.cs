using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The dialogs the HUD opens, each a panel in the house style that pops open in the dialog frame.</summary>
public static class DialogTemplates
{
    private const int BuildColumns = 4;
    private const int BuildRows = 3;
    private const float BuildIconSize = 52f;
    private const float CostIconSize = 22f;
    private const float GainIconSize = 32f;

    private static readonly Color OptionColor = new(1f, 1f, 1f, 0.06f);

    private readonly record struct BuildOption(string Name, Stations Kind, string Icon, Action<DialogBuildings> Click);

    // The build menu's buttons, row by row. A module shows the good it makes; the three without a product
    // show what they stand for.
    private static readonly BuildOption[] BuildOptions =
    [
        new("ButtonSteel", Stations.SteelStation, "icon-Steel", d => d.Click_Build_Steel()),
        new("ButtonParts", Stations.PartsStation, "icon-Parts", d => d.Click_Build_Parts()),
        new("ButtonFuel", Stations.FuelStation, "icon-Fuel", d => d.Click_Build_Fuel()),
        new("ButtonSolar", Stations.SolarStation, "icon-Energy", d => d.Click_Build_Solar()),
        new("ButtonWater", Stations.WaterStation, "icon-Water", d => d.Click_Build_Water()),
        new("ButtonPlant", Stations.PlantStation, "icon-Plants", d => d.Click_Build_Plant()),
        new("ButtonFood", Stations.FoodStation, "icon-Food", d => d.Click_Build_Food()),
        new("ButtonLiving", Stations.LivingStation, "icon-People", d => d.Click_Build_Living()),
        new("ButtonReactor", Stations.PowerPlantStation, "icon-Radioactive", d => d.Click_Build_NuclearPlant()),
        new("ButtonResearch", Stations.ResearchStation, "cog", d => d.Click_Build_Research()),
        new("ButtonHarbor", Stations.HarborStation, "build", d => d.Click_Build_Harbor()),
        new("ButtonDefence", Stations.DefenceStation, "marker", d => d.Click_Build_Defence()),
    ];

    public static void Fill(Templates templates)
    {
        templates.dialog_text = Text();
        templates.dialog_buildings = Buildings();
        templates.dialog_idlerevenue = IdleRevenue();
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

    /// <summary>The build menu: a grid of the twelve freely standing modules with their names and costs, and a close button.</summary>
    public static Template Buildings() => new("DialogBuildings", root =>
    {
        StylePanel(root, new Vector2(1040, 600));
        var dialog = root.AddComponent<DialogBuildings>();
        var title = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(root, "Title", 40, 28, 28, 24), "BUILD", 28, color: WidgetFactory.AccentColor);
        title.Bold = true;
        WidgetFactory.Localize(title, "BAUEN");

        var grid = WidgetFactory.CreateInset(root, "Grid", 24, 78, 24, 100);
        for (var i = 0; i < BuildOptions.Length; i++) BuildButton(grid, BuildOptions[i], i % BuildColumns, i / BuildColumns, dialog);

        var close = WidgetFactory.CreateTextButton(root, "ButtonClose", "Close", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(220, 58), "Schließen");
        close.AddListener(dialog.Close);
    });

    // One cell of the grid: the kind's icon and name above its three costs.
    private static void BuildButton(SceneObject grid, BuildOption option, int column, int row, DialogBuildings dialog)
    {
        var obj = grid.Scene.CreateObject(option.Name, grid);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(column / (float)BuildColumns, 1 - (row + 1) / (float)BuildRows);
        rect.AnchorMax = new Vector2((column + 1) / (float)BuildColumns, 1 - row / (float)BuildRows);
        rect.SizeDelta = new Vector2(-12, -12);
        WidgetFactory.AddImage(obj, WidgetFactory.ButtonColor, cornerRadius: WidgetFactory.ButtonCornerRadius);
        obj.AddComponent<Button>().AddListener(() => option.Click(dialog));

        var icon = WidgetFactory.CreateRect(obj, "Icon", new Vector2(0, 1), new Vector2(12, -12), new Vector2(BuildIconSize, BuildIconSize));
        WidgetFactory.AddImage(icon, Color.White, new Texture(option.Icon)).RaycastTarget = false;
        var name = WidgetFactory.CreateTopBand(obj, "Name", 64, BuildIconSize + 20, 10, 8);
        WidgetFactory.AddLabel(name, "", 19, TextAlignment.Left).Bold = true;
        name.AddComponent<StationLabelScript>().stationType = option.Kind;

        var costs = WidgetFactory.CreateInset(obj, "Costs", 10, 80, 10, 8);
        WidgetFactory.AddImage(costs, OptionColor, cornerRadius: 8).RaycastTarget = false;
        var cost = obj.AddComponent<StationCostScript>();
        cost.stationType = option.Kind;
        cost.label_money = CostItem(costs, "Money", "icon-money", 0f, 0.44f);
        cost.label_parts = CostItem(costs, "Parts", "icon-Parts", 0.44f, 0.72f);
        cost.label_fuel = CostItem(costs, "Fuel", "icon-Fuel", 0.72f, 1f);
    }

    // One cost over the fraction from..to of the row's width: a small icon and the amount.
    private static Label CostItem(SceneObject row, string name, string icon, float from, float to)
    {
        var item = row.Scene.CreateObject(name, row);
        var rect = item.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(from, 0);
        rect.AnchorMax = new Vector2(to, 1);
        rect.SizeDelta = Vector2.Zero;
        var glyph = WidgetFactory.CreateRect(item, "Icon", new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(CostIconSize, CostIconSize));
        WidgetFactory.AddImage(glyph, Color.White, new Texture(icon)).RaycastTarget = false;
        return WidgetFactory.AddLabel(WidgetFactory.CreateInset(item, "Text", CostIconSize + 8, 0, 2, 0), "", 17, TextAlignment.Left);
    }

    /// <summary>The gains of the time away, one row each for money, components and fuel, to collect once or twice.</summary>
    public static Template IdleRevenue() => new("DialogIdleRevenue", root =>
    {
        StylePanel(root, new Vector2(640, 440));
        var dialog = root.AddComponent<DialogIdleRevenue>();
        var title = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(root, "Title", 40, 28, 28, 26), "WELCOME BACK", 28, color: WidgetFactory.AccentColor);
        title.Bold = true;
        WidgetFactory.Localize(title, "WILLKOMMEN ZURÜCK");
        var intro = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(root, "Text", 32, 32, 32, 74), "While you were away, your colony earned:", 22);
        WidgetFactory.Localize(intro, "Während du weg warst, hat deine Kolonie erwirtschaftet:");

        dialog.label_money = GainRow(root, "Money", "icon-money", 0);
        dialog.label_parts = GainRow(root, "Parts", "icon-Parts", 1);
        dialog.label_fuel = GainRow(root, "Fuel", "icon-Fuel", 2);

        var collect = WidgetFactory.CreateTextButton(root, "ButtonCollect", "Collect", new Vector2(0.5f, 0), new Vector2(-135, 26), new Vector2(250, 58), "Einsammeln");
        collect.AddListener(dialog.Click_Collect);
        dialog.button_x2 = WidgetFactory.CreateTextButton(root, "ButtonCollectX2", "Collect x2", new Vector2(0.5f, 0), new Vector2(135, 26), new Vector2(250, 58), "x2 einsammeln");
        dialog.button_x2.AddListener(dialog.Click_Collect_x2);
        // The caption moves over for the video symbol that says what doubling asks of the player.
        var caption = dialog.button_x2.Object.Find("Text")!.GetComponent<RectTransform>()!;
        caption.AnchoredPosition = new Vector2(GainIconSize / 2, 0);
        var video = WidgetFactory.CreateRect(dialog.button_x2.Object, "Icon", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(GainIconSize, GainIconSize));
        WidgetFactory.AddImage(video, Color.White, new Texture("video")).RaycastTarget = false;
    });

    // One gain of the idle-revenue dialog, a row of its own below the introduction: the good's icon and the amount.
    private static Label GainRow(SceneObject root, string name, string icon, int row)
    {
        var item = WidgetFactory.CreateTopBand(root, name, 48, 200, 200, 124 + row * 60);
        WidgetFactory.AddImage(item, OptionColor, cornerRadius: 10).RaycastTarget = false;
        var glyph = WidgetFactory.CreateRect(item, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(GainIconSize, GainIconSize));
        WidgetFactory.AddImage(glyph, Color.White, new Texture(icon)).RaycastTarget = false;
        var amount = WidgetFactory.AddLabel(WidgetFactory.CreateInset(item, "Amount", GainIconSize + 24, 0, 16, 0), "", 26, TextAlignment.Right);
        amount.Bold = true;
        return amount;
    }

    private static void StylePanel(SceneObject root, Vector2 size)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        WidgetFactory.AddPanelStyle(root);
        root.AddComponent<UIPanelPop>();
    }
}
