using System.Diagnostics;
using System.Globalization;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Host;
using Xunit.Abstractions;

namespace HarvestLine.Game.Tests.Host;

/// <summary>
/// A silver cash-out tapped in a real child process on the real SQLite store, the process killed at a random
/// moment between the tap and the coin server's answer, again and again: each restarted game shows the balance
/// from before that one payout or from after it, never from after two, and the server's book records each payout
/// it made once, its silver taken off once.
/// </summary>
public sealed class CashOutKillTests(ITestOutputHelper output) : ProbeFolderTest(output, "harvestline-cashout-")
{
    private const int Kills = 24;

    /// <summary>Enough silver for every step the runs can pay.</summary>
    private const float OpeningSilver = 300_000_000f;

    /// <summary>Opens the probe's store for one look, as the server reads it.</summary>
    private T WithStore<T>(Func<SqlitePreferenceStore, T> look)
    {
        using var store = new SqlitePreferenceStore(Path.Combine(folder, DataFolder.PrefsFileName));
        Prefs.Store = store;
        try { return look(store); }
        finally { Prefs.Store = new MemoryPreferenceStore(); }
    }

    [Fact]
    public void A_cash_out_killed_before_its_answer_is_paid_once_or_not_at_all()
    {
        Assert.True(File.Exists(ProbeProcess.ProbePath), "probe not built: " + ProbeProcess.ProbePath);
        var seed = Environment.TickCount;
        output.WriteLine("seed " + seed);
        var random = new Random(seed);
        Directory.CreateDirectory(folder);
        WithStore(_ => DesktopCoinServer.Add(CoinSystem.ServerSilver, DesktopCoinServer.NewKey("C"), (int)GOLDID.SOIL_SILVER, OpeningSilver, random));
        var held = OpeningSilver;
        int paidRuns = 0, inFlight = 0, taps = 0;
        var sw = Stopwatch.StartNew();

        for (var run = 0; run < Kills; run++)
        {
            var paidBefore = WithStore(_ => DesktopCoinServer.PaidOut(CoinSystem.ServerSilver).Count);
            var lines = new List<string>();
            using (var child = new ProbeProcess(output, "cashout", folder, random.Next().ToString(CultureInfo.InvariantCulture), run.ToString(CultureInfo.InvariantCulture)))
            {
                Assert.True(child.WaitReady(TimeSpan.FromSeconds(30)), "the probe did not start");
                // Killed at a random moment after the tap: before the server has it, while it is on the way back, or after.
                var killAfter = TimeSpan.FromMilliseconds(random.Next(0, 1600));
                var tappedAt = (Stopwatch?)null;
                while (child.Lines.TryTake(out var line, TimeSpan.FromSeconds(30)))
                {
                    lines.Add(line);
                    if (line == "tap") tappedAt = Stopwatch.StartNew();
                    if (tappedAt != null) break;
                }
                Assert.NotNull(tappedAt);
                while (tappedAt.Elapsed < killAfter && child.Lines.TryTake(out var line, killAfter - tappedAt.Elapsed)) lines.Add(line);
                child.Kill();
                lines.AddRange(child.Lines);
            }
            taps++;

            // The restarted game shows what the server held: the balance from before this run's payout.
            var shown = lines.First(l => l.StartsWith("balance ", StringComparison.Ordinal));
            Assert.True(F(shown[8..]) == held, $"run {run}: the game showed {shown}, the server held {held} (seed {seed})");

            var (book, stored) = WithStore(store => (DesktopCoinServer.ReadBook("C"), 0f) switch
            {
                var (b, _) => (b, store.GetFloat(DesktopHost.CoinKeyOf(CoinSystem.ServerSilver), float.NaN)),
            });
            var made = book.cash.Count - paidBefore;
            Assert.True(made is 0 or 1, $"run {run}: one tap made {made} payouts (seed {seed})");
            var after = made == 1 ? Math.Max(0f, held - book.cash[^1].amount * DesktopCoinServer.SilverPerYuan) : held;
            Assert.True(book.balance == after, $"run {run}: the book holds {book.balance}, {held} less {made} payout(s) is {after} (seed {seed})");
            // A kill between the book's write and the balance's leaves the one before the payout beside it.
            Assert.True(stored == book.balance || stored == held, $"run {run}: stored balance {stored}, book {book.balance} (seed {seed})");
            if (lines.Contains("paid") || lines.Contains("late paid")) Assert.Equal(1, made);
            if (lines.Any(l => l.StartsWith("refused", StringComparison.Ordinal))) Assert.Equal(0, made);
            if (!lines.Contains("paid") && !lines.Contains("late paid") && made == 1) inFlight++;
            if (made == 1) paidRuns++;
            held = book.balance;
            Assert.Equal(book.cash.Count, book.cash.Select(p => p.key).Distinct().Count());
        }

        output.WriteLine($"{Kills} kills after {taps} taps: {paidRuns} paid (of them {inFlight} killed before the game heard), in {sw.Elapsed.TotalSeconds:F1} s");
        Assert.True(paidRuns > 0, "no kill came after the server paid");
        Assert.True(paidRuns < Kills, "every payout was made before its kill: none was cut short");
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        Assert.False(log.Contains("Damaged desktop coin book"));
    }
}
