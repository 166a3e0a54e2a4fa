using System.Diagnostics;
using System.Globalization;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Host;
using Xunit.Abstractions;

namespace HarvestLine.Game.Tests.Host;

/// <summary>
/// The game's coin adds against the desktop coin server on the real SQLite store, with answers in flight and the
/// network's faults, killed at random moments again and again: no coin the game was told of is lost, none is paid
/// twice, and a restarted game reads what the server holds.
/// </summary>
public sealed class CoinServerKillTests(ITestOutputHelper output) : ProbeFolderTest(output, "harvestline-coins-")
{
    private const int Kills = 60;

    [Fact]
    public void Coins_acknowledged_before_a_kill_are_kept_and_none_is_paid_twice()
    {
        Assert.True(File.Exists(ProbeProcess.ProbePath), "probe not built: " + ProbeProcess.ProbePath);
        var seed = Environment.TickCount;
        output.WriteLine("seed " + seed);
        var random = new Random(seed);
        var serverAtStart = 0f;
        int asks = 0, acks = 0, checkedStarts = 0;
        var sw = Stopwatch.StartNew();

        for (var run = 0; run < Kills; run++)
        {
            using var child = new ProbeProcess(output, "coins", folder, random.Next().ToString(CultureInfo.InvariantCulture));
            Assert.True(child.WaitReady(TimeSpan.FromSeconds(30)), "the probe did not start");
            Thread.Sleep(random.Next(0, 400));
            child.Kill();

            var runAcks = new List<(float Added, float After)>();
            var sawAck = false;
            foreach (var line in child.Lines)
            {
                var w = line.Split(' ');
                switch (w)
                {
                    case ["ask"]: asks++; break;
                    case ["ack", var added, var after]:
                        runAcks.Add((F(added), F(after)));
                        sawAck = true;
                        break;
                    case ["balance", var coin] when !sawAck && runAcks.Count == 0 && checkedStarts <= run:
                        // The first balance of a restarted game, before any add came back: what the server holds.
                        Assert.True(F(coin) == serverAtStart, $"run {run}: the game read {coin}, the server held {serverAtStart} (seed {seed})");
                        checkedStarts = run + 1;
                        break;
                }
            }
            acks += runAcks.Count;

            using (var store = new SqlitePreferenceStore(Path.Combine(folder, DataFolder.PrefsFileName)))
            {
                Prefs.Store = store;
                // Read before the server reads its book, which brings a balance left behind up to it.
                var stored = store.GetFloat(DesktopHost.CoinKeyOf(CoinSystem.Gold), 0f);
                var book = DesktopCoinServer.ReadBook("A");
                // Every add the game was told of is in the server's book, as it was told.
                foreach (var ack in runAcks)
                    Assert.True(book.adds.Any(a => a.added == ack.Added && a.after == ack.After),
                        $"run {run}: acknowledged +{ack.Added} to {ack.After} is not in the server's book (seed {seed})");
                // No server result was taken twice: a doubled request or answer paid once.
                Assert.Equal(runAcks.Count, runAcks.Select(a => a.After).Distinct().Count());
                // The book adds up: each add once, on the balance before it, to the balance the server holds.
                var balance = book.before;
                var beforeLast = balance;
                foreach (var add in book.adds)
                {
                    beforeLast = balance;
                    balance += add.added;
                    Assert.True(balance == add.after, $"run {run}: the book's add {add.key} does not follow from the one before it (seed {seed})");
                }
                Assert.Equal(balance, book.balance);
                Assert.Equal(book.adds.Count, book.adds.Select(a => a.key).Distinct().Count());
                // The balance beside the book is the book's, or the one before its last add when the kill fell between the two writes.
                Assert.True(stored == book.balance || stored == beforeLast, $"run {run}: stored balance {stored}, book {book.balance} (seed {seed})");
                serverAtStart = book.balance;
                Prefs.Store = new MemoryPreferenceStore();
            }
        }

        output.WriteLine($"{Kills} kills, {asks} adds asked, {acks} acknowledged, {checkedStarts} restarts read the server's balance, in {sw.Elapsed.TotalSeconds:F1} s");
        Assert.True(acks >= Kills, $"only {acks} adds were acknowledged; the kills did not land while answers were in flight");
        Assert.True(asks > acks, "every add was answered before its kill: none was in flight");
        Assert.True(checkedStarts >= Kills / 2, $"only {checkedStarts} restarts read a balance before an add came back");
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        Assert.False(log.Contains("Damaged desktop coin book"));
    }
}
