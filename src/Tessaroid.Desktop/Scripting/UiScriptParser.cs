/*
 * Turns the text of a ui-script into a UiScript whose steps UiScriptPlayer later plays. Parse cuts
 * the text into lines, and ParseLine picks a branch by the first word, which checks the arguments
 * and returns a copy of a bare step with its own fields filled in. Small readers near the end turn
 * single words into values and refuse those out of range. Times leave here as frame counts,
 * through UiScript.FramesFor. No state is kept between lines, and a line that breaks a rule throws
 * a UiScriptException, which ends the whole parse.
 */
using System.Globalization;
using System.Numerics;
using Tessaroid.Engine.Input;

namespace Tessaroid.Desktop.Scripting;

/// <summary>
/// Reads a ui-script: one step a line, words split by blanks, '#' starting a comment at the start of a line or
/// after a blank. Every line is checked before anything runs; the first bad one is reported by its number.
/// </summary>
internal static class UiScriptParser
{
    public const int MaxLength = 1 << 20;
    /// <summary>
    /// At UiScript.FrameTime, 30 frames a second, this is a drag of 20 seconds.
    /// </summary>
    public const int MaxDragFrames = 600;
    public const float MaxWheelNotches = 20f;
    public const float MaxSeconds = 3600f;
    public const float MaxCoordinate = 100000f;

    /// <summary>
    /// Shown when a step is unknown. The list is kept by hand, so a new arm in ParseLine's switch
    /// needs its word here too.
    /// </summary>
    public const string Steps = "tap, tap-object, click, hover, drag, wheel, key, pad, stick, wait, screenshot, report, focus";

