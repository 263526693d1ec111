using System.Globalization;
using System.Text;

namespace MagicPaint.Platform;

/// <summary>What one line of an input script does.</summary>
public enum InputScriptCommand
{
    /// <summary><c>wait SECONDS</c>: frames go by until that much real time passed.</summary>
    Wait,
    /// <summary><c>wait frames N</c>: N frames go by.</summary>
    WaitFrames,
    /// <summary><c>wait @NAME [SECONDS]</c>: frames go by until the object is on screen (at most SECONDS, 10 by default).</summary>
    WaitFor,
    /// <summary><c>down X Y</c>: the finger (the left mouse button) goes down there.</summary>
    Down,
    /// <summary><c>move X Y</c>: the pointer moves there (pressed or not).</summary>
    Move,
    /// <summary><c>up</c>: the finger lifts where it is.</summary>
    Up,
    /// <summary><c>drag X1 Y1 X2 Y2 [SECONDS]</c>: down, one move a frame along the line, up.</summary>
    Drag,
    /// <summary><c>tap X Y</c>: down one frame, up the next, at the same place.</summary>
    Tap,
    /// <summary><c>key NAME</c>: the key goes down one frame and up the next.</summary>
    Key,
    /// <summary><c>hold NAME</c>: the key goes down and stays down.</summary>
    Hold,
    /// <summary><c>release NAME</c>: a held key goes up.</summary>
    Release,
    /// <summary><c>screenshot FILE</c>: the frame is saved as a PNG (a relative FILE in the script's shots folder).</summary>
    Screenshot,
    /// <summary><c>quit</c>: the game quits after the frame.</summary>
    Quit,
}

/// <summary>One coordinate of a script point: pixels, or a percentage of the window's width or height.</summary>
public readonly record struct ScriptCoordinate(float Value, bool Percent)
{
    /// <summary>The coordinate in pixels for a window side of <paramref name="extent"/> pixels.</summary>
    public float ToPixels(float extent) => Percent ? Value / 100f * extent : Value;

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture) + (Percent ? "%" : "");
}

/// <summary>
/// A place on the screen as a script names it, in pixels from the top left of the window (y down): a position
/// (<c>X Y</c>, each in pixels or <c>N%</c> of the window), or a named scene object's screen position
/// (<c>@Name</c>) moved by an offset (<c>@Name DX DY</c>, DY down).
/// </summary>
public readonly record struct ScriptPoint(string? ObjectName, ScriptCoordinate X, ScriptCoordinate Y)
{
    public override string ToString() => ObjectName is null ? $"{X} {Y}" : $"@{ObjectName} {X} {Y}";
}

/// <summary>One command of a script and the line it came from (1-based).</summary>
public sealed record InputScriptStep(int Line, InputScriptCommand Command)
{
    /// <summary>Where a pointer command acts (the start of a drag); the object waited for.</summary>
    public ScriptPoint? At { get; init; }
    /// <summary>The end of a drag.</summary>
    public ScriptPoint? To { get; init; }
    /// <summary>Seconds of a wait or a drag; the time limit of a wait for an object.</summary>
    public float Seconds { get; init; }
    /// <summary>Frames of a frame wait.</summary>
    public int Frames { get; init; }
    public Key Key { get; init; }
    /// <summary>The screenshot's file, already made absolute (a relative one against the script's shots folder).</summary>
    public string? Path { get; init; }
    /// <summary>True when the screenshot's file was written relative, so it lands in the shots folder.</summary>
    public bool InShotsFolder { get; init; }
}

/// <summary>A line that could not be read: its number and why.</summary>
public readonly record struct InputScriptError(int Line, string Message);

/// <summary>
/// A script of input to replay: a small text format, one command a line (see docs/SCRIPTS.md). Lines that cannot
/// be read are reported (a warning with the line number) and left out; the rest of the script still plays.
/// </summary>
public sealed class InputScript
{
    /// <summary>Seconds a drag takes when the line does not say.</summary>
    public const float DefaultDragSeconds = 0.5f;
    /// <summary>Seconds a wait for an object lasts at most when the line does not say.</summary>
    public const float DefaultWaitForSeconds = 10f;

    InputScript(string name, string shotsFolder, IReadOnlyList<InputScriptStep> steps, IReadOnlyList<InputScriptError> errors)
    {
        Name = name;
        ShotsFolder = shotsFolder;
        Steps = steps;
        Errors = errors;
    }

