using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using HarvestLine.Engine.Logging;

namespace HarvestLine.Game.Foundation;

/// <summary>Reads and writes JSON arrays wrapped in an object with one field "Items".</summary>
public static class JsonHelper
{
    private sealed class Wrapper<T>
    {
        public T[]? Items;
    }

    private static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    private static readonly JsonSerializerOptions Pretty = new(Compact) { WriteIndented = true };

    public static string FixArrayJson(string value) => "{\"Items\":" + value + "}";

    /// <summary>The "Items" array of <paramref name="json"/>; empty (with an error in the log) when the text is not such an object.</summary>
    public static T[] FromJson<T>(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Wrapper<T>>(json ?? "", Compact)?.Items ?? Array.Empty<T>();
        }
        catch (JsonException e)
        {
            Log.Error($"Unreadable JSON list ({e.Message}): {Shorten(json)}");
            return Array.Empty<T>();
        }
    }

    public static string ToJson<T>(T[] array) => ToJson(array, false);

    public static string ToJson<T>(T[] array, bool prettyPrint) =>
        JsonSerializer.Serialize(new Wrapper<T> { Items = array }, prettyPrint ? Pretty : Compact);

    private static string Shorten(string? s) => s == null ? "null" : s.Length <= 200 ? s : s[..200] + "…";
}
