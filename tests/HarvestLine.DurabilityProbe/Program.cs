using System.Globalization;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.State;

// Usage: HarvestLine.DurabilityProbe <data folder> <first value>
// Opens the player's store in the folder and sets player data fields in a loop, one value per write.
// After each setter returns it prints "ack <value> ok"; the field written is value % 6, in the order below.
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var next))
{
    Console.Error.WriteLine("usage: HarvestLine.DurabilityProbe <data folder> <first value>");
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