    /// <summary>The name log lines use (the file's name).</summary>
    public string Name { get; }
    /// <summary>Where screenshots with a relative file name go (absolute).</summary>
    public string ShotsFolder { get; }
    public IReadOnlyList<InputScriptStep> Steps { get; }
    /// <summary>The lines left out, in order.</summary>
    public IReadOnlyList<InputScriptError> Errors { get; }

    /// <summary>
    /// Reads a script file. Screenshots with a relative file name go to <paramref name="shotsFolder"/> (taken from
    /// the current folder when relative), by default <see cref="DefaultShotsFolder"/> for the script.
    /// </summary>
    public static InputScript Load(string path, string? shotsFolder = null)
    {
        string full = System.IO.Path.GetFullPath(path);
        string name = System.IO.Path.GetFileName(full);
        return Parse(File.ReadAllText(full), shotsFolder ?? DefaultShotsFolder(name), name);
    }

    /// <summary>
    /// The folder a script's screenshots go to when nobody says: one named after the script under the system's
    /// temporary folder (magicpaint-shots/elephant/ for elephant.txt), so journeys never write into the source tree.
    /// </summary>
    public static string DefaultShotsFolder(string scriptName)
    {
        string stem = System.IO.Path.GetFileNameWithoutExtension(scriptName ?? "");
        return System.IO.Path.Combine(System.IO.Path.GetTempPath(), "magicpaint-shots", stem.Length > 0 ? stem : "script");
    }

