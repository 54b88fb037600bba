/*
 * Converts colours to and from JSON strings; written text carries alpha even when the text read
 * had only six digits.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CampusDays.Platform.UI;

/// <summary>Theme colours are written "#rrggbb" or "#rrggbbaa".</summary>
internal sealed class ThemeColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Checking the token type first matters: GetString throws InvalidOperationException on a
        // number, whereas here that input reaches the JsonException below.
        if (reader.TokenType == JsonTokenType.String && Color.TryParseHex(reader.GetString()!, out var c))
        {
            return c;
        }

        throw new JsonException("a colour is written \"#rrggbb\" or \"#rrggbbaa\".");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        // Clamping keeps the byte within 0–255, so x2 yields two digits: 0.5 becomes 127.5, rounds
        // to 128 and prints "80"; 1.2 prints "ff".
        static int B(float v) => (int)Math.Round(Math.Clamp(v, 0f, 1f) * 255f);
        writer.WriteStringValue($"#{B(value.r):x2}{B(value.g):x2}{B(value.b):x2}{B(value.a):x2}");
    }
}
