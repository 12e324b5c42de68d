/*
 * Turns the bytes of one level file into a LevelData, stopping at the first fault. Read loads the
 * file under a size limit and hands the bytes to Parse, which has them made into a JsonTree and
 * lets Build walk it field by field. Build and its helpers know lines but not the file's name, so
 * they throw JsonTreeException, and Parse turns that into a LevelFileException carrying the name.
 * The only shared state is constant tables, so one read leaves nothing behind for the next.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Ironshift.Engine.Storage;

namespace Ironshift.Content.Levels;

/// <summary>
/// Reads one level file and refuses anything it cannot play: bad JSON, an unknown or repeated field, a missing
/// value, a kind or mode it does not know, a place off the map, or a level with no enemy vehicle to destroy in a
/// mode (it would be won the moment it starts). Each refusal names the file, the line and what is wrong.
/// </summary>
public static class LevelFileReader
{
    /// <summary>Everything a level places must lie within this many metres of the city centre on x and z.</summary>
    public const float MapHalfSize = 390f;

    /// <summary>A level file is a few kilobytes; one far larger is refused before it is parsed.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// A name must stand here as well as be read in Build: CheckFields refuses whatever is not
    /// listed, and prints this list in its message.
    /// </summary>
    private static readonly string[] TopFields = ["title", "briefing", "district", "start", "heading", "things", "timer", "coins", "night"];
    private static readonly string[] ThingFields = ["kind", "at", "heading", "mode", "count", "period"];

    /// <summary>
    /// Spelling and case must match the file exactly, and the order is the one the refusal message
    /// shows. A new kind needs an entry here, and one in IsVehicle too if destroying it should
    /// count towards winning.
    /// </summary>
    private static readonly (string Name, LevelThingKind Kind)[] Kinds =
    [
        ("emplacement", LevelThingKind.Emplacement), ("gangsterCar", LevelThingKind.GangsterCar),
        ("rocketTruck", LevelThingKind.RocketTruck), ("walker", LevelThingKind.Walker),
        ("hoverTank", LevelThingKind.HoverTank), ("cannon", LevelThingKind.Cannon),
        ("character", LevelThingKind.Character), ("fireAttacker", LevelThingKind.FireAttacker),
        ("cover", LevelThingKind.Cover), ("fire", LevelThingKind.Fire), ("spawner", LevelThingKind.Spawner),
    ];

    /// <summary>
    /// The number is carried into the result as given; it is not compared with the file name.
    /// </summary>
    public static LevelData Read(string path, int number)
    {
        string name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.Read(path, MaxFileBytes);
        }
        catch (FileRefusedException refused)
        {
            throw new LevelFileException(name, 1, "cannot be read: " + refused.Reason);
        }

        return Parse(name, number, bytes);
    }

    public static LevelData Parse(string file, int number, byte[] utf8)
    {
        try
        {
            // The tree is parsed inside the try as well, so a syntax fault gains the file's name
            // the same way as a refused value.
            return Build(file, number, JsonTree.Parse(utf8));
        }
        catch (JsonTreeException fault)
        {
            throw new LevelFileException(file, fault.Line, fault.Reason);
        }
    }

    /// <summary>True when the thing is an enemy vehicle, the kinds whose destruction wins the level.</summary>
    public static bool IsVehicle(LevelThingKind kind) =>
        kind is LevelThingKind.Emplacement or LevelThingKind.GangsterCar or LevelThingKind.RocketTruck or LevelThingKind.Walker or LevelThingKind.HoverTank or LevelThingKind.Cannon;

    private static LevelData Build(string file, int number, JsonTree root)
    {
        if (root.Kind != JsonValueKind.Object)
        {
            throw new JsonTreeException(root.Line, "a level is one JSON object { … }");
        }

        // Runs before any lookup, so a misspelt "titel" is reported as an unknown field at its own
        // line instead of "title" being reported missing.
        CheckFields(root, TopFields, "level");
        string title = Required(root, "title", JsonValueKind.String).Text!;
        string briefing = Required(root, "briefing", JsonValueKind.String).Text!;
        // Needed before the things and coins, whose places are offsets from it; the start is a
        // city position like the district itself.
        Vector2 district = Place(Required(root, "district", JsonValueKind.Array), "district");
        Vector2 start = Place(Required(root, "start", JsonValueKind.Array), "start");
        float heading = Optional(root, "heading") is { } h ? Heading(h) : 0f;
        JsonTree things = Required(root, "things", JsonValueKind.Array);
        var list = new List<LevelThing>(things.Items.Count);
        foreach (JsonTree item in things.Items)
        {
            LevelThing thing = Thing(item);
            // The sum is tested, not the offset: a district at x 300 with a thing at x 100 gives
            // 400, past the limit of 390, though either number alone would pass. The thing itself
            // keeps its offset.
            OnMap(district + thing.At, item.Line, "this thing");
            list.Add(thing);
        }

        // Each mode needs a vehicle of its own; one thing marked "both" serves the two. Enemies on
        // foot and spawners do not count, and an empty list is refused here.
        foreach (LevelMode mode in new[] { LevelMode.Rescue, LevelMode.Fight })
        {
            if (!list.Exists(t => IsVehicle(t.Kind) && t.InMode(mode)))
            {
                throw new JsonTreeException(things.Line, $"no enemy vehicle to destroy in {mode} (the level would be won at once)");
            }
        }

        // Null means the level has no clock, which is why a written 0 is refused and not read as
        // "none".
        float? timer = null;
        if (Optional(root, "timer") is { } t)
        {
            timer = (float)Number(t, "timer");
            // Tested after the cast to float, so a tiny value such as 1e-50, which becomes 0
            // there, is refused too.
            if (!(timer > 0f))
            {
                throw new JsonTreeException(t.Line, "\"timer\" must be a number of seconds above 0");
            }
        }

        var coins = new List<Vector2>();
        if (Optional(root, "coins") is { } c)
        {
            Expect(c, JsonValueKind.Array, "coins");
            foreach (JsonTree coin in c.Items)
            {
                Vector2 at = Place(coin, "coin", absolute: false);
                OnMap(district + at, coin.Line, "this coin");
                coins.Add(at);
            }
        }

        bool night = false;
        if (Optional(root, "night") is { } n)
        {
            // JSON gives true and false two separate kinds, so Expect, which compares with a
            // single kind, cannot make this check.
            if (n.Kind is not (JsonValueKind.True or JsonValueKind.False))
            {
                throw new JsonTreeException(n.Line, "\"night\" must be true or false");
            }

            night = n.Boolean;
        }

        return new LevelData(file, number, title, briefing, district, start, heading, list) { Timer = timer, Coins = coins, Night = night };
    }

    private static LevelThing Thing(JsonTree item)
    {
        if (item.Kind != JsonValueKind.Object)
        {
            throw new JsonTreeException(item.Line, "each thing is an object { \"kind\": …, \"at\": [x, z] }");
        }

        CheckFields(item, ThingFields, "thing");
        JsonTree kindNode = Required(item, "kind", JsonValueKind.String);
        LevelThingKind? kind = null;
        foreach ((string name, LevelThingKind value) in Kinds)
        {
            if (name == kindNode.Text)
            {
                kind = value;
            }
        }

        if (kind is null)
        {
            throw new JsonTreeException(kindNode.Line, $"kind \"{kindNode.Text}\" is not one of {string.Join(", ", Array.ConvertAll(Kinds, k => k.Name))}");
        }

        // The district is not known here, so only the shape is checked; Build tests the place
        // against the map once it has added the district.
        Vector2 at = Place(Required(item, "at", JsonValueKind.Array), "at", absolute: false);
        float heading = Optional(item, "heading") is { } h ? Heading(h) : 0f;
        LevelMode mode = LevelMode.Both;
        if (Optional(item, "mode") is { } m)
        {
            Expect(m, JsonValueKind.String, "mode");
            mode = m.Text switch
            {
                "both" => LevelMode.Both,
                "rescue" => LevelMode.Rescue,
                "fight" => LevelMode.Fight,
                _ => throw new JsonTreeException(m.Line, $"mode \"{m.Text}\" is not one of both, rescue, fight"),
            };
        }

        var thing = new LevelThing(kind.Value, at, heading, mode, item.Line);
        JsonTree? count = Optional(item, "count");
        JsonTree? period = Optional(item, "period");
        if (kind != LevelThingKind.Spawner)
        {
            // When both are given, the refusal points at the line of "count".
            if ((count ?? period) is { } extra)
            {
                throw new JsonTreeException(extra.Line, "\"count\" and \"period\" belong to a spawner only");
            }

            return thing;
        }

        // Left out, "count" and "period" keep the defaults of LevelThing, 4 and 6 seconds.
        if (count is not null)
        {
            double n = Number(count, "count");
            // Checked as a double before the cast, so 4.0 passes while 4.5 is refused instead of
            // being cut down to 4.
            if (n < 1 || n > 20 || n != Math.Floor(n))
            {
                throw new JsonTreeException(count.Line, "\"count\" must be a whole number from 1 to 20");
            }

            thing = thing with { Count = (int)n };
        }

        if (period is not null)
        {
            double seconds = Number(period, "period");
            if (!(seconds >= 0.5 && seconds <= 120))
            {
                throw new JsonTreeException(period.Line, "\"period\" must be from 0.5 to 120 seconds");
            }

            thing = thing with { Period = (float)seconds };
        }

        return thing;
    }

    private static void CheckFields(JsonTree node, string[] known, string what)
    {
        foreach ((string name, int line, _) in node.Members)
        {
            if (Array.IndexOf(known, name) < 0)
            {
                throw new JsonTreeException(line, $"\"{name}\" is not a field of a {what} (known: {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>
    /// A missing field has no line, so the enclosing object's line is reported; a value of the
    /// wrong kind is reported at its own.
    /// </summary>
    private static JsonTree Required(JsonTree node, string name, JsonValueKind kind)
    {
        JsonTree value = Optional(node, name) ?? throw new JsonTreeException(node.Line, $"\"{name}\" is missing");
        Expect(value, kind, name);
        return value;
    }

    /// <summary>
    /// Null means only that the name is absent. A member that is present comes back whatever its
    /// kind, so the caller must check that.
    /// </summary>
    private static JsonTree? Optional(JsonTree node, string name)
    {
        foreach ((string member, _, JsonTree value) in node.Members)
        {
            if (member == name)
            {
                return value;
            }
        }

        return null;
    }

    private static void Expect(JsonTree value, JsonValueKind kind, string name)
    {
        if (value.Kind != kind)
        {
            string wanted = kind switch
            {
                JsonValueKind.String => "text in quotes",
                JsonValueKind.Array => "a list [ … ]",
                JsonValueKind.Number => "a number",
                _ => kind.ToString(),
            };
            throw new JsonTreeException(value.Line, $"\"{name}\" must be {wanted}");
        }
    }

    /// <summary>
    /// Refusing NaN and infinity here lets callers use plain range comparisons, which NaN would
    /// slip through.
    /// </summary>
    private static double Number(JsonTree value, string name)
    {
        Expect(value, JsonValueKind.Number, name);
        if (!double.IsFinite(value.Number))
        {
            throw new JsonTreeException(value.Line, $"\"{name}\" is not a finite number");
        }

        return value.Number;
    }

    private static float Heading(JsonTree value)
    {
        double degrees = Number(value, "heading");
        if (degrees < -360 || degrees > 360)
        {
            throw new JsonTreeException(value.Line, "\"heading\" must be from -360 to 360 degrees");
        }

        return (float)degrees;
    }

    private static Vector2 Place(JsonTree value, string name, bool absolute = true)
    {
        // The order matters: the count is tested before the items are indexed, so an empty or
        // one-number list is refused and not read past its end.
        if (value.Kind != JsonValueKind.Array || value.Items.Count != 2 || value.Items[0].Kind != JsonValueKind.Number || value.Items[1].Kind != JsonValueKind.Number)
        {
            throw new JsonTreeException(value.Line, $"\"{name}\" must be [x, z], two numbers in metres");
        }

        var at = new Vector2((float)value.Items[0].Number, (float)value.Items[1].Number);
        if (absolute)
        {
            OnMap(at, value.Line, $"\"{name}\"");
        }

        return at;
    }

    private static void OnMap(Vector2 at, int line, string what)
    {
        // Written as a negated "within" test because comparisons with NaN are false, so NaN is
        // refused along with infinity. The edge itself is allowed: 390 passes, 391 does not. The
        // vector's Y holds the map's z.
        if (!(MathF.Abs(at.X) <= MapHalfSize && MathF.Abs(at.Y) <= MapHalfSize))
        {
            // The invariant culture keeps a decimal point in the message, where some locales would
            // print a comma and blur the pair.
            string x = at.X.ToString("0.#", CultureInfo.InvariantCulture);
            string z = at.Y.ToString("0.#", CultureInfo.InvariantCulture);
            throw new JsonTreeException(line, $"{what} at ({x}, {z}) lies off the map (x and z within ±{MapHalfSize} m)");
        }
    }
}
