/*
 * Turns the text of a level file into a LevelFile, or stops at the first problem with an
 * exception. Each call to Read makes a fresh Parser, which walks the lines in order and lets the
 * first word of each decide whether it is a prop, a track piece, an item or a header value. The
 * line readers check what a single line can show and gather the results in the parser's fields.
 * Rules that span lines, such as required headers, one car and one finish, and items lying on the
 * track, are checked once the last line is read, because lines may come in any order.
 */
using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

/// <summary>Reads level files: one line per header value, track piece, item or prop, as docs/levels.md
/// describes. Anything it cannot read is a <see cref="LevelFormatException"/> naming the file and line.</summary>
public static class LevelReader
{
    // The theme words of the level files, in the order of the game's themes.
    private static readonly Dictionary<string, Theme> Themes = new(StringComparer.Ordinal)
    {
        ["arizona"] = Theme.EArizona,
        ["port"] = Theme.EPort,
        ["city"] = Theme.ECity,
        ["goldengate"] = Theme.EGoldenGate,
        ["wasteland"] = Theme.EApocalypse,
        ["racing"] = Theme.ERacing,
        ["copchase"] = Theme.ECopChase,
    };

    /// <summary>
    /// A file without a 'sky' line gets Day, the enum's first member and so the default of the
    /// parser's field.
    /// </summary>
    private static readonly Dictionary<string, LevelSky> Skies = new(StringComparer.Ordinal)
    {
        ["day"] = LevelSky.Day,
        ["dusk"] = LevelSky.Dusk,
        ["fog"] = LevelSky.Fog,
        ["night"] = LevelSky.Night,
    };

    /// <summary>
    /// The file words are the enum names in lower case, so renaming a member changes which files
    /// can be read. Matching is by exact case: 'flat' is a piece, 'Flat' is not.
    /// </summary>
    private static readonly Dictionary<string, TrackPieceKind> Pieces = Enum.GetValues<TrackPieceKind>()
        .ToDictionary(kind => kind.ToString().ToLowerInvariant(), StringComparer.Ordinal);

    /// <summary>
    /// Built from the enum names like the pieces. ReadLine looks among the pieces first, so an item
    /// sharing a name with a piece would never be reached.
    /// </summary>
    private static readonly Dictionary<string, LevelItemKind> Items = Enum.GetValues<LevelItemKind>()
        .ToDictionary(kind => kind.ToString().ToLowerInvariant(), StringComparer.Ordinal);

    // What a level can hold: every number the reader takes stays within these, so that no file can
    // ask the builder for a mesh or a list beyond a level's size.
    private const float MaxPieceLength = 500f, MaxLoopRadius = 50f, MaxRise = 200f, MaxBumpHeight = 20f;
    private const float MaxTrackLength = 5000f, MaxCoordinate = 10_000f, MaxHeightAbove = 200f, MaxRowStep = 100f;
    private const float MaxGoalSeconds = 3600f, MaxStartHeight = 1000f;
    // The level model's goal time, the same for every racing level.
    private static readonly float RacingGoalTime = new LevelDataManager().GetGoalTime(Theme.ERacing, 0);
    /// <summary>
    /// MaxItems counts single items, not lines: a coin line with 'count=100' uses 100 of the 2000.
    /// </summary>
    private const int MaxBumps = 100, MaxRow = 100, MaxPieces = 1000, MaxItems = 2000;

    /// <summary>The theme word a level file uses for <paramref name="theme"/>.</summary>
    public static string ThemeWord(Theme theme) => Themes.First(pair => pair.Value == theme).Key;

    /// <summary>Reads a level file's text; <paramref name="source"/> names it in messages.</summary>
    public static LevelFile Read(string source, string text) => new Parser(source).Parse(text);

