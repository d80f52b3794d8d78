/*
 * Turns the command line into an options object, or into a message that says what is wrong with
 * it. Parse walks the arguments once, lets value options consume the argument after them, and
 * collects what it does not know in Rest. It then checks combinations and fills in defaults that
 * depend on several options. Numbers go through ReadInt, which enforces a range and reports
 * failure through the same error variable.
 */
using System.Globalization;

namespace Kessrun.Desktop;

/// <summary>The desktop app's command line.</summary>
public sealed class DesktopOptions
{
    public const string USAGE = """
        The Kessrun (desktop)

        Usage: Kessrun.Desktop [options]

          --help                 Show this help and exit.
          --data-dir DIR         Keep stored settings, logs and caches in DIR
                                 (default: $KESSRUN_DATA_DIR, else the user's data folder).
          --scene NAME           Start in the named scene (default: Startup); the scenes are
                                 listed below, and alone with --scene list.
          --width N --height N   Initial window size in pixels (default 540 x 960).
          --frames N             Quit after N frames.
          --screenshot FILE      Save a PNG of frame N (with --frames; default frame 30) and quit.
          --headless             Run without a window (with --frames), for smoke tests.
          --until-routed SECONDS Quit once the first screen after start-up is open (saving
                                 --screenshot FILE of it); fail when that takes longer than
                                 SECONDS of wall-clock time.
          --skip-splash          Start without the logo splash (for developers).
          --no-msaa              Draw without 4x multisampling (smoother on software GL; the
                                 world's edges are then less smooth).
          --local-server         Host the local game server in this process on a free port and
                                 play against it, keeping its world in the data folder (default).
          --reset-world          Start a new world when the local server's world file cannot be
                                 read (the unreadable file is kept aside; without this the game
                                 stops with an error and replaces nothing).
          --no-local-server      Play against the servers of the build record instead.
          --game-server URL      Talk to the game server at URL (no local server is hosted).
          --auth-server URL      Sign in at the auth server at URL (no local server is hosted).
          kessrun://...          Open the app at a link (handed to the running app if there is one).
        """;

    /// <summary>
    /// Reserved value of --scene: it sets ListScenes, so a scene of this name could not be told
    /// apart from the request for the list.
    /// </summary>
    const string LIST_SCENES = "list";

    public bool ShowHelp { get; private set; }

    /// <summary><c>--scene list</c>: print the scenes and exit.</summary>
    public bool ListScenes { get; private set; }

    public string? DataDir { get; private set; }

    public string Scene { get; private set; } = "Startup";

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>
    /// Null means that no frame limit was given; Parse fills in 30 for a screenshot without another
    /// stopping point.
    /// </summary>
    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>Host the local server in-process: the default, unless other servers are named.</summary>
    public bool LocalServer { get; private set; } = true;

    /// <summary>Wall-clock budget of <c>--until-routed</c>; none runs on.</summary>
    public double? UntilRoutedSeconds { get; private set; }

    public bool SkipSplash { get; private set; }

    /// <summary>Open the window with 4x multisampling (the default; it smooths the world's edges).</summary>
    public bool Multisample { get; private set; } = true;

    /// <summary>Let the hosted local server start a new world over a world file it cannot read.</summary>
    public bool ResetWorld { get; private set; }

    /// <summary>Arguments the desktop does not know itself, left for the game (deep links, server choice).</summary>
    public List<string> Rest { get; } = new();

