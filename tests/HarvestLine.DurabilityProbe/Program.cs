using System.Globalization;
using HarvestLine.DurabilityProbe;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.State;

// Usage: HarvestLine.DurabilityProbe <data folder> <first value>
// Opens the player's store in the folder and sets player data fields in a loop, one value per write.
// After each setter returns it prints "ack <value> ok"; the field written is value % 6, in the order below.
//
// Usage: HarvestLine.DurabilityProbe coins <data folder> <seed>
// Plays coin adds against the desktop coin server with its answers in flight (see CoinProbe).
//
// Usage: HarvestLine.DurabilityProbe cashout <data folder> <seed> <day>
// Taps one silver cash-out against the desktop coin server on the run's own day, its answer in flight (see CashOutProbe).
if (args.Length == 3 && args[0] == "coins" && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
    return CoinProbe.Run(args[1], seed);
if (args.Length == 4 && args[0] == "cashout" && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var cashSeed)
    && int.TryParse(args[3], NumberStyles.None, CultureInfo.InvariantCulture, out var day))
    return CashOutProbe.Run(args[1], cashSeed, day);
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var next))
{
    Console.Error.WriteLine("usage: HarvestLine.DurabilityProbe <data folder> <first value> | coins <data folder> <seed> | cashout <data folder> <seed> <day>");
    return 2;
}

Prefs.Store = SqlitePreferenceStore.OpenInFolder(args[0]);
var data = PlayerData.I;
Console.WriteLine("ready");
for (var value = next; value < int.MaxValue; value++)
{
    switch (value % 6)
    {
        case 0: data.CurLevel = value; break;
        case 1: data.Silver = value; break;
        case 2: data.Gold = value; break;
        case 3: data.HintCount = value; break;
        case 4: data.RegDate = "r" + value.ToString(CultureInfo.InvariantCulture); break;
        default: data.SetCardList("7", value); break;
    }
    Console.WriteLine("ack " + value.ToString(CultureInfo.InvariantCulture) + " ok");
}
return 0;
