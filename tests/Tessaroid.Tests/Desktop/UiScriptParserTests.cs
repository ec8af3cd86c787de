/*
 * Feeds scripts to UiScriptParser.Parse and checks the steps or the error that come out. A good
 * line becomes a UiStep with its line number, its kind and the values that kind uses, with seconds
 * turned into frames of a thirtieth of a second. A bad line makes the whole parse fail with a
 * UiScriptException that names the line. The last test parses the scripts in docs/scripts, so a
 * change to the grammar that breaks one of them shows here.
 */
using System.Numerics;
using Tessaroid.Desktop.Scripting;
using Tessaroid.Engine.Input;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Desktop;

public class UiScriptParserTests
{
    [Fact]
    public void PadButtonsAndSticksReadWithHowLongTheyAreHeld()
    {
        // Button and stick names are read in either case, "a" as PadButton.A and "LEFT" as
        // PadStick.Left, though the step word itself must be lower case. A press without seconds
        // lasts one frame.
        var steps = UiScriptParser.Parse("pad a\npad DPadDown 0.5\nstick LEFT -0.5 1 2\n").Steps;

        Assert.Equal((UiStepKind.Pad, PadButton.A, 1), (steps[0].Kind, steps[0].Button, steps[0].Frames));
        Assert.Equal((PadButton.DPadDown, UiScript.FramesFor(0.5f)), (steps[1].Button, steps[1].Frames));
        Assert.Equal((UiStepKind.Stick, PadStick.Left, new Vector2(-0.5f, 1), UiScript.FramesFor(2)), (steps[2].Kind, steps[2].Stick, steps[2].Delta, steps[2].Frames));
    }

    [Fact]
    public void EveryStepReadsWithItsValuesAndLineNumber()
    {
        var script = UiScriptParser.Parse(
            "# set-up\r\n" +
            "tap Canvas/HUD/ButtonMenu   # the menu\r\n" +
            "\r\n" +
            "tap-object asteroid:ore 3\n" +
            "drag 640 360 -100 20.5\n" +
            "drag 1 2 3 4 30\n" +
            "wheel -1.5\n" +
            "key escape\n" +
            "key Right 0.5\n" +
            "wait 2\n" +
            "screenshot shots/menu one.png\n" +
            "report out/report#1.json\n" +
            "  focus -120.5 3000  \n");

        var steps = script.Steps;
        Assert.Equal([2, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13], steps.Select(s => s.Line));
        // The step's source text ends before the trailing comment and the spaces in front of it.
        Assert.Equal(new UiStep(2, UiStepKind.Tap, "tap Canvas/HUD/ButtonMenu") { Text = "Canvas/HUD/ButtonMenu" }, steps[0]);
        // The type was written "ore" and prints as "Ore", so it was matched without regard to
        // case. The index stays as written, counted from 1.
        Assert.Equal((UiStepKind.TapObject, "asteroid:Ore", 3), (steps[1].Kind, steps[1].Selector!.ToString(), steps[1].Index));
        // A drag without FRAMES takes 10; the next line of the script gives 30 itself.
        Assert.Equal((new Vector2(640, 360), new Vector2(-100, 20.5f), 10), (steps[2].Point, steps[2].Delta, steps[2].Frames));
        Assert.Equal(30, steps[3].Frames);
        Assert.Equal(-1.5f, steps[4].Notches);
        Assert.Equal((Key.Escape, 1), (steps[5].Key, steps[5].Frames));
        // Half a second at 30 frames a second is 15 frames, while the key before it, without
        // seconds, gets one.
        Assert.Equal((Key.Right, 15), (steps[6].Key, steps[6].Frames));
        Assert.Equal((UiStepKind.Wait, 60), (steps[7].Kind, steps[7].Frames));
        // The path is the rest of the line, so a space inside it is kept.
        Assert.Equal((UiStepKind.Screenshot, "shots/menu one.png"), (steps[8].Kind, steps[8].Text));
        Assert.Equal((UiStepKind.Report, "out/report#1.json"), (steps[9].Kind, steps[9].Text));
        Assert.Equal((UiStepKind.Focus, new Vector2(-120.5f, 3000)), (steps[10].Kind, steps[10].Point));
    }