    /// <summary>
    /// Returns an options object even on failure, filled only as far as parsing got, so the caller
    /// must look at error before using it. When an option is repeated, the last value wins.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the following argument as the current option's value by advancing the loop's
            // own i, so the loop does not read it again as an option. For "--width 800" at index
            // 0, i becomes 1 and the loop goes on at 2. At the end of the list it returns null and
            // leaves i alone.
            string? Next()
            {
                if (i + 1 >= args.Count)
                {
                    return null;
                }
                i++;
                return args[i];
            }
            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    options.ShowHelp = true;
                    break;
                case "--data-dir":
                    options.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(options.DataDir))
                    {
                        error = "--data-dir needs a folder.";
                    }
                    break;
                case "--scene":
                    options.Scene = Next() ?? string.Empty;
                    if (options.Scene.Length == 0)
                    {
                        error = "--scene needs a scene name.";
                    }
                    // Recomputed for each --scene, so a later scene name also cancels an earlier
                    // "list".
                    options.ListScenes = options.Scene == LIST_SCENES;
                    break;
                case "--width":
                    // On a bad number ReadInt sets error and returns null; the old width is then
                    // kept, since this property cannot be null.
                    options.Width = ReadInt(Next(), arg, 200, 8192, ref error) ?? options.Width;
                    break;
                case "--height":
                    options.Height = ReadInt(Next(), arg, 200, 8192, ref error) ?? options.Height;
                    break;
                case "--frames":
                    options.Frames = ReadInt(Next(), arg, 1, int.MaxValue, ref error);
                    break;
                case "--screenshot":
                    options.Screenshot = Next();
                    if (string.IsNullOrWhiteSpace(options.Screenshot))
                    {
                        error = "--screenshot needs a file name.";
                    }
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--local-server":
                    // This switch, --no-local-server and the server address options write the same
                    // flag, so the last one on the command line decides.
                    options.LocalServer = true;
                    break;
                case "--no-local-server":
                    options.LocalServer = false;
                    break;
                case "--skip-splash":
                    options.SkipSplash = true;
                    break;
                case "--no-msaa":
                    options.Multisample = false;
                    break;
                case "--reset-world":
                    options.ResetWorld = true;
                    break;
                case "--until-routed":
                    // Whole seconds from 1 to 3600, widened to the property's double.
                    options.UntilRoutedSeconds = ReadInt(Next(), arg, 1, 3600, ref error);
                    break;
                case "--game-server" or "--auth-server":
                    // other servers are named: the game talks to them, not to a hosted one
                    options.LocalServer = false;
                    // Option and address are passed on as two neighbouring entries, in the order
                    // given. A missing address raises no error here; the option then goes on
                    // alone.
                    options.Rest.Add(arg);
                    if (Next() is { } address)
                    {
                        options.Rest.Add(address);
                    }
                    break;
                default:
                    // Unknown arguments are not an error at this point: links and misspelt options
                    // alike end up in Rest.
                    options.Rest.Add(arg);
                    break;
            }
            // Stops at the first error; going on could let a later message replace it.
            if (error != null)
            {
                return options;
            }
        }
        // These checks wait until the loop is done, because the options may come in either order.
        if (options.Screenshot != null && options.Headless)
        {
            error = "--screenshot needs a window; it cannot be combined with --headless.";
        }
        // A screenshot needs a moment to be taken, so frame 30 is assumed unless a frame count or
        // --until-routed sets one. It must precede the next check: with --headless and
        // --screenshot alone, the 30 set here keeps that check from replacing the message above.
        if (options.Screenshot != null && options.Frames == null && options.UntilRoutedSeconds == null)
        {
            options.Frames = 30;
        }
        // Without a window there is nothing to close, so a headless run must be given its own end.
        if (options.Headless && options.Frames == null && options.UntilRoutedSeconds == null)
        {
            error = "--headless needs --frames N or --until-routed SECONDS.";
        }
        return options;
    }

    /// <summary>
    /// Accepts whole numbers from min to max inclusive, read the same way in every culture. Null
    /// text, from an option at the end of the line, fails to parse like any other bad text.
    /// "--width 100" yields null and "--width needs a whole number from 200 to 8192."; on success
    /// error is left untouched.
    /// </summary>
    static int? ReadInt(string? text, string option, int min, int max, ref string? error)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
        {
            return value;
        }
        error = $"{option} needs a whole number from {min} to {max}.";
        return null;
    }
}
