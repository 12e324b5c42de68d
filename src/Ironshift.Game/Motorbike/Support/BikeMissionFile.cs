/*
 * Turns the bytes of a missions file into a checked list of missions, or throws a
 * BikeMissionFileException at the first entry it refuses. Load reads the file within a size limit
 * and hands over to Parse, which runs a Parser once, forward only, over the bytes. Inside it,
 * ReadFile, ReadMissions and ReadMission descend through the JSON, and ReadPoint, ReadNumber and
 * ReadText check the values. They share a single reader, so their order matters: a reading method
 * starts with the reader on its value's first token and leaves it on the last, ready for the
 * caller's Next.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Ironshift.Engine.Storage;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>
/// Reads the bike missions a designer keeps in a JSON file:
/// <c>{"missions": [{"name", "brief", "start": [x, z], "heading", "parking": [x, z], "coins": [[x, z], …]}]}</c>
/// (a point may also be [x, y, z]). Anything it cannot use is refused with the file, the line and the reason, so a
/// typo never turns into a mission that cannot be played.
/// </summary>
public static class BikeMissionFile
{
    public const int MaxMissions = 64;
    /// <summary>
    /// Counted per mission. BikeMission has its own constant of the same value, and changing one
    /// does not change the other.
    /// </summary>
    public const int MaxCoins = 64;

    /// <summary>Missions of this size fit in a few kilobytes; a file far larger is refused before it is parsed.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Reads and checks a missions file; points must lie within <paramref name="halfSize"/> of the centre.</summary>
    public static List<BikeMission> Load(string path, float halfSize)
    {
        string name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.Read(path, MaxFileBytes);
        }
        catch (FileRefusedException refused)
        {
            throw new BikeMissionFileException(name, 0, "cannot be read: " + refused.Reason);
        }

        return Parse(bytes, name, halfSize);
    }

    /// <summary>
    /// The parser works on UTF-8 bytes, both for the JSON reader and for counting lines, so text is
    /// encoded first.
    /// </summary>
    public static List<BikeMission> Parse(string text, string name, float halfSize) => Parse(Encoding.UTF8.GetBytes(text), name, halfSize);

    public static List<BikeMission> Parse(byte[] bytes, string name, float halfSize)
    {
        var parser = new Parser(bytes, name, halfSize);
        try
        {
            return parser.ReadFile();
        }
        catch (JsonException exception)
        {
            throw new BikeMissionFileException(name, (exception.LineNumber ?? 0) + 1, "is not valid JSON (" + FirstSentence(exception.Message) + ")");
        }
    }

    private static string FirstSentence(string message)
    {
        // Keeps the text before the first full stop followed by a space. This drops the position
        // the JSON reader appends to its messages, whose line counts from 0 and would contradict
        // the line reported here.
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end > 0 ? message[..end] : message.TrimEnd('.');
    }

    /// <summary>
    /// Has to be a ref struct because it holds a Utf8JsonReader, which is one itself.
    /// </summary>
    private ref struct Parser
    {
        private readonly byte[] bytes;
        private readonly string file;
        private readonly float halfSize;
        /// <summary>
        /// Must not be readonly: Read would then advance a temporary copy and the parser would stay
        /// on the same token.
        /// </summary>
        private Utf8JsonReader reader;

        public Parser(byte[] bytes, string file, float halfSize)
        {
            this.bytes = bytes;
            this.file = file;
            this.halfSize = halfSize;
            // Comments are skipped inside the reader, so the token tests below never meet one, and
            // a comma after the last entry is accepted.
            reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }

        public List<BikeMission> ReadFile()
        {
            Next();
            Expect(JsonTokenType.StartObject, "the file must hold one object with a \"missions\" list");
            // Null means the entry never appeared; a list that is present but empty is refused in
            // ReadMissions.
            List<BikeMission>? missions = null;
            while (Next() != JsonTokenType.EndObject)
            {
                string property = reader.GetString()!;
                // Taken before moving on to the value, so a refusal points at the entry's name
                // even when its value starts on a later line.
                long line = Line();
                Next();
                if (property != "missions")
                {
                    throw Refuse(line, $"unknown entry \"{property}\" (the file holds \"missions\")");
                }

                missions = ReadMissions();
            }

            if (missions is null)
            {
                throw Refuse(Line(), "there is no \"missions\" list");
            }

            return missions;
        }

        private List<BikeMission> ReadMissions()
        {
            long line = Line();
            Expect(JsonTokenType.StartArray, "\"missions\" must be a list");
            var missions = new List<BikeMission>();
            while (Next() != JsonTokenType.EndArray)
            {
                // Tested before the next mission is read: the 64th is still added, and the 65th is
                // refused at its first token.
                if (missions.Count == MaxMissions)
                {
                    throw Refuse(Line(), $"more than {MaxMissions} missions");
                }

                missions.Add(ReadMission(missions.Count + 1));
            }

            if (missions.Count == 0)
            {
                throw Refuse(line, "\"missions\" is empty; a ride needs at least one mission");
            }

            return missions;
        }

        private BikeMission ReadMission(int number)
        {
            // A missing entry has no line of its own, so those refusals point at the mission's
            // opening brace; by then the reader is at the closing one.
            long start = Line();
            Expect(JsonTokenType.StartObject, $"mission {number} must be an object");
            string? name = null;
            string brief = string.Empty;
            // Null tells a missing point from one at the centre of the map. Brief, heading and
            // coins may be left out and become an empty text, 0 and an empty list.
            Vector3? from = null;
            Vector3? parking = null;
            float heading = 0f;
            List<Vector3>? coins = null;
            while (Next() != JsonTokenType.EndObject)
            {
                string property = reader.GetString()!;
                long line = Line();
                Next();
                // The name is known only once its entry has been read, so refusals of entries
                // placed before it give the number alone.
                string where = $"mission {number}" + (name is null ? string.Empty : $" \"{name}\"");
                switch (property)
                {
                    case "name":
                        name = ReadText(line, where + ": \"name\"");
                        break;
                    case "brief":
                        brief = ReadText(line, where + ": \"brief\"");
                        break;
                    case "start":
                        from = ReadPoint(line, where + ": \"start\"");
                        break;
                    case "parking":
                        parking = ReadPoint(line, where + ": \"parking\"");
                        break;
                    case "heading":
                        heading = ReadNumber(line, where + ": \"heading\"");
                        break;
                    case "coins":
                        coins = ReadCoins(line, where);
                        break;
                    default:
                        throw Refuse(line, $"{where}: unknown entry \"{property}\" (name, brief, start, heading, parking, coins)");
                }
            }

            string label = $"mission {number}" + (name is null ? string.Empty : $" \"{name}\"");
            if (name is null)
            {
                throw Refuse(start, label + " has no \"name\"");
            }

            if (from is null)
            {
                throw Refuse(start, label + " has no \"start\"");
            }

            if (parking is null)
            {
                throw Refuse(start, label + " has no \"parking\"");
            }

            // Measured flat, without height: from [0, 0] a bay at [6, 8] is exactly 10 m away and
            // passes, while [6, 7] is about 9.2 m and is refused. The 10 is written out here and
            // in the message, apart from BikeMission.ShortestRide.
            if (Vector2.Distance(new Vector2(from.Value.X, from.Value.Z), new Vector2(parking.Value.X, parking.Value.Z)) < 10f)
            {
                throw Refuse(start, label + ": the parking marker is less than 10 m from the start, so there is no ride");
            }

            return new BikeMission(name, brief, from.Value, heading, parking.Value, coins ?? new List<Vector3>());
        }

        private List<Vector3> ReadCoins(long line, string where)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw Refuse(line, where + ": \"coins\" must be a list of points");
            }

            var coins = new List<Vector3>();
            while (Next() != JsonTokenType.EndArray)
            {
                if (coins.Count == MaxCoins)
                {
                    throw Refuse(Line(), $"{where}: more than {MaxCoins} coins");
                }

                // Each coin is reported at its own line, not at that of the "coins" entry.
                coins.Add(ReadPoint(Line(), $"{where}: coin {coins.Count + 1}"));
            }

            return coins;
        }

        private Vector3 ReadPoint(long line, string what)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw Refuse(line, what + " must be a point [x, z] or [x, y, z]");
            }

            Span<float> values = stackalloc float[3];
            int count = 0;
            while (Next() != JsonTokenType.EndArray)
            {
                // Has to come before the write below, as the buffer holds just three numbers.
                if (count == 3)
                {
                    throw Refuse(line, what + " has more than three numbers");
                }

                values[count++] = ReadNumber(line, what);
            }

            if (count < 2)
            {
                throw Refuse(line, what + " needs two numbers [x, z] or three [x, y, z]");
            }

            // With two numbers the second is z, not y, and the height is 0: [12, -40] becomes (12,
            // 0, -40).
            Vector3 point = count == 2 ? new Vector3(values[0], 0f, values[1]) : new Vector3(values[0], values[1], values[2]);
            // The limits themselves are allowed, so x equal to halfSize still passes.
            if (MathF.Abs(point.X) > halfSize || MathF.Abs(point.Z) > halfSize || point.Y < -5f || point.Y > 30f)
            {
                throw Refuse(line, $"{what} ({point.X}, {point.Y}, {point.Z}) lies off the map (x and z within ±{halfSize}, y from -5 to 30; a point of three numbers is [x, y, z])");
            }

            return point;
        }

        private float ReadNumber(long line, string what)
        {
            // The token type is tested first because TryGetDouble throws on a token that is not a
            // number. Values beyond a million either way get the same refusal, so the cast to
            // float below stays finite.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out double value) || !double.IsFinite(value) || Math.Abs(value) > 1e6)
            {
                throw Refuse(line, what + " must be a number");
            }

            return (float)value;
        }

        private string ReadText(long line, string what)
        {
            // GetString throws on tokens such as numbers, so the type test has to come first here
            // too.
            if (reader.TokenType != JsonTokenType.String || reader.GetString() is not { } text || string.IsNullOrWhiteSpace(text))
            {
                throw Refuse(line, what + " must be a text that is not empty");
            }

            // Measured before trimming, so spaces around the text count towards the 200.
            if (text.Length > 200)
            {
                throw Refuse(line, what + " is longer than 200 characters");
            }

            return text.Trim();
        }

        /// <summary>
        /// Moves to the next token and returns its type; the loops above rely on it throwing at the
        /// end of the data, since they stop only at a closing token.
        /// </summary>
        private JsonTokenType Next()
        {
            if (!reader.Read())
            {
                throw Refuse(Line(), "the file ends too early");
            }

            return reader.TokenType;
        }

        /// <summary>
        /// Checks the current token without moving the reader.
        /// </summary>
        private void Expect(JsonTokenType type, string reason)
        {
            if (reader.TokenType != type)
            {
                throw Refuse(Line(), reason);
            }
        }

        /// <summary>The 1-based line of the current token.</summary>
        private readonly long Line()
        {
            // Counts the newline bytes before the token, from the start of the file on each call.
            // In UTF-8 that byte is never part of another character, and a Windows line ending
            // holds it once, so both styles count alike.
            long end = Math.Min(reader.TokenStartIndex, bytes.Length);
            long line = 1;
            for (long at = 0; at < end; at++)
            {
                if (bytes[at] == (byte)'\n')
                {
                    line++;
                }
            }

            return line;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers write throw and the
        /// compiler knows the path ends there.
        /// </summary>
        private readonly BikeMissionFileException Refuse(long line, string reason) => new(file, line, reason);
    }
}