    [Theory]
    [InlineData("click 10 20", false, false)]
    [InlineData("click 10 20 left", false, false)]
    [InlineData("click 10 20 right", true, false)]
    [InlineData("click 10 20 shift", false, true)]
    [InlineData("click 10 20 Right Shift", true, true)]
    public void AClickNamesItsPixelButtonAndShift(string line, bool right, bool shift)
    {
        // Left without shift is what a bare click means. The words are read in either case, but
        // the button has to come before shift: the table of bad lines refuses "shift right".
        var step = Assert.Single(UiScriptParser.Parse(line).Steps);
        Assert.Equal((UiStepKind.Click, new Vector2(10, 20), right, shift), (step.Kind, step.Point, step.Right, step.Shift));
    }

    [Fact]
    public void AHoverRestsThePointerForItsFrames()
    {
        var step = Assert.Single(UiScriptParser.Parse("hover 640.5 360 0.5").Steps);
        // The pointer may rest between pixels, so 640.5 is kept, and 0.5 seconds become 15 frames.
        Assert.Equal((UiStepKind.Hover, new Vector2(640.5f, 360), 15), (step.Kind, step.Point, step.Frames));
    }

    /// <summary>
    /// A short wait is not lost: 0.01 seconds is 0.3 of a frame and still gives 1, while only 0
    /// gives 0. The longest wait, 3600 seconds, is 3600 * 30 = 108000 frames.
    /// </summary>
    [Theory]
    [InlineData("wait 0", 0)]
    [InlineData("wait 0.01", 1)]
    [InlineData("wait 0.5", 15)]
    [InlineData("wait 3600", 108000)]
    public void WaitCountsFixedFramesOfAThirtiethOfASecond(string line, int frames)
    {
        Assert.Equal(frames, UiScriptParser.Parse(line).Steps[0].Frames);
    }