    /// <summary>
    /// Holds the state of one reading. Parse adds to these fields and never clears them, so a
    /// parser serves for one text only.
    /// </summary>
    private sealed class Parser(string source)
    {
        private readonly List<TrackPiece> pieces = [];
        private readonly List<LevelItem> items = [];
        private readonly List<PropPlacement> props = [];
        /// <summary>
        /// The line each header word was given on. It serves to refuse repeats, to tell whether a
        /// word was given at all (a goal or start of 0 could not show that), and to point later
        /// messages at the right line.
        /// </summary>
        private readonly Dictionary<string, int> headerLines = new(StringComparer.Ordinal);
        /// <summary>
        /// Null until the 'name' line is read; CheckHeader requires that line in every form of
        /// file, which is what lets Parse use the name without a null check.
        /// </summary>
        private string? name;
        private Theme theme;
        /// <summary>
        /// The level number as written, from 1; Parse takes one off for the level index.
        /// </summary>
        private int number;
        private float goal;
        private float start;
        private LevelSky sky;
        /// <summary>
        /// Counted from 0, with -1 for a file that is no arena: 'arena 3' is kept as 2. The racing
        /// track below follows the same rule.
        /// </summary>
        private int arena = -1;
        private int track = -1;
        private Color? accent;
        private bool driveIn;
        /// <summary>
        /// The line being read, from 1, which Fail reports unless it is given another.
        /// </summary>
        private int line;

        public LevelFile Parse(string text)
        {
            var lines = text.Split('\n');
            for (line = 1; line <= lines.Length; line++)
            {
                string content = lines[line - 1];
                // Everything from the first '#' on is dropped, in a level's name too.
                int hash = content.IndexOf('#');
                if (hash >= 0)
                    content = content[..hash];
                // A null separator splits at any white space, so the '\r' left by Windows line
                // ends disappears here. Blank and comment-only lines give no words and are
                // skipped, yet still count in the line numbers.
                var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (words.Length > 0)
                    ReadLine(words, content.Trim());
            }
            // The checks below concern the whole file. Without this, Fail would report the line
            // after the last one, where the loop leaves the counter.
            line = 0;
            CheckHeader();
            if (pieces.Count == 0)
                throw Fail("the level has no track pieces");
            RequireOne(LevelItemKind.Car);
            RequireOne(LevelItemKind.Finish);
            // Needs the finished track, as an item's line may come before the pieces it stands on.
            CheckOnTrack();
            // Arenas and racing tracks are stored as racing levels with their own index as the
            // level: 'track 3' gives level 2 and the shared racing goal time. An arena's goal
            // stays 0, since CheckHeader refuses a 'goal' line there. For a theme's level, 'level
            // 4' gives level 3.
            return new LevelFile
            {
                Source = source,
                Name = name!,
                Theme = arena >= 0 || track >= 0 ? Theme.ERacing : theme,
                Level = arena >= 0 ? arena : track >= 0 ? track : number - 1,
                GoalTime = track >= 0 ? RacingGoalTime : goal,
                Arena = arena,
                Track = track,
                Accent = accent,
                DriveIn = driveIn,
                Sky = sky,
                StartHeight = start,
                Pieces = pieces,
                Items = items,
                Props = props,
            };
        }

        // A level of a theme names its theme, number and goal time; an arena names only its number
        // (it has the racing look in its accent colour, and no goal: the race is against a drive); a
        // racing track names only its number (every racing level has the same goal).
        private void CheckHeader()
        {
            bool arenaOrTrack = arena >= 0 || track >= 0;
            string what = arena >= 0 ? "an arena" : "a racing track";
            // Past this check at most one of the two is set, which the choices between arena and
            // track here and in Parse rely on.
            if (headerLines.TryGetValue("arena", out int arenaLine) && headerLines.ContainsKey("track"))
                throw Fail("a file is an arena or a racing track, not both", arenaLine);
            ReadOnlySpan<string> required = arena >= 0 ? ["name", "arena"] : track >= 0 ? ["name", "track"] : ["name", "theme", "level", "goal"];
            foreach (var word in required)
                if (!headerLines.ContainsKey(word))
                    throw Fail($"the header has no '{word}' line");
            if (arenaOrTrack)
            {
                foreach (var word in (ReadOnlySpan<string>)["theme", "level", "goal"])
                    if (headerLines.TryGetValue(word, out int at))
                        throw Fail($"{what} has no '{word}'", at);
            }
            if (arena < 0 && headerLines.TryGetValue("accent", out int accentLine))
                throw Fail("only an arena has an 'accent'", accentLine);
            // The upper limit waits until here because it depends on the theme, whose line may
            // follow the 'level' line. The number counts from 1, so one equal to the level count
            // is the theme's last level.
            if (!arenaOrTrack && number > LevelCatalog.LevelCount(theme))
                throw Fail($"{ThemeWord(theme)} has {LevelCatalog.LevelCount(theme)} levels; there is no level {number}", headerLines["level"]);
        }

