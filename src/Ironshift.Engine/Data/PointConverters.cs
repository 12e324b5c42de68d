/*
 * Turns JSON lists of numbers into vectors and back. Both readers lend a three-float stack buffer
 * to one shared helper, which fills it and returns how many numbers it met; that count alone
 * decides which vector is built or whether the list is refused.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ironshift.Engine.Data;

/// <summary>Points written as short lists of numbers; the reader has checked their shape before these run.</summary>
internal static class PointConverters
{
    /// <summary><c>[a, b]</c>.</summary>
    internal sealed class Pair : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // Room for three, though two are wanted: [1, 2, 3] comes back as a count of 3 and is
            // refused below with the message naming the right shape.
            Span<float> values = stackalloc float[3];
            int count = Numbers(ref reader, values);
            return count == 2 ? new Vector2(values[0], values[1]) : throw new JsonException("two numbers [a, b] are needed");
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            ArgumentNullException.ThrowIfNull(writer);
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteEndArray();
        }
    }

    /// <summary><c>[x, y, z]</c>, or <c>[x, z]</c> for a point on the ground (y 0).</summary>
    internal sealed class Point : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Span<float> values = stackalloc float[3];
            // With two numbers the second is z, not y: [4, 7] becomes (4, 0, 7).
            return Numbers(ref reader, values) switch
            {
                2 => new Vector3(values[0], 0f, values[1]),
                3 => new Vector3(values[0], values[1], values[2]),
                _ => throw new JsonException("two numbers [x, z] or three [x, y, z] are needed"),
            };
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            ArgumentNullException.ThrowIfNull(writer);
            // The long form is written even for a ground point: [4, 7] goes out as [4, 0, 7],
            // which reads back the same.
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }

    /// <summary>
    /// Leaves the reader on the closing bracket, where the serializer expects a converter to stop.
    /// The span is scoped so that callers may pass stack memory alongside a ref reader.
    /// </summary>
    private static int Numbers(ref Utf8JsonReader reader, scoped Span<float> values)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a list of numbers is needed");
        }

        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Tested before storing, so a fourth number is refused as bad JSON instead of running
            // off the buffer.
            if (count == values.Length)
            {
                throw new JsonException("too many numbers");
            }

            values[count++] = reader.GetSingle();
        }

        return count;
    }
}
