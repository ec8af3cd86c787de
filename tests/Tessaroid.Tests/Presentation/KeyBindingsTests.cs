/*
 * Checks the rules of KeyBindings: each action has two key places and one pad button, no key or
 * button serves two actions, and some are reserved. Binding in play swaps with the former holder,
 * while reading stored entries falls back to the default or leaves a place empty. The reading
 * tests put text into a JsonPreferenceStore and let StoredSettings build the bindings from it; the
 * file tests read through a second store on the same folder.
 */
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Services;
using Tessaroid.Persistence;
using Tessaroid.Presentation;

namespace Tessaroid.Tests.Presentation;

public class KeyBindingsTests
{
    /// <summary>
    /// Both places of an action as a pair, where null is an empty place.
    /// </summary>
    private static (Key?, Key?) Keys(KeyBindings bindings, KeyAction action) => (bindings.Get(action, 0), bindings.Get(action, 1));

    [Fact]
    public void AKeyUsedElsewhereSwapsPlacesInsteadOfBeingDoubled()
    {
        var bindings = new KeyBindings();

        // D is the first key of PanRight, so it trades places with A, the first key of PanLeft.
        // The second places stay as they are.
        bindings.Bind(KeyAction.PanLeft, 0, Key.D);

        Assert.Equal((Key.D, Key.Left), Keys(bindings, KeyAction.PanLeft));
        Assert.Equal((Key.A, Key.Right), Keys(bindings, KeyAction.PanRight));
    }