        /// <summary>
        /// Any word that is no prop, piece or item goes to ReadHeader, which also reports unknown
        /// words. The whole line is passed along because the split words have lost the spacing
        /// inside a name.
        /// </summary>
        private void ReadLine(string[] words, string whole)
        {
            string word = words[0];
            if (word == "prop")
                ReadProp(words);
            else if (Pieces.TryGetValue(word, out var piece))
                ReadPiece(piece, words);
            else if (Items.TryGetValue(word, out var item))
                ReadItem(item, words);
            else
                ReadHeader(word, words, whole);
        }

        private void ReadHeader(string word, string[] words, string whole)
        {
            if (word is not ("name" or "theme" or "level" or "goal" or "sky" or "start" or "arena" or "track" or "accent" or "camera"))
                throw Fail($"'{word}' is not a header word, track piece, item or 'prop'");
            if (headerLines.TryGetValue(word, out int earlier))
                throw Fail($"'{word}' was already given on line {earlier}");
            headerLines[word] = line;
            if (word == "name")
            {
                // Cuts the first word off the trimmed line, so the name may hold several words and
                // keeps its inner spacing.
                name = words.Length > 1 ? whole[word.Length..].Trim() : throw Fail("'name' needs the level's name, as in 'name Tutorial Jump'");
                return;
            }
            if (words.Length != 2)
                throw Fail($"'{word}' takes one value");
            switch (word)
            {
                case "theme":
                    theme = Themes.TryGetValue(words[1], out var found) ? found
                        : throw Fail($"'{words[1]}' is not a theme; the themes are {string.Join(", ", Themes.Keys)}");
                    break;
                case "sky":
                    sky = Skies.TryGetValue(words[1], out var kind) ? kind
                        : throw Fail($"'{words[1]}' is not a sky; the skies are {string.Join(", ", Skies.Keys)}");
                    break;
                case "level":
                    // NumberStyles.None takes digits only, so '+3' and '-1' are refused as well as
                    // 0.
                    number = int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= 1 ? value
                        : throw Fail($"'{words[1]}' is not a level number (1 for a theme's first level)");
                    break;
                case "goal":
                    goal = Positive(words[1], "a goal time", MaxGoalSeconds);
                    break;
                case "arena":
                    arena = int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int which) && which is >= 1 and <= LevelCatalog.ArenaCount
                        ? which - 1
                        : throw Fail($"'{words[1]}' is not an arena number (1 to {LevelCatalog.ArenaCount})");
                    break;
                case "track":
                    track = int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int lane) && lane is >= 1 and <= LevelCatalog.RacingTrackCount
                        ? lane - 1
                        : throw Fail($"'{words[1]}' is not a racing track number (1 to {LevelCatalog.RacingTrackCount})");
                    break;
                case "camera":
                    driveIn = words[1] switch
                    {
                        "follow" => false,
                        "drivein" => true,
                        _ => throw Fail($"'{words[1]}' is not a camera; the cameras are follow, drivein"),
                    };
                    break;
                case "accent":
                    // Written without the '#', which starts a comment.
                    accent = IsHexColour(words[1]) ? Color.FromHex("#" + words[1]) : throw Fail($"'{words[1]}' is not a colour written as RRGGBB (six hex digits)");
                    break;
                // Only 'start' gets here, as the check at the top lets no other word through
                // without a case. A header word added there but not given a case would be read as
                // a start height. Negative heights are allowed.
                default:
                    start = Number(words[1], "a start height", MaxStartHeight);
                    break;
            }
        }

        private void ReadPiece(TrackPieceKind kind, string[] words)
        {
            // The count is the most values the kind takes after its word; the usage text is what
            // the message shows when the number of values is wrong.
            var (usage, count) = kind switch
            {
                TrackPieceKind.Flat => ("flat LENGTH", 1),
                TrackPieceKind.Loop => ("loop RADIUS", 1),
                TrackPieceKind.Bumps => ("bumps LENGTH COUNT HEIGHT", 3),
                TrackPieceKind.Gap or TrackPieceKind.Platform => (words[0] + " LENGTH [STEP]", 2),
                _ => (words[0] + " LENGTH RISE", 2),
            };
            bool optionalLast = kind is TrackPieceKind.Gap or TrackPieceKind.Platform;
            // Only a gap or platform may leave out its last value: 'gap 12' and 'gap 12 -3' both
            // pass, while 'ramp 20' fails.
            if (words.Length - 1 != count && !(optionalLast && words.Length - 1 == count - 1))
                throw Fail($"write it as '{usage}'");
            // For a loop this value is the radius, not a length along the track, and has its own
            // smaller limit.
            float length = kind == TrackPieceKind.Loop
                ? Positive(words[1], "a radius", MaxLoopRadius)
                : Positive(words[1], "a length", MaxPieceLength);
            float rise = 0f;
            int humps = 0;
            if (kind == TrackPieceKind.Bumps)
            {
                humps = Count(words[2], "a number of bumps", MaxBumps);
                rise = Positive(words[3], "a bump height", MaxBumpHeight);
            }
            else if (words.Length > 2)
            {
                rise = Number(words[2], kind is TrackPieceKind.Gap or TrackPieceKind.Platform ? "a step" : "a rise", MaxRise);
            }
            // Other kinds with a rise may also fall or stay level, so a negative or zero value is
            // refused for ramps alone.
            if (kind == TrackPieceKind.Ramp && rise <= 0f)
                throw Fail("a ramp must rise");
            if (pieces.Count == MaxPieces)
                throw Fail($"a level holds at most {MaxPieces} track pieces");
            pieces.Add(new TrackPiece(kind, length, rise, humps, line));
            // Measured after the piece is added, so the message names the line that takes the
            // track over the limit.
            if (TrackProfile.LengthOf(pieces) > MaxTrackLength)
                throw Fail($"the track grows beyond {Text(MaxTrackLength)} m here");
        }

        /// <summary>
        /// Each step removes the options it understands from the dictionary, so whatever is left at
        /// the end is unknown for this kind. That is also how 'length=' or 'tag=' on anything but a
        /// hazard is refused.
        /// </summary>
        private void ReadItem(LevelItemKind kind, string[] words)
        {
            if (words.Length < 2)
                throw Fail($"'{words[0]}' needs a place: a distance along the track, or x,y");
            var options = Options(words, 2);
            var place = Place(words[1], options);
            int count = options.Remove("count", out var countText) ? Count(countText, "a row's count", MaxRow) : 1;
            // Metres between neighbours in a row, 2 unless given. A negative step makes the row
            // run back towards the start.
            float step = Take(options, "step", 2f, "a row's step", MaxRowStep);
            float length = 0f;
            string tag = "";
            if (kind == LevelItemKind.Hazard)
            {
                // A missing length falls back to 0 and so fails the same check as a length of 0 or
                // less.
                length = Take(options, "length", 0f, "a hazard's length", MaxTrackLength);
                if (length <= 0f)
                    throw Fail("a hazard needs 'length=' (m along the track)");
                tag = options.Remove("tag", out var value) && IsWord(value) ? value
                    : throw Fail("a hazard needs 'tag=' with the tag its surface carries, as in 'tag=outofbounds'");
            }
            // 'count=1' is accepted for any kind, since it places the same single item as no
            // count.
            if (count < 1 || (count > 1 && kind is not (LevelItemKind.Coin or LevelItemKind.Box or LevelItemKind.Cone)))
                throw Fail("only coins, boxes and cones come in rows ('count=')");
            if (options.Count > 0)
                throw Fail($"'{words[0]}' has no option '{options.Keys.First()}'");
            // The whole row is counted before any of it is added.
            if (items.Count + count > MaxItems)
                throw Fail($"a level holds at most {MaxItems} items");
            // 'coin 40 count=3 step=5' gives coins at 40, 45 and 50, all with the same line
            // number. On the track each keeps the same height above the ground at its own x, so a
            // row follows the slope.
            for (int i = 0; i < count; i++)
                items.Add(new LevelItem(kind, place with { X = place.X + i * step }, length, tag, line));
        }

        private void ReadProp(string[] words)
        {
            if (words.Length < 3 || !IsWord(words[1]))
                throw Fail("write it as 'prop KIND PLACE [field=value ...]'");
            var fields = Options(words, 3);
            // Place takes 'up' out of the fields, so it must run before they are handed to the
            // placement. The remaining fields go along as text, with their names not checked
            // against the kind.
            var place = Place(words[2], fields);
            props.Add(new PropPlacement(words[1], place, fields, line));
        }

        // A place is "X" (on the track, at the height 'up=' above the ground) or "X,Y".
        private LevelPlace Place(string text, Dictionary<string, string> options)
        {
            // A comma always parts x from y, as decimals use a point: '12,5' is the point x 12, y
            // 5, not twelve and a half.
            int comma = text.IndexOf(',');
            if (comma < 0)
                return new LevelPlace(Number(text, "a place", MaxCoordinate), Take(options, "up", 0f, "a height above the ground", MaxHeightAbove), OnTrack: true);
            if (options.ContainsKey("up"))
                throw Fail("'up=' is for places on the track, not for x,y");
            return new LevelPlace(Number(text[..comma], "a place", MaxCoordinate), Number(text[(comma + 1)..], "a place", MaxCoordinate), OnTrack: false);
        }

        /// <summary>
        /// Reads the words from the given index on as name=value pairs. Words were split at white
        /// space, so 'step = 2' is refused; 'step', '=2' and 'step=' are too. Only the first '='
        /// parts name from value, so a value may contain another.
        /// </summary>
        private Dictionary<string, string> Options(string[] words, int from)
        {
            var options = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int i = from; i < words.Length; i++)
            {
                int equals = words[i].IndexOf('=');
                if (equals <= 0 || equals == words[i].Length - 1)
                    throw Fail($"'{words[i]}' should be name=value");
                string key = words[i][..equals];
                if (!IsWord(key))
                    throw Fail($"'{key}' is not a field name");
                if (!options.TryAdd(key, words[i][(equals + 1)..]))
                    throw Fail($"'{key}' is given twice");
            }
            return options;
        }

        /// <summary>
        /// Removes the option as it reads it, which ReadItem's check for leftovers depends on.
        /// </summary>
        private float Take(Dictionary<string, string> options, string key, float fallback, string what, float limit) =>
            options.Remove(key, out var text) ? Number(text, what, limit) : fallback;

        // A number from -limit to limit.
        private float Number(string text, string what, float limit)
        {
            // 'NaN' and 'Infinity' parse as floats, so they are turned away separately. Exponents
            // are allowed: '1e3' is 1000.
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
                throw Fail($"'{text}' is not a number");
            return Math.Abs(value) <= limit ? value : throw Fail($"{what} lies within ±{Text(limit)}, not {text}");
        }

        private float Positive(string text, string what, float limit)
        {
            // The range is checked first, so with a limit of 500 '-900' is reported as out of
            // range and '-5' as not above 0.
            float value = Number(text, what, limit);
            return value > 0f ? value : throw Fail($"{what} must be above 0, not {text}");
        }

        /// <summary>
        /// A whole number from 1 to the limit, in digits only. One too large for an int fails to
        /// parse and gets the first message, not the one about the limit.
        /// </summary>
        private int Count(string text, string what, int limit)
        {
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < 1)
                throw Fail($"'{text}' is not {what}");
            return value <= limit ? value : throw Fail($"{what} is at most {limit}, not {text}");
        }

        private void RequireOne(LevelItemKind kind)
        {
            var found = items.Where(item => item.Kind == kind).ToList();
            string word = kind.ToString().ToLowerInvariant();
            if (found.Count == 0)
                throw Fail($"the level has no '{word}' line");
            // Items are kept in file order, so the message points at the second one and mentions
            // the line of the first.
            if (found.Count > 1)
                throw Fail($"a level has one '{word}'; another was given on line {found[0].Line}", found[1].Line);
        }

        // Items on the track must stand over it; their height comes from the ground there.
        private void CheckOnTrack()
        {
            float length = TrackProfile.LengthOf(pieces);
            foreach (var item in items)
            {
                // Only hazards have a length; for the rest the end is the place itself. On a 100 m
                // track a hazard at 90 with length 20 ends at 110 and is refused, while an item at
                // exactly 100 passes. Items at fixed points are not held to the track.
                float end = item.Place.X + item.Length;
                if (item.Place.OnTrack && (item.Place.X < 0f || end > length))
                    throw Fail($"{item.Kind.ToString().ToLowerInvariant()} at {Text(item.Place.X)} lies off the track, which runs from 0 to {Text(length)}", item.Line);
            }
        }

        private static bool IsHexColour(string text) =>
            text.Length == 6 && text.All(Uri.IsHexDigit);

        /// <summary>
        /// ASCII letters, digits and underscores only, and not empty; this is the rule for prop
        /// kinds, option names and hazard tags alike.
        /// </summary>
        private static bool IsWord(string text) =>
            text.Length > 0 && text.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_');

        /// <summary>
        /// At most two decimals and always a decimal point, so messages read the same under any
        /// system language: 12.5 is '12.5' and 5000 is '5000'.
        /// </summary>
        private static string Text(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

        private LevelFormatException Fail(string problem, int? at = null) => new(source, at ?? line, problem);
    }
}