    public static UiScript Parse(string text)
    {
        if (text.Length > MaxLength) throw new UiScriptException(1, $"the script is longer than {MaxLength} characters");
        var steps = new List<UiStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // The comment goes before the trim, so blanks in front of the '#' go too and a line
            // holding only a comment ends up empty. Skipped lines still count in i, which keeps
            // the reported numbers those of the file.
            var line = WithoutComment(lines[i].TrimEnd('\r')).Trim();
            if (line.Length > 0) steps.Add(ParseLine(i + 1, line));
        }
        return new UiScript(steps);
    }

    private static string WithoutComment(string line)
    {
        // A '#' inside a word stays: "tap Ship#2 # note" becomes "tap Ship#2 ". An object path or
        // file name with a blank before a '#' is cut there.
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        }
        return line;
    }

    private static UiStep ParseLine(int number, string line)
    {
        // The line is trimmed and not empty, so words[0] exists and starts at index 0, which the
        // slice for rest relies on.
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var command = words[0];
        // What follows the command word, blanks inside kept: object paths and file names may hold spaces.
        var rest = line[command.Length..].Trim();
        // The default kind is Tap, the first of the enum, so each arm below has to set Kind or its
        // step would play as a tap.
        var step = new UiStep(number, default, line);
        return command switch
        {
            "tap" => step with { Kind = UiStepKind.Tap, Text = Required(number, command, rest, "an object path") },
            "tap-object" => TapObject(step, words),
            "drag" => Drag(step, words),
            "wheel" => Wheel(step, words),
            "key" => KeyPress(step, words),
            "pad" => PadPress(step, words),
            "stick" => StickPush(step, words),
            "wait" => step with { Kind = UiStepKind.Wait, Frames = UiScript.FramesFor(Seconds(number, Exactly(number, words, 1, "wait SECONDS")[1])) },
            "screenshot" => step with { Kind = UiStepKind.Screenshot, Text = FilePath(number, command, rest, ".png") },
            "report" => step with { Kind = UiStepKind.Report, Text = FilePath(number, command, rest, null) },
            "focus" => Focus(step, words),
            "click" => Click(step, words),
            "hover" => Hover(step, words),
            _ => throw new UiScriptException(number, $"unknown step '{command}' (steps: {Steps})"),
        };
    }

    private static UiStep TapObject(UiStep step, string[] words)
    {
        Exactly(step.Line, words, 2, "tap-object KIND[:TYPE] N");
        if (!ObjectSelector.TryParse(words[1], out var selector, out var error)) throw new UiScriptException(step.Line, error);
        // NumberStyles.None takes digits only, so "+1", "-1" and "1.0" are refused. The index
        // counts from 1, as the player's search does.
        if (!int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index < 1)
        {
            throw new UiScriptException(step.Line, $"the object's number must be a whole number from 1 (got '{words[2]}')");
        }
        return step with { Kind = UiStepKind.TapObject, Selector = selector, Index = index };
    }

    private static UiStep Drag(UiStep step, string[] words)
    {
        if (words.Length is not (5 or 6)) throw Usage(step.Line, "drag X Y DX DY [FRAMES]");
        var n = step.Line;
        var frames = 10;
        // With five words the parse is skipped and frames keeps its 10. A failed parse sets frames
        // to 0, but that path throws.
        if (words.Length == 6 && (!int.TryParse(words[5], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1 || frames > MaxDragFrames))
        {
            throw new UiScriptException(n, $"FRAMES must be a whole number from 1 to {MaxDragFrames} (got '{words[5]}')");
        }
        return step with
        {
            Kind = UiStepKind.Drag,
            Point = new Vector2(Coordinate(n, words[1]), Coordinate(n, words[2])),
            Delta = new Vector2(Coordinate(n, words[3]), Coordinate(n, words[4])),
            Frames = frames,
        };
    }

    private static UiStep Wheel(UiStep step, string[] words)
    {
        var notches = Number(step.Line, Exactly(step.Line, words, 1, "wheel N")[1]);
        if (notches == 0f || MathF.Abs(notches) > MaxWheelNotches)
        {
            throw new UiScriptException(step.Line, $"N must be a number of notches from -{MaxWheelNotches} to {MaxWheelNotches}, not 0 (got '{words[1]}')");
        }
        return step with { Kind = UiStepKind.Wheel, Notches = notches };
    }

    private static UiStep KeyPress(UiStep step, string[] words)
    {
        if (words.Length is not (2 or 3)) throw Usage(step.Line, "key NAME [SECONDS]");
        var key = Named<Key>(step.Line, words[1], "key");
        // FramesFor gives 0 for 0 seconds, so the Max makes "key NAME 0" last one frame, the same
        // as leaving SECONDS out.
        var frames = words.Length == 3 ? Math.Max(1, UiScript.FramesFor(Seconds(step.Line, words[2]))) : 1;
        return step with { Kind = UiStepKind.Key, Key = key, Frames = frames };
    }

    private static UiStep PadPress(UiStep step, string[] words)
    {
        if (words.Length is not (2 or 3)) throw Usage(step.Line, "pad BUTTON [SECONDS]");
        var button = Named<PadButton>(step.Line, words[1], "pad button");
        var frames = words.Length == 3 ? Math.Max(1, UiScript.FramesFor(Seconds(step.Line, words[2]))) : 1;
        return step with { Kind = UiStepKind.Pad, Button = button, Frames = frames };
    }

    private static UiStep StickPush(UiStep step, string[] words)
    {
        Exactly(step.Line, words, 4, "stick LEFT|RIGHT X Y SECONDS");
        var stick = Named<PadStick>(step.Line, words[1], "stick");
        var push = new Vector2(Number(step.Line, words[2]), Number(step.Line, words[3]));
        // Each axis is checked by itself, so a full diagonal push of "1 1" passes although its
        // length is about 1.41.
        if (MathF.Abs(push.X) > 1f || MathF.Abs(push.Y) > 1f) throw new UiScriptException(step.Line, $"a stick goes from -1 to 1 each way (got '{words[2]} {words[3]}')");
        return step with { Kind = UiStepKind.Stick, Stick = stick, Delta = push, Frames = Math.Max(1, UiScript.FramesFor(Seconds(step.Line, words[4]))) };
    }

    private static T Named<T>(int line, string name, string what) where T : struct, Enum
    {
        // Compares names instead of using Enum.TryParse, which would also take numbers such as "5"
        // and lists split by commas.
        foreach (var value in Enum.GetValues<T>())
        {
            if (string.Equals(value.ToString(), name, StringComparison.OrdinalIgnoreCase)) return value;
        }
        throw new UiScriptException(line, $"unknown {what} '{name}' ({what}s: {string.Join(", ", Enum.GetNames<T>())})");
    }

    private static UiStep Click(UiStep step, string[] words)
    {
        if (words.Length is < 3 or > 5) throw Usage(step.Line, "click X Y [left|right] [shift]");
        var right = false;
        var shift = false;
        // The guards fix the order: a button counts only as the first extra word, and shift only
        // once. So "click 10 20 right shift" and "click 10 20 shift" pass, while "click 10 20
        // shift right" falls to the default and throws.
        for (var i = 3; i < words.Length; i++)
        {
            switch (words[i].ToLowerInvariant())
            {
                case "left" when i == 3: break;
                case "right" when i == 3: right = true; break;
                case "shift" when !shift: shift = true; break;
                default: throw new UiScriptException(step.Line, $"'{words[i]}' is no button or modifier (expected 'click X Y [left|right] [shift]')");
            }
        }
        return step with { Kind = UiStepKind.Click, Point = PixelAt(step.Line, words), Right = right, Shift = shift };
    }

    private static UiStep Hover(UiStep step, string[] words)
    {
        Exactly(step.Line, words, 3, "hover X Y SECONDS");
        // Unlike a key press, zero seconds stays at 0 frames here: the player sets the pointer and
        // goes on to the next step in the same frame.
        return step with { Kind = UiStepKind.Hover, Point = PixelAt(step.Line, words), Frames = UiScript.FramesFor(Seconds(step.Line, words[3])) };
    }

    /// <summary>
    /// Reads words 1 and 2 unchecked, so callers must have checked the word count first.
    /// </summary>
    private static Vector2 PixelAt(int line, string[] words) => new(Coordinate(line, words[1]), Coordinate(line, words[2]));

    private static UiStep Focus(UiStep step, string[] words)
    {
        Exactly(step.Line, words, 2, "focus X Z");
        // The world's Z travels in Point.Y; the player puts it back on the Z axis.
        return step with { Kind = UiStepKind.Focus, Point = new Vector2(Coordinate(step.Line, words[1]), Coordinate(step.Line, words[2])) };
    }

    private static string Required(int line, string command, string rest, string what) =>
        rest.Length > 0 ? rest : throw new UiScriptException(line, $"{command} needs {what}");

    // The file is the user's to choose; it only has to be a path this system can write to.
    private static string FilePath(int line, string command, string rest, string? extension)
    {
        var path = Required(line, command, rest, "a file");
        try
        {
            // Called only for the exceptions it throws on a malformed path; the result is dropped
            // and the path is returned as written. Whether the file can be written shows only when
            // the step is played.
            Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UiScriptException(line, $"'{path}' is no usable file path ({e.Message})");
        }
        // The case of the extension does not matter, so "Shot.PNG" passes. A null extension, as
        // for report, allows any name.
        if (extension != null && !path.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
        {
            throw new UiScriptException(line, $"{command} writes {extension} files (got '{path}')");
        }
        return path;
    }

    /// <summary>
    /// The count leaves out the command word, hence the + 1. Returning the words lets a caller
    /// index them in the same expression.
    /// </summary>
    private static string[] Exactly(int line, string[] words, int count, string usage) =>
        words.Length == count + 1 ? words : throw Usage(line, usage);

    /// <summary>
    /// Returns the exception rather than throwing it, so callers write "throw Usage(...)" and the
    /// compiler sees that the path ends there.
    /// </summary>
    private static UiScriptException Usage(int line, string usage) => new(line, $"expected '{usage}'");

    private static float Seconds(int line, string word)
    {
        var value = Number(line, word);
        // The upper limit also keeps the frame count small: 3600 seconds are 108000 frames.
        if (value < 0f || value > MaxSeconds) throw new UiScriptException(line, $"seconds must be from 0 to {MaxSeconds} (got '{word}')");
        return value;
    }

    private static float Coordinate(int line, string word)
    {
        var value = Number(line, word);
        // Only the size is limited, so negative values pass, as a drag to the left or up needs.
        if (MathF.Abs(value) > MaxCoordinate) throw new UiScriptException(line, $"'{word}' is beyond ±{MaxCoordinate}");
        return value;
    }

    private static float Number(int line, string word)
    {
        // The invariant culture makes "1.5" read the same on every system, and "1,5" is refused.
        // "NaN" and overflowing values can parse, so IsFinite turns them away; NaN would otherwise
        // slip through the callers' range checks, since every comparison with it is false.
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw new UiScriptException(line, $"'{word}' is not a number");
        }
        return value;
    }
}
