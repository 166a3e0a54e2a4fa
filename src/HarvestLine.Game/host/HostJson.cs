using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace HarvestLine.Game.Host;

/// <summary>
/// Reads and writes the coin server's records. Keys are matched by exact name, unknown keys are
/// skipped and missing keys stay 0 or "". Anything that is not a well-formed record of finite
/// numbers is refused with a reason instead of throwing.
/// </summary>
public static class HostJson
{
    public static string Write<T>(T record) => JsonSerializer.Serialize(record, TypeInfo<T>());

    /// <summary>How a record of the coin server is read and written (its fields, by exact name).</summary>
    private static JsonTypeInfo<T> TypeInfo<T>() =>
        HostJsonContext.Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new NotSupportedException(typeof(T).Name + " is not a record of the coin server");

    public static bool TryReadCoinInfo(string json, [NotNullWhen(true)] out UserCoinInfo? info, out string reason)
    {
        if (!TryRead(json, out info, out reason)) return false;
        if (Finite(info.coin, info.totalAdd, info.convertCoin, info.actualCoin)) return true;
        return Refuse(out info, out reason, "a number out of range");
    }

    public static bool TryReadCoinAddInfo(string json, [NotNullWhen(true)] out UserCoinAddInfo? info, out string reason)
    {
        if (!TryRead(json, out info, out reason)) return false;
        if (Finite(info.coin, info.totalAdd, info.actualCoin)) return true;
        return Refuse(out info, out reason, "a number out of range");
    }

    /// <summary>Reads a bare array of tiers. A null entry or an unusable amount refuses the whole list.</summary>
    public static bool TryReadWithdrawList(string json, [NotNullWhen(true)] out WithdrawListData[]? list, out string reason)
    {
        if (!TryRead(json, out list, out reason)) return false;
        foreach (var tier in list)
        {
            if (tier is null) return Refuse(out list, out reason, "a null tier");
            if (!float.IsFinite(tier.amount)) return Refuse(out list, out reason, "a number out of range");
        }
        return true;
    }

    public static bool TryReadLoginInfo(string json, [NotNullWhen(true)] out WxLoginInfo? info, out string reason)
    {
        if (!TryRead(json, out info, out reason)) return false;
        info.nickName ??= "";
        info.iconUrl ??= "";
        info.openId ??= "";
        return true;
    }

    private static bool TryRead<T>(string json, [NotNullWhen(true)] out T? value, out string reason) where T : class
    {
        try
        {
            value = JsonSerializer.Deserialize(json, TypeInfo<T>());
        }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            return Refuse(out value, out reason, "not valid JSON for " + typeof(T).Name + " (" + e.GetType().Name + ")");
        }
        if (value is null) return Refuse(out value, out reason, "null instead of " + typeof(T).Name);
        reason = "";
        return true;
    }

    private static bool Finite(params float[] values) => values.All(float.IsFinite);

    private static bool Refuse<T>(out T? value, out string reason, string why) where T : class
    {
        value = null;
        reason = why;
        return false;
    }
}
