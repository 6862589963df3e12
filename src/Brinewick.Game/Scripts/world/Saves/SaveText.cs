using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brinewick.Game;

/// <summary>The JSON form of the save records.</summary>
public static class SaveText
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new FiniteFloat(), new LowerCaseVector() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver().WithAddedModifier(IgnoreNulls),
    };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Null, with a warning that names the file, for a text that does not parse.</summary>
    public static T? Read<T>(string text, string file)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("It holds no record.");
        }
        catch (JsonException error)
        {
            Log.Warning($"The save file {file} is damaged and is left as it is. {error.Message}");
            return null;
        }
    }

    // A null in a file counts as left out, so that nothing that reads a record has to look for one.
    private static void IgnoreNulls(JsonTypeInfo type)
    {
        foreach (
            var member in type.Properties.Where(member => member.Set is not null && !member.PropertyType.IsValueType)
        )
        {
            var set = member.Set!;
            member.Set = (record, value) =>
            {
                while (value is IList list && list.Contains(null))
                    list.Remove(null);
                if (value is not null)
                    set(record, value);
            };
        }
    }

    /// <summary>JSON has no infinity, and one runaway multiplier must not make a whole world unsaveable.</summary>
    private sealed class FiniteFloat : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            Finite(reader.GetSingle());

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(Finite(value));

        private static float Finite(float value) =>
            float.IsNaN(value) ? 0f : Calc.Clamp(value, float.MinValue, float.MaxValue);
    }

    private sealed class LowerCaseVector : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            var parts = JsonSerializer.Deserialize<Parts>(ref reader, options);
            return new(parts.x, parts.y, parts.z);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new Parts(value.X, value.Y, value.Z), options);

#pragma warning disable IDE1006 // The names are those that the save files hold.
        private record struct Parts(float x, float y, float z);
#pragma warning restore IDE1006
    }
}