    /// <summary>
    /// Several rows are there because .NET's own parsing would let them through: Enum.TryParse
    /// takes "1", "3" and "Ore,Ice", and float parsing takes "NaN" and "Infinity". With thousands
    /// separators allowed, "1,5" would even read as 15. The parser has to refuse these itself.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step 'jump'")]
    [InlineData("Tap Canvas", "unknown step 'Tap'")]
    [InlineData("tap", "tap needs an object path")]
    [InlineData("tap-object ship", "expected 'tap-object KIND[:TYPE] N'")]
    [InlineData("tap-object ship 0", "a whole number from 1")]
    [InlineData("tap-object ship 1.5", "a whole number from 1")]
    [InlineData("tap-object boat 1", "unknown kind of object 'boat'")]
    [InlineData("tap-object asteroid:Gold 1", "unknown type 'Gold'")]
    [InlineData("tap-object asteroid:1 1", "unknown type '1'")]
    [InlineData("tap-object station:Ore,Ice 1", "unknown type 'Ore,Ice'")]
    [InlineData("tap-object headquarters:MainStation 1", "headquarters has no type")]
    [InlineData("drag 1 2 3", "expected 'drag X Y DX DY [FRAMES]'")]
    [InlineData("drag 1 2 3 4 0", "FRAMES must be a whole number from 1 to 600")]
    [InlineData("drag 1 2 3 4 2.5", "FRAMES must be")]
    [InlineData("drag a 2 3 4", "'a' is not a number")]
    [InlineData("drag 1e9 2 3 4", "'1e9' is beyond")]
    [InlineData("wheel 0", "not 0")]
    [InlineData("wheel 50", "from -20 to 20")]
    [InlineData("wheel NaN", "'NaN' is not a number")]
    [InlineData("wheel 1,5", "'1,5' is not a number")]
    [InlineData("key Q1", "unknown key 'Q1'")]
    [InlineData("key 3", "unknown key '3'")]
    [InlineData("key Home -1", "seconds must be from 0 to 3600")]
    [InlineData("pad", "expected 'pad BUTTON [SECONDS]'")]
    [InlineData("pad Z", "unknown pad button 'Z'")]
    [InlineData("pad A -1", "seconds must be from 0 to 3600")]
    [InlineData("stick left 0 1", "expected 'stick LEFT|RIGHT X Y SECONDS'")]
    [InlineData("stick middle 0 1 1", "unknown stick 'middle'")]
    [InlineData("stick left 1.5 0 1", "a stick goes from -1 to 1")]
    [InlineData("stick right 0 x 1", "'x' is not a number")]
    [InlineData("wait", "expected 'wait SECONDS'")]
    [InlineData("wait 1 2", "expected 'wait SECONDS'")]
    [InlineData("wait -1", "seconds must be from 0")]
    [InlineData("wait Infinity", "'Infinity' is not a number")]
    [InlineData("wait 7200", "seconds must be from 0 to 3600")]
    [InlineData("screenshot", "screenshot needs a file")]
    [InlineData("screenshot shot.jpg", "screenshot writes .png files")]
    [InlineData("report", "report needs a file")]
    [InlineData("report bad\0name.json", "is no usable file path")]
    [InlineData("focus 1", "expected 'focus X Z'")]
    [InlineData("click 1", "expected 'click X Y [left|right] [shift]'")]
    [InlineData("click 1 2 middle", "'middle' is no button or modifier")]
    [InlineData("click 1 2 shift right", "'right' is no button or modifier")]
    [InlineData("click 1 2 shift shift", "'shift' is no button or modifier")]
    [InlineData("click 1 2 left right shift", "expected 'click X Y [left|right] [shift]'")]
    [InlineData("hover 1 2", "expected 'hover X Y SECONDS'")]
    [InlineData("hover 1 2 -3", "seconds must be from 0")]
    public void ABadLineIsOneErrorNamingItsNumber(string line, string message)
    {
        var failure = Assert.Throws<UiScriptException>(() => UiScriptParser.Parse("wait 1\n# fine so far\n" + line + "\nwait 1\njump"));

        Assert.Equal(3, failure.Line);
        Assert.StartsWith("line 3: ", failure.Message);
        Assert.Contains(message, failure.Message);
    }

    [Fact]
    public void AnOverlongScriptIsRefusedWhole()
    {
        // One character over the limit, and all of it a comment that would give no steps, so
        // nothing but the length can cause the refusal.
        var failure = Assert.Throws<UiScriptException>(() => UiScriptParser.Parse(new string('#', UiScriptParser.MaxLength + 1)));
        Assert.Contains("longer than", failure.Message);
    }

    [Fact]
    public void AnEmptyScriptHasNoSteps()
    {
        // A script without steps is valid: it gives an empty list and no error.
        Assert.Empty(UiScriptParser.Parse("\n  # nothing\n\n").Steps);
    }

    /// <summary>
    /// Lists the folder when the tests are collected, so a new script is covered without a change
    /// here. Only file names are passed on, sorted to keep the cases in a steady order; the test
    /// joins them to the folder again.
    /// </summary>
    public static TheoryData<string> DocumentationScripts() =>
        new(Directory.GetFiles(RepositoryFiles.PathOf("docs", "scripts"), "*.txt").Select(Path.GetFileName).Order()!);

    // The README's pictures are made by these: one that no longer reads would leave them stale.
    [Theory]
    [MemberData(nameof(DocumentationScripts))]
    public void EveryScriptThatMakesTheDocumentationsPicturesReads(string name)
    {
        var script = UiScriptParser.Parse(File.ReadAllText(RepositoryFiles.PathOf("docs", "scripts", name)));
        // Reading without an error is not enough, since a script that takes no screenshot makes no
        // picture.
        Assert.Contains(script.Steps, s => s.Kind == UiStepKind.Screenshot);
    }
}
