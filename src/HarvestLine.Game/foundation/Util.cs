using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Resources;
using HarvestLine.Engine;

namespace HarvestLine.Game.Foundation;

/// <summary>
/// The cached resource loader: each name is loaded once (a failed load is remembered as missing), and short
/// aliases stand for the board's picture paths.
/// </summary>
public static class Util
{
    static Util() => StaticState.Register(ResetForTests);

    [NoReset("the fixed short names of pictures")]

    public static readonly Dictionary<string, string> resConf = new(StringComparer.Ordinal)
    {
        ["block_start"] = "Texture/Floor/start",
        ["block_none"] = "Texture/Floor/none",
        ["block_stone"] = "Texture/Wall/stone",
        ["block_tree"] = "Texture/Wall/tree",
        ["block_seed"] = "Texture/Vegetable/seed",
        ["block_fruit"] = "Texture/Vegetable/apple",
    };

    private static readonly Dictionary<string, object?> resArr = new(StringComparer.Ordinal);

    /// <summary>The resource for <paramref name="name"/> (an alias or a resource path), or null when there is none.</summary>
    public static T? LoadRes<T>(string name) where T : class => LoadRes(name, typeof(T)) as T;

    public static object? LoadRes(string name, Type type)
    {
        if (!resArr.TryGetValue(name, out var res))
        {
            var path = resConf.TryGetValue(name, out var aliased) ? aliased : name;
            res = ResourceLoader.LoadAny(path, type);
            resArr[name] = res;
        }
        if (res != null && !type.IsInstanceOfType(res))
        {
            Log.Error($"Resource {name} was loaded as {res.GetType().Name}, not as {type.Name}");
            return null;
        }
        return res;
    }

    /// <summary>The picture for <paramref name="name"/> (an alias or a resource path), or null when there is none.</summary>
    public static Sprite? LoadSprite(string name) => LoadRes<Sprite>(name);

    internal static void ResetForTests() => resArr.Clear();
}