    /// <summary>
    /// Reads a script's text. Screenshots with a relative file name go to <paramref name="shotsFolder"/> (the
    /// default folder for <paramref name="name"/> when null). Each line left out is logged as a warning naming
    /// <paramref name="name"/> and the line.
    /// </summary>
    public static InputScript Parse(string text, string? shotsFolder = null, string name = "script")
    {
        var steps = new List<InputScriptStep>();
        var errors = new List<InputScriptError>();
        string folder = System.IO.Path.GetFullPath(shotsFolder ?? DefaultShotsFolder(name));
        var lines = (text ?? "").Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int line = i + 1;
            try
            {
                var tokens = Tokenize(lines[i]);
                if (tokens.Count == 0) continue;
                steps.Add(ParseLine(line, tokens, folder));
            }
            catch (FormatException ex)
            {
                errors.Add(new InputScriptError(line, ex.Message));
                Log.Warning($"Script {name} line {line}: {ex.Message}; the line is skipped");
            }
        }
        return new InputScript(name, folder, steps, errors);
    }

    static InputScriptStep ParseLine(int line, List<string> t, string folder)
    {
        string command = t[0].ToLowerInvariant();
        var args = t.Skip(1).ToList();
        switch (command)
        {
            case "wait":
                if (args.Count == 2 && args[0].Equals("frames", StringComparison.OrdinalIgnoreCase))
                    return new(line, InputScriptCommand.WaitFrames) { Frames = Count(args[1]) };
                if (args.Count is 1 or 2 && args[0].StartsWith('@'))
                {
                    float limit = args.Count == 2 ? Seconds(args[1]) : DefaultWaitForSeconds;
                    return new(line, InputScriptCommand.WaitFor) { At = new ScriptPoint(args[0][1..], default, default), Seconds = limit };
                }
                if (args.Count == 1) return new(line, InputScriptCommand.Wait) { Seconds = Seconds(args[0]) };
                throw new FormatException("wait needs SECONDS, frames N or @Name [SECONDS]");
            case "down" or "move" or "tap":
            {
                int at = 0;
                var point = Point(args, ref at, command);
                End(args, at, command);
                var kind = command switch { "down" => InputScriptCommand.Down, "move" => InputScriptCommand.Move, _ => InputScriptCommand.Tap };
                return new(line, kind) { At = point };
            }
            case "up":
                End(args, 0, command);
                return new(line, InputScriptCommand.Up);
            case "drag":
            {
                int at = 0;
                var from = Point(args, ref at, command);
                var to = Point(args, ref at, command);
                float seconds = DefaultDragSeconds;
                if (at < args.Count) seconds = Seconds(args[at++]);
                End(args, at, command);
                return new(line, InputScriptCommand.Drag) { At = from, To = to, Seconds = seconds };
            }
            case "key" or "hold" or "release":
            {
                if (args.Count != 1) throw new FormatException($"{command} needs one key name");
                var kind = command switch { "key" => InputScriptCommand.Key, "hold" => InputScriptCommand.Hold, _ => InputScriptCommand.Release };
                return new(line, kind) { Key = KeyNamed(args[0]) };
            }
            case "screenshot":
                if (args.Count != 1 || args[0].Length == 0) throw new FormatException("screenshot needs one file name (quote names with spaces)");
            {
                bool relative = !System.IO.Path.IsPathRooted(args[0]);
                return new(line, InputScriptCommand.Screenshot)
                {
                    Path = System.IO.Path.GetFullPath(relative ? System.IO.Path.Combine(folder, args[0]) : args[0]),
                    InShotsFolder = relative,
                };
            }
            case "quit":
                End(args, 0, command);
                return new(line, InputScriptCommand.Quit);
            default:
                throw new FormatException($"unknown command '{t[0]}'");
        }
    }

    /// <summary>Reads a point at <paramref name="at"/>: X Y, or @Name with an optional DX DY (taken when both are numbers).</summary>
    static ScriptPoint Point(List<string> args, ref int at, string command)
    {
        if (at >= args.Count) throw new FormatException($"{command} needs a position (X Y, X% Y% or @Name)");
        string first = args[at];
        if (first.StartsWith('@'))
        {
            string objectName = first[1..];
            if (objectName.Length == 0) throw new FormatException($"{command}: '@' needs an object name");
            at++;
            if (at + 1 < args.Count && TryCoordinate(args[at], out var dx) && TryCoordinate(args[at + 1], out var dy))
            {
                at += 2;
                return new ScriptPoint(objectName, dx, dy);
            }
            return new ScriptPoint(objectName, default, default);
        }
        if (at + 1 >= args.Count) throw new FormatException($"{command} needs a position (X Y, X% Y% or @Name)");
        var x = Coordinate(args[at], command);
        var y = Coordinate(args[at + 1], command);
        at += 2;
        return new ScriptPoint(null, x, y);
    }

    static void End(List<string> args, int at, string command)
    {
        if (at < args.Count) throw new FormatException($"{command}: unexpected '{args[at]}'");
    }

    static ScriptCoordinate Coordinate(string token, string command) =>
        TryCoordinate(token, out var c) ? c : throw new FormatException($"{command}: '{token}' is not a number of pixels or a percentage");

    static bool TryCoordinate(string token, out ScriptCoordinate c)
    {
        bool percent = token.EndsWith('%');
        if (TryNumber(percent ? token[..^1] : token, out float v)) { c = new ScriptCoordinate(v, percent); return true; }
        c = default;
        return false;
    }

    static bool TryNumber(string token, out float value) =>
        float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    static float Seconds(string token)
    {
        if (!TryNumber(token, out float v) || v < 0f) throw new FormatException($"'{token}' is not a number of seconds");
        return v;
    }

    static int Count(string token)
    {
        if (!int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) throw new FormatException($"'{token}' is not a number of frames");
        return n;
    }

    static readonly Dictionary<string, Key> KeyAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Esc"] = Key.Escape, ["Back"] = Key.Escape, ["Return"] = Key.Enter,
        ["Shift"] = Key.LeftShift, ["Control"] = Key.LeftControl, ["Ctrl"] = Key.LeftControl,
    };

    /// <summary>A key by its name in <see cref="Key"/> (any case), a digit, or a common alias (Esc, Back, Return, Shift, Ctrl).</summary>
    static Key KeyNamed(string token)
    {
        if (token.Length == 1 && char.IsAsciiDigit(token[0])) return Key.Alpha0 + (token[0] - '0');
        if (KeyAliases.TryGetValue(token, out var alias)) return alias;
        if (token.Length > 0 && char.IsAsciiLetter(token[0]) && Enum.TryParse<Key>(token, ignoreCase: true, out var key) && key != Key.None) return key;
        throw new FormatException($"unknown key '{token}'");
    }

    /// <summary>Splits a line at spaces; double quotes keep spaces in one word ("@\"Painting Plane\""); # outside quotes ends the line.</summary>
    static List<string> Tokenize(string line)
    {
        var tokens = new List<string>();
        var word = new StringBuilder();
        bool inWord = false, quoted = false;
        foreach (char ch in line)
        {
            if (quoted)
            {
                if (ch == '"') quoted = false;
                else word.Append(ch);
                continue;
            }
            if (ch == '"') { quoted = true; inWord = true; continue; }
            if (ch == '#' && !inWord) break;
            if (char.IsWhiteSpace(ch))
            {
                if (inWord) tokens.Add(word.ToString());
                word.Clear();
                inWord = false;
                continue;
            }
            word.Append(ch);
            inWord = true;
        }
        if (quoted) throw new FormatException("a quote is not closed");
        if (inWord) tokens.Add(word.ToString());
        return tokens;
    }
}
