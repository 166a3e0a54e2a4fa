using System.Text.Json.Serialization;

namespace HarvestLine.Game.Host;

/// <summary>
/// How the coin server's records are read and written, worked out when the game is compiled: no reflection
/// and no code made at run time, so the first answer of the host costs the frame nothing extra.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = false, MaxDepth = 16)]
[JsonSerializable(typeof(UserCoinInfo))]
[JsonSerializable(typeof(UserCoinAddInfo))]
[JsonSerializable(typeof(WithdrawListData[]))]
[JsonSerializable(typeof(WxLoginInfo))]
[JsonSerializable(typeof(DesktopCoinBook))]
internal sealed partial class HostJsonContext : JsonSerializerContext;
