using Tessaroid.Engine.Input;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The CONTROLS page: each action with its two keys, then the fixed keys and the mouse. Clicking a key and
/// pressing another puts the new one there (a key used elsewhere swaps places); every change is stored at once.
/// While the pad is in use the page shows each action's pad button in the first place, the pad's fixed buttons
/// below, and a place chosen waits for a pad button.
/// </summary>
public sealed class DialogControls : DialogBase
{
    /// <summary>One button per action and place, action by action.</summary>
    public Button[] keyButtons = [];
    public Label[] keyLabels = [];
    public Label hint = null!;
    public string[] fixedRows = [];
    public Label[] fixedKeyLabels = [];

    private bool shownForPad;

    // The place waiting for its key, as an index into keyButtons; -1 while none is.
    private int choosing = -1;

    private KeyboardControls? Keyboard => Scene.FindComponent<KeyboardControls>();

    private bool PadInUse => Scene.Platform.Input.PadWasLast;

    public override void OnStart()
    {
        shownForPad = PadInUse;
        ShowKeys();
    }

    // The page follows what the player holds: picking up the pad turns its keys into buttons.
    public override void OnUpdate()
    {
        if (PadInUse == shownForPad || choosing >= 0) return;
        shownForPad = PadInUse;
        ShowKeys();
    }

    /// <summary>Waits for the key of one place; clicking the waiting place again stops waiting.</summary>
    public void Click_Key(int index)
    {
        Sounds.current?.audio_click_default.Play();
        var keyboard = Keyboard;
        if (keyboard == null) return;
        if (choosing == index)
        {
            StopChoosing(keyboard);
            return;
        }
        choosing = index;
        if (shownForPad) keyboard.ChooseButton(OnButtonChosen);
        else keyboard.ChooseKey(OnKeyChosen);
        ShowKeys();
    }

    public void Click_Reset()
    {
        Sounds.current?.audio_click_default.Play();
        var keyboard = Keyboard;
        if (keyboard == null) return;
        StopChoosing(keyboard);
        keyboard.Bindings.Reset();
        Store(keyboard.Bindings);
        ShowKeys();
    }

    /// <summary>Back to the settings, where the page was opened from.</summary>
    public void Click_Back()
    {
        Sounds.current?.audio_click_default.Play();
        var settings = Templates.current?.dialog_settings;
        if (settings != null) GuiScript.current?.CreateDialog(settings);
        else Close();
    }

    /// <summary>Esc leads back to the settings, as the back button does; while a key is awaited it only stops waiting.</summary>
    public override void Back()
    {
        var keyboard = Keyboard;
        if (choosing >= 0 && keyboard != null) StopChoosing(keyboard);
        else Click_Back();
    }

    protected override void OnDestroy()
    {
        if (choosing >= 0) Keyboard?.StopChoosingKey();
    }

    private void OnKeyChosen(Key? key)
    {
        var index = choosing;
        choosing = -1;
        var keyboard = Keyboard;
        if (key is { } chosen && keyboard != null && index >= 0)
        {
            keyboard.Bindings.Bind((KeyAction)(index / KeyBindings.Slots), index % KeyBindings.Slots, chosen);
            Store(keyboard.Bindings);
        }
        ShowKeys();
    }

    private void OnButtonChosen(PadButton? button)
    {
        var index = choosing;
        choosing = -1;
        var keyboard = Keyboard;
        if (button is { } chosen && keyboard != null && index >= 0)
        {
            keyboard.Bindings.BindButton((KeyAction)(index / KeyBindings.Slots), chosen);
            Store(keyboard.Bindings);
        }
        ShowKeys();
    }

    private void StopChoosing(KeyboardControls keyboard)
    {
        choosing = -1;
        keyboard.StopChoosingKey();
        ShowKeys();
    }

    private static string? KeyName(KeyBindings? bindings, KeyAction action, int slot) =>
        bindings?.Get(action, slot) is { } key ? LocalizationScript.KeyName(key) : null;

    private static string? PadName(KeyBindings? bindings, KeyAction action, int slot) =>
        slot == 0 && bindings?.GetButton(action) is { } button ? LocalizationScript.PadButtonName(button) : null;

    private void Store(KeyBindings bindings) => new StoredSettings(Scene.Platform.Preferences).StoreKeyBindings(bindings);

    private void ShowKeys()
    {
        var bindings = Keyboard?.Bindings;
        var pad = shownForPad;
        hint.Text = LocalizationScript.Controls_Hint(pad);
        for (var i = 0; i < fixedKeyLabels.Length; i++) fixedKeyLabels[i].Text = LocalizationScript.Controls_FixedKeys(fixedRows[i], pad);
        for (var i = 0; i < keyLabels.Length; i++)
        {
            var action = (KeyAction)(i / KeyBindings.Slots);
            var name = pad ? PadName(bindings, action, i % KeyBindings.Slots) : KeyName(bindings, action, i % KeyBindings.Slots);
            keyLabels[i].Text = i == choosing ? pad ? LocalizationScript.Controls_PressAButton : LocalizationScript.Controls_PressAKey
                : name ?? LocalizationScript.Controls_NoKey;
            keyLabels[i].Color = name == null && i != choosing ? DialogWidgets.DimTextColor : Color.White;
            // A pad has one button per action: the second place hides.
            keyButtons[i].Object.SetActive(!pad || i % KeyBindings.Slots == 0);
            var image = keyButtons[i].Object.GetComponent<Image>();
            if (image != null) image.Color = i == choosing ? DialogSettings.ChosenColor : WidgetFactory.ButtonColor;
        }
    }
}
