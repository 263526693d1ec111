/*
 * Turns the program's arguments into one immutable settings record, or into null and an error
 * text. Parsing starts from a record of defaults and walks the arguments from left to right; each
 * recognised option replaces the record with a copy that has one property changed, so a repeated
 * option keeps its last value. The first bad option ends parsing, and no half-filled record is
 * returned. Rules that link two options are checked after the walk, because options may come in
 * any order. The help text is written by hand beside the parser and has to be kept in step with
 * it.
 */
using System.Globalization;

namespace MagicPaint.Desktop;

/// <summary>What the player (or a test run) asked for on the command line.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Both the default identifier and the entries of the edition table are built from this prefix,
    /// so changing it moves them together.
    /// </summary>
    public const string IdentifierPrefix = "app.fingerpaint.";

    /// <summary>The application identifier the edition is decided from.</summary>
    public string ApplicationIdentifier { get; init; } = IdentifierPrefix + "container";
    /// <summary>
    /// Null means the option was not given. Parse rejects blank text but does not check that the
    /// folder exists.
    /// </summary>
    public string? DataDirectory { get; init; }
    public string? Scene { get; init; }
    /// <summary>
    /// Parse accepts a picture without a scene; the help text shows the two used together.
    /// </summary>
    public string? Picture { get; init; }
    /// <summary>
    /// Parse keeps both sides within 200 to 16384, but an object initialiser can set other values,
    /// since the properties check nothing themselves. The help text repeats these defaults.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 800;
    public bool Fullscreen { get; init; }
    /// <summary>
    /// Null means no limit was asked for; Parse only stores 1 or more.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// From Parse this is only set when Frames is set too, since the picture saved is that of the
    /// last frame.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Seconds of game time every frame advances by, whatever the wall clock (null: the real frame time).</summary>
    public float? FrameStep { get; init; }
    /// <summary>Where to write per-frame times, draw calls and triangles (CSV), or null.</summary>
    public string? StatsPath { get; init; }
    /// <summary>Show the frame-time overlay from the start (F3 toggles it).</summary>
    public bool ShowStats { get; init; }
    public string? ScriptPath { get; init; }
    /// <summary>Where a script's screenshots with a relative file name go (default: a folder under the system's temporary folder).</summary>
    public string? ShotsFolder { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Compare the screenshots of these two folders instead of running the game.</summary>
    public (string Before, string After)? Compare { get; init; }

    /// <summary>Editions by their short names; the identifiers contain the words the edition test looks for.</summary>
    public static readonly IReadOnlyDictionary<string, string> Editions = new Dictionary<string, string>
    {
        ["cat"] = IdentifierPrefix + "cat",
        ["car"] = IdentifierPrefix + "cars",
        ["magic"] = IdentifierPrefix + "magic3d",
        ["zoo"] = IdentifierPrefix + "zoo",
        ["town"] = IdentifierPrefix + "town",
        ["hub"] = IdentifierPrefix + "container",
    };

    /// <summary>
    /// The indentation of the closing quotes is cut from every line, so lines must not start
    /// further left than they do. The edition names, the default window size and the frame-step
    /// range are typed out here and must be changed along with the code that defines them.
    /// </summary>
    public const string Usage = """
        MagicPaint — a finger-painting game for children.

        Usage: MagicPaint [options]
          --edition cat|car|magic|zoo|town|hub   open that edition (default: hub)
          --app-id ID                            decide the edition from an application identifier
          --data-dir DIR                         keep paintings and settings in DIR
          --scene NAME                           open one scene directly (by name or path)
          --picture NAME                         open the home's painting screen on that picture
                                                 (e.g. --scene Scenes/Home_Zoo --picture Elephant)
          --window WxH                           window size (default 1280x800)
          --fullscreen                           start in full screen
          --frames N                             run N frames, then exit
          --screenshot FILE                      with --frames: save the last frame as a PNG
          --frame-step SECONDS                   every frame advances the game by exactly SECONDS
                                                 (0.001 to 1), as fast as the machine draws, with
                                                 fixed random seeds: two runs give the same frames
          --stats FILE                           write each frame's time, draw calls and triangles
                                                 to FILE (CSV)
          --overlay                              show the frame-time overlay (F3 toggles it)
          --script FILE                          play the input in FILE (see below), then run on
          --shots DIR                            with --script: save its screenshots in DIR (default:
                                                 magicpaint-shots/NAME in the temporary folder, NAME
                                                 the script's name without .txt)
          --compare BEFORE AFTER                 compare the PNGs of two folders by name and print
                                                 the share of pixels that differ (no window)
          --help                                 show this text

        A script (docs/SCRIPTS.md) has one command a line; # starts a comment:
          wait SECONDS | wait frames N | wait @NAME [SECONDS]   (the last: until NAME is on screen)
          down P | move P | up | tap P | drag P1 P2 [SECONDS]
          key NAME | hold NAME | release NAME                   (key names: Escape, Space, A, 1, F1 ...)
          screenshot FILE                                       (in the shots folder unless absolute)
          quit
        A place P is X Y in pixels from the top left, X% Y% of the window, or @NAME [DX DY]: a scene
        object's place on screen (quote names with spaces: @"Painting Plane"; * matches any text).
        """;

    /// <summary>Parses the arguments; returns null and an error text for bad input.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the next argument as the current option's value and moves the loop's own index
            // past it, so the loop goes on with the next option. For "--frames 5 --overlay", i
            // goes from 0 to 1 here and the loop then steps to 2. It returns null at the end of
            // the list or when the next argument starts with "--", so an option is never swallowed
            // as a value; a value that really starts with "--" can't be given.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            // Options are matched whole and case-sensitively, so "--frames=5" is an unknown
            // option.
            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a later bad option still gives an error
                    // instead of a record.
                    result = result with { ShowHelp = true };
                    break;
                case "--edition":
                {
                    // Lower-casing matches the table's keys, so "CAR" finds "car" and gives the
                    // identifier ending in "cars". The null test must come before the lookup,
                    // which throws on a null key.
                    var v = Value()?.ToLowerInvariant();
                    if (v is null || !Editions.TryGetValue(v, out var id))
                    {
                        // The names come from the table, so a new edition appears in this message
                        // by itself.
                        error = $"--edition needs one of: {string.Join(", ", Editions.Keys)}";
                        return null;
                    }
                    result = result with { ApplicationIdentifier = id };
                    break;
                }
                case "--app-id":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--app-id needs an identifier"; return null; }
                    // Stored as typed, without a check against the edition table. It fills the
                    // same property as --edition, so whichever of the two comes later wins.
                    result = result with { ApplicationIdentifier = v };
                    break;
                }
                case "--data-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--data-dir needs a folder"; return null; }
                    result = result with { DataDirectory = v };
                    break;
                }
                case "--scene":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--scene needs a scene name"; return null; }
                    result = result with { Scene = v };
                    break;
                }
                case "--picture":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--picture needs a picture name"; return null; }
                    result = result with { Picture = v };
                    break;
                }
                case "--window":
                {
                    var v = Value();
                    // Lower-casing first lets "1280X800" split as well. A missing value leaves
                    // parts null, which the length pattern below also rejects, as it does "1280"
                    // (one part) and "1x2x3" (three).
                    var parts = v?.ToLowerInvariant().Split('x');
                    // NumberStyles.None allows digits only, so signs, spaces and separators fail,
                    // and a number too large for an int fails too instead of wrapping. The tests
                    // run in order, so the sizes are compared only once both have been parsed.
                    if (parts is not { Length: 2 }
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                        || w < 200 || h < 200 || w > 16384 || h > 16384)
                    {
                        error = "--window needs a size such as 1280x800 (each side 200 to 16384)";
                        return null;
                    }
                    result = result with { Width = w, Height = h };
                    break;
                }
                case "--fullscreen":
                    result = result with { Fullscreen = true };
                    break;
                case "--frames":
                {
                    var v = Value();
                    // A missing value is null, which TryParse turns down, so it gets the same
                    // message as "0", "-3" or "2.5".
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        error = "--frames needs a positive number";
                        return null;
                    }
                    result = result with { Frames = n };
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--screenshot needs a file name"; return null; }
                    result = result with { ScreenshotPath = v };
                    break;
                }
                case "--frame-step":
                {
                    var v = Value();
                    // The invariant culture makes the point the decimal sign on every machine:
                    // "0.5" is read, "0,5" is not. Signs and exponents such as "1e-2" fail as
                    // well. The range is written as a negated "inside" test because comparisons
                    // with NaN are false, so NaN is rejected too; "step < 0.001f || step > 1f"
                    // would let it through.
                    if (!float.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float step)
                        || !(step >= 0.001f && step <= 1f))
                    {
                        error = "--frame-step needs seconds from 0.001 to 1 (such as 0.0166667)";
                        return null;
                    }
                    result = result with { FrameStep = step };
                    break;
                }
                case "--stats":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--stats needs a file name"; return null; }
                    result = result with { StatsPath = v };
                    break;
                }
                case "--overlay":
                    result = result with { ShowStats = true };
                    break;
                case "--compare":
                {
                    var before = Value();
                    // The second folder is read only if there was a first. In "--compare A
                    // --overlay" the second read stops at the option and returns null, which gives
                    // the error below.
                    var after = before is null ? null : Value();
                    if (string.IsNullOrWhiteSpace(before) || string.IsNullOrWhiteSpace(after))
                    {
                        error = "--compare needs two folders (BEFORE AFTER)";
                        return null;
                    }
                    result = result with { Compare = (before, after) };
                    break;
                }
                case "--script":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--script needs a file name"; return null; }
                    result = result with { ScriptPath = v };
                    break;
                }
                case "--shots":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--shots needs a folder"; return null; }
                    result = result with { ShotsFolder = v };
                    break;
                }
                default:
                    // Stray words land here as well: in "--scene A B" the scene takes A, and B is
                    // reported as unknown.
                    error = $"Unknown option: {arg}";
                    return null;
            }
        }
        // Checked after the loop so that --screenshot may stand before --frames.
        if (result.ScreenshotPath is not null && result.Frames is null)
        {
            error = "--screenshot needs --frames N (the frame to save)";
            return null;
        }
        if (result.ShotsFolder is not null && result.ScriptPath is null)
        {
            error = "--shots needs --script FILE (the script whose screenshots go there)";
            return null;
        }
        // Reached only when every argument was understood; an empty argument list returns the
        // defaults, which open the hub in a 1280x800 window.
        return result;
    }
}
