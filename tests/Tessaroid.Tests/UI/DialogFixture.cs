using System.Numerics;
using System.Xml;
using Tessaroid.Colony;
using Tessaroid.Engine;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Tests.Colony;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

/// <summary>A colony whose buildings' dialogs are opened and touched as a player would.</summary>
public sealed class DialogFixture : IDisposable
{
    private const string Frame = DialogPaths.Frame;

    public DialogFixture(HeadlessOptions? options = null)
    {
        Colony = new ColonyFixture(options);
    }

    public ColonyFixture Colony { get; }
    public TestGame Test => Colony.Test;
    public GameScript Game => Colony.Game;
    public int[] Inventory => Colony.Inventory;
    public GuiScript Gui => GuiScript.current!;

    /// <summary>A building of <paramref name="kind"/> under the fixture's headquarters.</summary>
    public T Add<T>(Stations kind, Vector3 offset) where T : class =>
        Test.Scene.Instantiate(Templates.current!.stations[(int)kind]!, Colony.Headquarters.Object, Colony.Headquarters.Position + offset, Quaternion.Identity)
            .GetComponent<T>()!;

    /// <summary>Stops the level's income and balance, so money moves only by what the dialog does.</summary>
    public void HoldLevel() => Game.Enabled = false;

    /// <summary>Brings the camera close to <paramref name="target"/>, taps its floating button and waits for the dialog to unfold.</summary>
    public void OpenByTap(EditableObject target)
    {
        Test.Rig.position = target.Position;
        Test.Rig.zoom = ZoomLevel.Near;
        // Until the camera has settled: a player taps a button that holds still.
        Test.RunSeconds(6);
        Test.Tap(target.Button!.Path);
        WaitForPopIn();
    }

    /// <summary>Opens the dialog the way its button does, without moving the camera.</summary>
    public void Open(EditableObject target)
    {
        target.OnEditClick();
        WaitForPopIn();
    }

    /// <summary>Taps a widget of the open dialog, by its path from the dialog's frame.</summary>
    public void Tap(string path) => Test.Tap(Frame + path);

    public T Dialog<T>() where T : class => Assert.Single(Test.Find<T>());

    /// <summary>The level's saved document, or null while nothing has been saved.</summary>
    public XmlElement? SavedDocument()
    {
        var name = Game.DocumentName;
        return Test.Folder.Exists(name) ? LevelDocument.Parse(Test.Folder.ReadText(name)) : null;
    }

    // Past the pop-in, so buttons hold still under the finger.
    private void WaitForPopIn() => Test.RunSeconds(0.5f);

    public void Dispose() => Colony.Dispose();
}
