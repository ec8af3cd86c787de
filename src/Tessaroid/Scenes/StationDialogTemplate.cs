/*
 * Describes the dialog as a Template whose callback fills a given root object. The DialogStation
 * component is added before the content, because the helpers hand back the images, labels and
 * buttons that go into its fields or get its click methods. The texts that depend on the station
 * start blank or at "0" here. Coordinates run from the parent's top left corner, with y growing
 * downwards.
 */
using System.Numerics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>
/// The station dialog: the name, the input good flowing past the cog into the output good, and the
/// production and transport sections side by side, each with its upgrade button.
/// </summary>
public static class StationDialogTemplate
{
    private const float Width = 920;
    private const float Height = 600;
    private const float SectionTop = 196;
    private const float SectionWidth = 420;
    private const float SectionHeight = 266;
    private const float OutputHeight = 40;

    public static Template Build() => new("DialogStation", root =>
    {
        DialogTemplates.StylePanel(root, new Vector2(Width, Height));
        var dialog = root.AddComponent<DialogStation>();
        dialog.label_station = DialogWidgets.Title(root);

        dialog.image_input = Store(root, "Input", 150, out dialog.label_input);
        // Centred between the stores: the input ends at 150 + 230 = 380 and the output starts at
        // 540, with 460 in the middle. The height of 132 is the stores' middle, 84 + 96 / 2.
        dialog.cog = DialogWidgets.Cog(root, "Cog", Width / 2, 132, 88);
        dialog.image_output = Store(root, "Output", Width - 150 - 230, out dialog.label_output);

        var production = DialogWidgets.Section(root, "Production", DialogWidgets.Margin, SectionTop, SectionWidth, SectionHeight);
        dialog.label_production_title = SectionTitle(production, "Station_Production");
        // The out arguments write straight into the dialog's fields; C# does not accept properties
        // here, so these members have to stay fields.
        var upgradeProduction = UpgradeSection(production, out dialog.label_production_level, out dialog.label_production_rate,
            out dialog.label_production_nextlevel, out dialog.label_production_price);
        upgradeProduction.AddListener(dialog.Click_Upgrade_Production);

        var transport = DialogWidgets.Section(root, "Transport", Width - DialogWidgets.Margin - SectionWidth, SectionTop, SectionWidth, SectionHeight);
        // The whole section is kept, so the dialog can treat the transport part as one unit.
        dialog.panel_transport = transport;
        SectionTitle(transport, "Station_Transport");
        var upgradeTransport = UpgradeSection(transport, out dialog.label_transport_level, out dialog.label_transport_rate,
            out dialog.label_transport_nextlevel, out dialog.label_transport_price);
        upgradeTransport.AddListener(dialog.Click_Upgrade_Transport);

        // Starts 8 below the two sections, at 196 + 266 + 8 = 470, and ends at 510.
        var output = DialogWidgets.Section(root, "Output", DialogWidgets.Margin, SectionTop + SectionHeight + 8, Width - 2 * DialogWidgets.Margin, OutputHeight);
        var half = (Width - 2 * DialogWidgets.Margin) / 2;
        dialog.label_output_rate = DialogWidgets.Text(output, "Rate", 20, 0, half - 20, OutputHeight, "", 21, TextAlignment.Left);
        // Each text gets half the strip less an inset of 20 at its outer end, so the left-aligned
        // rate and the right-aligned state cannot overlap.
        dialog.label_state = DialogWidgets.Text(output, "State", half, 0, half - 20, OutputHeight, "", 21, TextAlignment.Right);
        dialog.label_state.Bold = true;

        DialogWidgets.DemolishButton(root, dialog.Click_Destroy);
        DialogWidgets.CloseButton(root, dialog);
    });

    // A good's store: its icon and the count beside it.
    private static Image Store(SceneObject root, string name, float x, out Label count)
    {
        var store = DialogWidgets.Section(root, name, x, 84, 230, 96);
        count = DialogWidgets.Text(store, "Count", 88, 0, 130, 96, "0", 32, TextAlignment.Left);
        count.Bold = true;
        // The icon gets no texture here; the caller keeps the image so that the dialog can set the
        // good. An inset of 16 centres the 64 high icon in the 96 high store.
        return DialogWidgets.Icon(store, "Icon", 14, 16, 64);
    }

    /// <summary>
    /// Returns the label because the production title is kept by the dialog, while the transport
    /// title needs no further handling.
    /// </summary>
    private static Label SectionTitle(SceneObject section, string key)
    {
        var title = DialogWidgets.LocalizedText(section, "Title", 0, 14, SectionWidth, 32, key, 24, color: WidgetFactory.AccentColor);
        title.Bold = true;
        return title;
    }

    // Level, rate and next level stacked above the upgrade button, whose caption is the price.
    private static Button UpgradeSection(SceneObject section, out Label level, out Label rate, out Label nextLevel, out Label price)
    {
        level = DialogWidgets.Text(section, "Level", 0, 54, SectionWidth, 30, "", 22);
        rate = DialogWidgets.Text(section, "Rate", 0, 86, SectionWidth, 30, "", 22);
        nextLevel = DialogWidgets.Text(section, "NextLevel", 0, 124, SectionWidth, 56, "", 20, color: DialogWidgets.DimTextColor);
        // Centred in the section at (420 - 240) / 2 = 90. It ends at 198 + 60 = 258, inside the
        // section's 266. The caller adds the listener, since each section upgrades something
        // different.
        var button = DialogWidgets.PlainButton(section, "ButtonUpgrade", (SectionWidth - 240) / 2, 198, 240, 60);
        DialogWidgets.Icon(button.Object, "Icon", 24, 12, 36, new Texture("icon-money"));
        price = DialogWidgets.Text(button.Object, "Price", 70, 0, 150, 60, "", 26, TextAlignment.Left);
        price.Bold = true;
        return button;
    }
}
