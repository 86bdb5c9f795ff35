/*
 * Turns script text into a list of typed commands and stops with a ScriptException at the first
 * bad line. Parse cuts the text into lines and each line into tokens, ParseLine picks the command
 * by its first word, and a LineReader hands out the remaining tokens from left to right as
 * arguments. All reading on a line shares the reader's one position, so arguments must be read in
 * the order they are written, and a final End call rejects leftovers. ParseTarget sends a single
 * target through the same tokenizer and reader.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Pawlish.Engine;

/// <summary>
/// Reads scripted play: one command per line, blank lines and <c>#</c> comments ignored. A <c>#</c> starts a
/// comment at the start of a line or after a space outside quotes, so <c>Coin#2</c> stays a target.
/// </summary>
public static class ScriptParser
{
    public const double DefaultWaitTimeout = 30;
    /// <summary>
    /// Used by move and drag when the line has no 'over'; rub scales it by its count.
    /// </summary>
    public const double DefaultMoveSeconds = 0.3;

    /// <summary>
    /// Index holds the number after a quoted text's closing quote. A bare word has 1 here and keeps
    /// its '#k' in Value until Target splits it off.
    /// </summary>
    readonly record struct Token(string Value, bool Quoted, int Index);

    /// <summary>Parses a whole script; throws <see cref="ScriptException"/> at the first line it cannot read.</summary>
    public static List<ScriptCommand> Parse(string script)
    {
        var commands = new List<ScriptCommand>();
        var lines = script.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var text = lines[i].Trim();
            var tokens = Tokenize(text, i + 1);
            // A blank or comment-only line adds no command, but i still counts it, so reported
            // line numbers match the script.
            if (tokens.Count == 0) continue;
            var shown = StripComment(text);
            var command = ParseLine(tokens, i + 1, shown) with { Line = i + 1, Text = shown };
            commands.Add(command);
        }
        return commands;
    }

    /// <summary>Reads one target as a script line writes it: a name, a path, or a quoted text, with an optional <c>#k</c>.</summary>
    public static TargetPoint ParseTarget(string target)
    {
        var text = target.Trim();
        var reader = new LineReader(Tokenize(text, 1), 1, text);
        var point = reader.Target();
        reader.End();
        return point;
    }

    /// <summary>
    /// Gives the text that is echoed and shown in errors: 'tap "a # b" # go' becomes 'tap "a # b"',
    /// since the first '#' is inside quotes.
    /// </summary>
    static string StripComment(string text)
    {
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\\' && quoted) i++;
            else if (text[i] == '"') quoted = !quoted;
            else if (text[i] == '#' && !quoted && (i == 0 || char.IsWhiteSpace(text[i - 1]))) return text[..i].TrimEnd();
        }
        return text;
    }

    static List<Token> Tokenize(string text, int line)
    {
        var tokens = new List<Token>();
        var i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                i++;
                continue;
            }
            if (text[i] == '#' && (i == 0 || char.IsWhiteSpace(text[i - 1]))) break;
            var sb = new StringBuilder();
            if (text[i] == '"')
            {
                i++;
                var closed = false;
                while (i < text.Length)
                {
                    var c = text[i++];
                    // A backslash keeps the next character as it is, so \" puts a quote in the
                    // text without closing it, and \n gives the letter n.
                    if (c == '\\' && i < text.Length) sb.Append(text[i++]);
                    else if (c == '"')
                    {
                        closed = true;
                        break;
                    }
                    else sb.Append(c);
                }
                if (!closed) throw new ScriptException(line, text, "a quoted text is not closed");
                var index = 1;
                // The '#' must touch the closing quote: "Yes"#2 asks for the second match, while
                // in "Yes" #2 the space makes the rest a comment.
                if (i < text.Length && text[i] == '#')
                {
                    var start = ++i;
                    while (i < text.Length && !char.IsWhiteSpace(text[i])) i++;
                    index = ParseIndex(text[start..i], line, text);
                }
                else if (i < text.Length && !char.IsWhiteSpace(text[i]))
                    throw new ScriptException(line, text, "a quoted text must be followed by a space");
                tokens.Add(new Token(sb.ToString(), true, index));
                continue;
            }
            while (i < text.Length && !char.IsWhiteSpace(text[i])) sb.Append(text[i++]);
            tokens.Add(new Token(sb.ToString(), false, 1));
        }
        return tokens;
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so an empty string, a sign or a space fails, as do 0
    /// and a number too large for an int.
    /// </summary>
    static int ParseIndex(string digits, int line, string text) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k >= 1
            ? k
            : throw new ScriptException(line, text, $"'#{digits}' is not a match number (#1, #2, ...)");

    static ScriptCommand ParseLine(List<Token> t, int line, string text)
    {
        var reader = new LineReader(t, line, text);
        var verb = reader.Word("a command");
        // C# evaluates constructor arguments from left to right, and each one takes tokens from
        // the reader. The order of arguments in an arm is therefore the order of words in the
        // script, and changing it changes the syntax.
        ScriptCommand command = verb switch
        {
            "wait" => new WaitCommand(reader.Seconds()),
            "waitfor" => reader.Word("scene or shown") switch
            {
                "scene" => new WaitForSceneCommand(reader.Word("a scene name"), reader.OptionalSeconds(DefaultWaitTimeout)),
                "shown" => new WaitForShownCommand(reader.Target(), reader.OptionalSeconds(DefaultWaitTimeout)),
                var other => throw reader.Fail($"waitfor takes 'scene' or 'shown', not '{other}'"),
            },
            "tap" => new TapCommand(reader.Target()),
            "drag" => ParseDrag(reader),
            "rub" => ParseRub(reader),
            "hold" => new HoldCommand(reader.Target(), reader.Seconds()),
            "press" => new PressCommand(reader.Pixels()),
            "move" => new MoveCommand(reader.Pixels(), reader.Keyword("over") ? reader.Seconds() : DefaultMoveSeconds),
            "release" => new ReleaseCommand(),
            "key" => new KeyCommand(KeyName(reader)),
            "expect" => reader.Word("log or shown") switch
            {
                "log" => new ExpectLogCommand(reader.Quoted("the expected log text")),
                "shown" => new ExpectShownCommand(reader.Target()),
                var other => throw reader.Fail($"expect takes 'log' or 'shown', not '{other}'"),
            },
            "shot" => new ShotCommand(reader.Word("a file name")),
            "tree" => new TreeCommand(),
            "quit" => new QuitCommand(),
            _ => throw reader.Fail($"unknown command '{verb}'"),
        };
        // Catches words the command did not use, so 'quit now' fails instead of silently dropping
        // 'now'.
        reader.End();
        return command;
    }

    // A key no host reports would press nothing, and the script would fail later, far from its cause.
    static string KeyName(LineReader r)
    {
        // The lowercase name is both looked up and stored, so a key may be written in any case,
        // while command words must match exactly.
        var name = r.Word("a key name").ToLowerInvariant();
        return Keys.All.Contains(name) ? name : throw r.Fail($"unknown key '{name}'; the keys are {string.Join(", ", Keys.All)}");
    }

    /// <summary>
    /// Reads 'drag A to B', then optionally 'over S', then optionally 'then hold S'. The order is
    /// fixed: an 'over' after the hold is left unread and End refuses it.
    /// </summary>
    static DragCommand ParseDrag(LineReader r)
    {
        var from = r.Target();
        if (!r.Keyword("to")) throw r.Fail("drag needs 'to' and a target or x,y");
        var to = r.Point();
        var over = r.Keyword("over") ? r.Seconds() : DefaultMoveSeconds;
        var hold = 0.0;
        if (r.Keyword("then"))
        {
            if (!r.Keyword("hold")) throw r.Fail("'then' must be followed by 'hold S'");
            hold = r.Seconds();
        }
        return new DragCommand(from, to, over, hold);
    }

    static RubCommand ParseRub(LineReader r)
    {
        var first = r.Target();
        var second = r.Target();
        var times = 1;
        if (r.Keyword("times"))
        {
            var word = r.Word("a count");
            if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out times) || times < 1)
                throw r.Fail($"'{word}' is not a count of at least 1");
        }
        // Without 'over' the time grows with the count: 'times 3' gives 0.3 * 2 * 3 = 1.8 seconds.
        // A written 'over' is used as it stands, whatever the count.
        var over = r.Keyword("over") ? r.Seconds() : DefaultMoveSeconds * 2 * times;
        return new RubCommand(first, second, times, over);
    }

    sealed class LineReader(List<Token> tokens, int line, string text)
    {
        /// <summary>
        /// Position of the next unread token. It only moves forward, and a token that Keyword or
        /// Point does not accept stays in place for the next read.
        /// </summary>
        int _next;

        public ScriptException Fail(string reason) => new(line, text, reason);

        Token Take(string what) => _next < tokens.Count ? tokens[_next++] : throw Fail($"missing {what}");

        public string Word(string what)
        {
            var t = Take(what);
            return t.Quoted ? throw Fail($"expected {what}, not a quoted text") : t.Value;
        }

        public string Quoted(string what)
        {
            var t = Take(what);
            return t.Quoted ? t.Value : throw Fail($"{what} must be in double quotes");
        }

        /// <summary>
        /// Takes the token only if it matches, so callers can probe for optional parts. A quoted
        /// "over" is text and does not count, and the end of the line gives false.
        /// </summary>
        public bool Keyword(string word)
        {
            if (_next >= tokens.Count || tokens[_next].Quoted || tokens[_next].Value != word) return false;
            _next++;
            return true;
        }

        public double Seconds()
        {
            var word = Word("a number of seconds");
            return TryNumber(word, out var s) && s >= 0 ? s : throw Fail($"'{word}' is not a number of seconds");
        }

        /// <summary>
        /// The fallback applies only when the line has ended; any token still there must be a valid
        /// number or the line fails. This suits a last argument only.
        /// </summary>
        public double OptionalSeconds(double fallback) => _next < tokens.Count ? Seconds() : fallback;

        public TargetPoint Target()
        {
            var t = Take("a target");
            if (t.Quoted) return new TargetPoint(t.Value, true, t.Index);
            // The last '#' splits the word, so Box#1#2 means the second match of the name Box#1. A
            // trailing '#' leaves no digits and fails in ParseIndex.
            var hash = t.Value.LastIndexOf('#');
            if (hash < 0) return new TargetPoint(t.Value, false, 1);
            if (hash == 0) throw Fail($"'{t.Value}' has no name before the match number");
            return new TargetPoint(t.Value[..hash], false, ParseIndex(t.Value[(hash + 1)..], line, text));
        }

        /// <summary>
        /// Pixels are tried first, so 10,20 is a window point even if an object has that name.
        /// Writing 10,20#1 reaches the object, because 20#1 is not a number.
        /// </summary>
        public ScriptPoint Point()
        {
            if (_next < tokens.Count && !tokens[_next].Quoted && TryPixels(tokens[_next].Value, out var p))
            {
                _next++;
                return new WindowPoint(p);
            }
            return Target();
        }

        public Vector2 Pixels()
        {
            var word = Word("a point x,y");
            return TryPixels(word, out var p) ? p : throw Fail($"'{word}' is not a point x,y in window pixels");
        }

        public void End()
        {
            if (_next < tokens.Count) throw Fail($"unexpected '{tokens[_next].Value}'");
        }
    }

    /// <summary>
    /// The invariant culture makes 0.5 read the same on every machine. The finite check refuses NaN
    /// and infinity, which parsing alone would let through.
    /// </summary>
    static bool TryNumber(string word, out double value) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>
    /// Needs exactly two numbers in one token, so '10, 20' with a space fails. Negative or
    /// off-window values pass here, and ScriptRunner checks them against the window when the
    /// command runs.
    /// </summary>
    static bool TryPixels(string word, out Vector2 pixels)
    {
        pixels = default;
        var parts = word.Split(',');
        if (parts.Length != 2 || !TryNumber(parts[0], out var x) || !TryNumber(parts[1], out var y)) return false;
        pixels = new Vector2((float)x, (float)y);
        return true;
    }
}