    [Fact]
    public void BindingAnEmptyPlacesKeyElsewhereLeavesThatPlaceEmpty()
    {
        var bindings = new KeyBindings();

        // B was the build menu's one key, and the place it moves to was empty. The swap hands that
        // emptiness over, leaving the build menu without a key.
        bindings.Bind(KeyAction.ZoomIn, 1, Key.B);

        Assert.Equal((Key.Plus, Key.B), Keys(bindings, KeyAction.ZoomIn));
        Assert.Equal((null, null), Keys(bindings, KeyAction.BuildMenu));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.F11)]
    [InlineData(Key.LeftAlt)]
    public void TheKeysOfBackingOutAndFullscreenCannotBeBound(Key key)
    {
        var bindings = new KeyBindings();

        // Refused without an exception: the place keeps its key.
        bindings.Bind(KeyAction.PanLeft, 0, key);

        Assert.Equal((Key.A, Key.Left), Keys(bindings, KeyAction.PanLeft));
    }

    [Fact]
    public void ResetBringsBackEveryDefault()
    {
        var bindings = new KeyBindings();
        bindings.Bind(KeyAction.PanLeft, 0, Key.J);
        bindings.Bind(KeyAction.Home, 0, Key.W);

        bindings.Reset();

        // Goes through all actions and not just the two bound above, because a swap may have
        // changed a third.
        foreach (var action in Enum.GetValues<KeyAction>()) Assert.Equal(KeyBindings.Default(action), Keys(bindings, action));
    }

    /// <summary>
    /// An entry is two key names with a comma between them, where an empty name is an empty place.
    /// A missing or third part, one key twice, a reserved key, a number or the wrong case discards
    /// the whole entry: "J" gives A and Left, not J and nothing.
    /// </summary>
    [Theory]
    [InlineData("J,Left", Key.J, Key.Left)]
    [InlineData(",Q", null, Key.Q)]
    [InlineData(",", null, null)]
    [InlineData("Nonsense", Key.A, Key.Left)]
    [InlineData("J", Key.A, Key.Left)]
    [InlineData("J,Left,K", Key.A, Key.Left)]
    [InlineData("J,J", Key.A, Key.Left)]
    [InlineData("Escape,Left", Key.A, Key.Left)]
    [InlineData("7,Left", Key.A, Key.Left)]
    [InlineData("j,Left", Key.A, Key.Left)]
    public void ADamagedStoredEntryFallsBackToItsDefaultAlone(string stored, Key? first, Key? second)
    {
        var store = new JsonPreferenceStore(new MemoryDataFolder(), new MemoryLog());
        store.SetString(StoredSettings.KeyBindingKey(KeyAction.PanLeft), stored);
        // A sound entry beside the damaged one, to show that it is still read; PanRight has no
        // entry and keeps its default.
        store.SetString(StoredSettings.KeyBindingKey(KeyAction.Home), "H,");

        var bindings = new StoredSettings(store).KeyBindings;

        Assert.Equal((first, second), Keys(bindings, KeyAction.PanLeft));
        Assert.Equal((Key.H, null), Keys(bindings, KeyAction.Home));
        Assert.Equal((Key.D, Key.Right), Keys(bindings, KeyAction.PanRight));
    }

    [Fact]
    public void AStoredKeyAnEarlierActionHoldsIsLeftOutRatherThanDoubled()
    {
        var store = new JsonPreferenceStore(new MemoryDataFolder(), new MemoryLog());
        // PanLeft has no entry and holds A by default. It comes before PanRight, so A is dropped
        // from the later action and Right stays.
        store.SetString(StoredSettings.KeyBindingKey(KeyAction.PanRight), "A,Right");

        var bindings = new StoredSettings(store).KeyBindings;

        Assert.Equal((Key.A, Key.Left), Keys(bindings, KeyAction.PanLeft));
        Assert.Equal((null, Key.Right), Keys(bindings, KeyAction.PanRight));
    }

    [Fact]
    public void StoredBindingsSurviveTheFileAndAWrongTypeIsTheDefault()
    {
        var folder = new MemoryDataFolder();
        var store = new JsonPreferenceStore(folder, new MemoryLog());
        var bindings = new KeyBindings();
        bindings.Bind(KeyAction.PanLeft, 0, Key.J);
        bindings.Bind(KeyAction.ZoomOut, 1, Key.Kp3);
        new StoredSettings(store).StoreKeyBindings(bindings);
        // Comes after StoreKeyBindings, which would otherwise write over it, and needs the Flush
        // below to reach the file.
        store.SetInt(StoredSettings.KeyBindingKey(KeyAction.Home), 5);
        store.Flush();

        var read = new StoredSettings(new JsonPreferenceStore(folder, new MemoryLog())).KeyBindings;

        Assert.Equal((Key.J, Key.Left), Keys(read, KeyAction.PanLeft));
        Assert.Equal((Key.Minus, Key.Kp3), Keys(read, KeyAction.ZoomOut));
        // A number where text is expected counts as no entry, so Home has its default key.
        Assert.Equal((Key.Home, null), Keys(read, KeyAction.Home));
    }

    [Fact]
    public void APadButtonUsedElsewhereSwapsAndTheFixedOnesCannotBeBound()
    {
        var bindings = new KeyBindings();

        // Y belonged to the next ship, which gets the X of the build menu in exchange.
        bindings.BindButton(KeyAction.BuildMenu, PadButton.Y);
        Assert.Equal(PadButton.Y, bindings.GetButton(KeyAction.BuildMenu));
        Assert.Equal(PadButton.X, bindings.GetButton(KeyAction.NextShip));

        foreach (var fixedButton in new[] { PadButton.A, PadButton.B, PadButton.Start, PadButton.DPadUp, PadButton.DPadLeft })
        {
            // Statistics has no pad button by default, so a null afterwards means that the binding
            // was refused.
            bindings.BindButton(KeyAction.Statistics, fixedButton);
            Assert.Null(bindings.GetButton(KeyAction.Statistics));
        }
        bindings.Reset();
        foreach (var action in Enum.GetValues<KeyAction>()) Assert.Equal(KeyBindings.DefaultButton(action), bindings.GetButton(action));
    }

    /// <summary>
    /// An empty text means no button and is kept as such. A reserved button, an unknown name or the
    /// wrong case gives the default X.
    /// </summary>
    [Theory]
    [InlineData("Y", PadButton.Y)]
    [InlineData("", null)]
    [InlineData("A", PadButton.X)]
    [InlineData("Nonsense", PadButton.X)]
    [InlineData("x", PadButton.X)]
    public void AStoredPadButtonIsReadAndADamagedOneFallsBackToTheDefault(string stored, PadButton? expected)
    {
        var store = new JsonPreferenceStore(new MemoryDataFolder(), new MemoryLog());
        store.SetString(StoredSettings.PadButtonKey(KeyAction.BuildMenu), stored);

        var bindings = new StoredSettings(store).KeyBindings;

        Assert.Equal(expected, bindings.GetButton(KeyAction.BuildMenu));
        // Y went to the build menu: the next ship, which had it, is left without a button rather than doubled.
        Assert.Equal(stored == "Y" ? null : PadButton.Y, bindings.GetButton(KeyAction.NextShip));
    }

    [Fact]
    public void StoredPadButtonsSurviveTheFile()
    {
        var folder = new MemoryDataFolder();
        var bindings = new KeyBindings();
        bindings.BindButton(KeyAction.Statistics, PadButton.LeftShoulder);
        // Stored without a Flush here, so StoreKeyBindings itself has to bring the file up to date
        // for the second store.
        new StoredSettings(new JsonPreferenceStore(folder, new MemoryLog())).StoreKeyBindings(bindings);

        var read = new StoredSettings(new JsonPreferenceStore(folder, new MemoryLog())).KeyBindings;

        Assert.Equal(PadButton.LeftShoulder, read.GetButton(KeyAction.Statistics));
        // Its button went to the statistics, which had none to give back. The empty place must
        // survive the file too, instead of turning into the default again.
        Assert.Null(read.GetButton(KeyAction.NextHeadquarters));
        Assert.Equal(PadButton.X, read.GetButton(KeyAction.BuildMenu));
    }
}
