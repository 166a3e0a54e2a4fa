/*
 * Builds the tool's command line, one subcommand per job, and hands each job to the library
 * classes. Each block creates the options, attaches them to a command and sets a handler, but no
 * handler runs until the last statement parses the arguments and invokes the chosen one. A handler
 * reads its options from the parse result, does its work in order and returns the exit code. In
 * the handlers written out here, 0 means all went well, 1 means levels or checks turned out bad,
 * and 2 means an argument was refused before any work began.
 */
using System.CommandLine;
using System.Diagnostics;
using HarvestLine.LevelTool;

var generate = new Command("generate", "Make the level packs of the one-line game (deterministic for a seed).");
var outOption = new Option<DirectoryInfo>("--out")
{
    Description = "Game folder that receives one folder per pack, e.g. Resources/LvData/OneLine",
    Required = true,
};
var seedOption = new Option<ulong>("--seed") { Description = "Seed of the whole set", DefaultValueFactory = _ => LevelPackGenerator.DefaultSeed };
// Several names may follow one --pack, as in "--pack Beginner Medium", and the option may also be
// repeated.
var packOption = new Option<string[]>("--pack")
{
    Description = "Only these packs (Beginner, Medium, Expert, Master); default all",
    AllowMultipleArgumentsPerToken = true,
};
// Nullable, so that leaving the option out can be told from a number; null falls back to each
// plan's DefaultCount.
var countOption = new Option<int?>("--count") { Description = "Levels per pack instead of each pack's own count" };
generate.Options.Add(outOption);
generate.Options.Add(seedOption);
generate.Options.Add(packOption);
generate.Options.Add(countOption);
generate.SetAction(parse =>
{
    var outDir = parse.GetValue(outOption)!;
    var seed = parse.GetValue(seedOption);
    var count = parse.GetValue(countOption);
    var plans = new List<PackPlan>();
    // Names are resolved before any pack is made, so a misspelt second name ends the run with 2
    // and nothing written.
    foreach (var name in parse.GetValue(packOption) ?? [])
    {
        var plan = LevelRamp.Find(name);
        if (plan == null)
        {
            Console.Error.WriteLine($"Unknown pack \"{name}\"; the packs are {string.Join(", ", LevelRamp.All.Select(p => p.PackName))}.");
            return 2;
        }
        plans.Add(plan);
    }
    // An empty list here means no name was given, since an unknown name has already returned.
    if (plans.Count == 0) plans.AddRange(LevelRamp.All);
    // The pattern does not match null, so an omitted --count passes, while 0 and negative numbers
    // are refused.
    if (count is < 1)
    {
        Console.Error.WriteLine("--count must be at least 1.");
        return 2;
    }

    // A pack with faults does not stop the ones after it; the flag only carries the failure to the
    // exit code.
    var failed = false;
    foreach (var plan in plans)
    {
        var watch = Stopwatch.StartNew();
        var total = count ?? plan.DefaultCount;
        var done = 0;
        var levels = LevelPackGenerator.GeneratePack(plan, total, seed, _ =>
        {
            // The increment is atomic and n is this call's own number, so each hundred is reported
            // once even if the callback runs on several threads. A total of 250 prints at 100 and
            // 200.
            var n = Interlocked.Increment(ref done);
            if (n % 100 == 0) Console.WriteLine($"  {plan.PackName}: {n}/{total} levels made");
        });
        var folder = Path.Combine(outDir.FullName, plan.PackName);
        LevelPackGenerator.WritePack(folder, levels.Select(l => l.Level).ToArray());
        // Checks the pack by reading the folder just written, not the levels in memory, so what
        // went wrong in writing can show up too.
        var faults = LevelValidator.ValidatePath(folder, out _);
        foreach (var fault in faults) Console.Error.WriteLine(fault);
        failed |= faults.Count > 0;
        var remade = levels.Count(l => l.Retry > 0);
        Console.WriteLine($"{plan.PackName}: {levels.Length} levels ({remade} made again to differ from an earlier one), " +
                          $"written to {folder} in {watch.Elapsed.TotalSeconds:0.0} s");
    }
    return failed ? 1 : 0;
});

var validate = new Command("validate", "Check level files; a folder is checked with every level file under it.");
// The arity makes the parser refuse an empty list, so the handler can rely on having at least one
// path.
var pathsArgument = new Argument<string[]>("paths") { Description = "Level files or folders", Arity = ArgumentArity.OneOrMore };
validate.Arguments.Add(pathsArgument);
validate.SetAction(parse =>
{
    var total = 0;
    var faults = new List<LevelFault>();
    foreach (var path in parse.GetValue(pathsArgument)!)
    {
        faults.AddRange(LevelValidator.ValidatePath(path, out var checkedFiles));
        total += checkedFiles;
    }
    foreach (var fault in faults) Console.Error.WriteLine(fault);
    // A file with several faults counts once: two faults in one file and one in another read as 3
    // faults in 2 files.
    var badFiles = faults.Select(f => f.File).Distinct().Count();
    Console.WriteLine(faults.Count == 0
        ? $"{total} level files checked, all sound."
        : $"{total} level files checked: {faults.Count} fault(s) in {badFiles} file(s) or folder(s).");
    return faults.Count == 0 ? 0 : 1;
});

var report = new Command("report", "Measure every level (solutions, the no-thinking player, rating) and write the level report.");
// The default is relative to the current directory. The same option object is also added to the
// measure command, so a change here changes both.
var levelsOption = new Option<DirectoryInfo>("--levels")
{
    Description = "Game folder with one folder per pack",
    DefaultValueFactory = _ => new DirectoryInfo(Path.Combine("Resources", "LvData", "OneLine")),
};
var docsOption = new Option<DirectoryInfo>("--out")
{
    Description = "Folder that receives level-report.md, level-ratings.csv and level-ratings.png",
    DefaultValueFactory = _ => new DirectoryInfo("docs"),
};
report.Options.Add(levelsOption);
report.Options.Add(docsOption);
report.SetAction(parse =>
{
    var levelsDir = parse.GetValue(levelsOption)!;
    var docs = parse.GetValue(docsOption)!;
    // Tested first, so that a wrong folder gives a plain message and exit code 2 and the report
    // files stay as they were.
    if (!levelsDir.Exists)
    {
        Console.Error.WriteLine($"No level folder {levelsDir.FullName}.");
        return 2;
    }
    var watch = Stopwatch.StartNew();
    var levels = LevelReport.Measure(levelsDir.FullName);
    var seconds = watch.Elapsed.TotalSeconds;
    Console.WriteLine($"{levels.Count} levels measured in {seconds:0.0} s; timing each proof on its own...");
    // Runs one proof after another, once the measuring is over, so that proofs do not compete with
    // each other for the processor. ToArray forces the work here and keeps timings[i] in step with
    // levels[i], which ReportDocument receives side by side.
    var timings = levels.Select(l => SolverTiming.ProofMilliseconds(l.Level, LevelAnalyzer.CountCap(l.MaxSolutions))).ToArray();
    var packs = PackSummaries.Summarize(levels);
    var checks = ReportChecks.Run(levels, packs);
    // Does nothing if the folder exists. The files are written whether or not the checks hold; a
    // failed check shows only in the output and the exit code.
    docs.Create();
    File.WriteAllText(Path.Combine(docs.FullName, LevelReport.CsvName), LevelReport.Csv(levels));
    RatingPlot.Write(Path.Combine(docs.FullName, LevelReport.PlotName), levels, packs);
    File.WriteAllText(Path.Combine(docs.FullName, LevelReport.ReportName), ReportDocument.Write(levels, timings, packs, checks));
    Console.Write(PackSummaries.PackTable(packs));
    foreach (var check in checks) Console.WriteLine((check.Holds ? "holds:  " : "FAILS:  ") + check.Text);
    Console.WriteLine($"Report written to {docs.FullName}");
    return checks.All(c => c.Holds) ? 0 : 1;
});

var solve = new Command("solve", "Show level files with their solution count, rating and what the no-thinking player does.");
var filesArgument = new Argument<FileInfo[]>("files") { Description = "Level files", Arity = ArgumentArity.OneOrMore };
solve.Arguments.Add(filesArgument);
solve.SetAction(parse =>
{
    var bad = 0;
    foreach (var file in parse.GetValue(filesArgument)!)
    {
        // The order matters: a missing file is never read, and level is used only after parsing
        // succeeded. The validator gets the level formatted again from its parsed form, not the
        // file's own text.
        if (!file.Exists || !LevelFile.TryParse(File.ReadAllText(file.FullName), out var level, out var error)
            || LevelValidator.ValidateText(level!.Format(), file.Name).Count > 0)
        {
            Console.Error.WriteLine($"{file.FullName}: not a sound level file");
            bad++;
            // A bad file is counted and passed over, so the remaining files are still shown and
            // the exit code becomes 1.
            continue;
        }
        // The same cap goes to the analysis and to the timing below, so the milliseconds printed
        // belong to the same count as the solutions.
        var a = LevelAnalyzer.Analyze(level, LevelAnalyzer.TutorialCountCap);
        var ms = SolverTiming.ProofMilliseconds(level, LevelAnalyzer.TutorialCountCap);
        Console.WriteLine($"{file.FullName}: {level.Width}x{level.Height}, {a.OpenCells} open cells, {a.Walls} walls");
        Console.Write(BoardText.Draw(level));
        Console.WriteLine($"solutions {LevelReport.SolutionsText(a)} (counted in {ms:0.00} ms, {a.ProofNodes} partial paths), " +
                          $"rating {a.Rating?.ToString() ?? "over the limit"}, no-thinking player {(a.GreedyLoses ? "loses" : "can win")}");
    }
    return bad == 0 ? 0 : 1;
});

var measure = new Command("measure", "Time the solver: uniqueness proofs on the largest shipped boards and on fresh ones.");
var freshOption = new Option<int>("--fresh") { Description = "Fresh 9x12 boards with one solution to time as well", DefaultValueFactory = _ => 40 };
measure.Options.Add(levelsOption);
measure.Options.Add(freshOption);
measure.SetAction(parse => SolverTiming.Run(parse.GetValue(levelsOption)!.FullName, parse.GetValue(freshOption)));

var root = new RootCommand("HarvestLine level tool: generate, check and measure the one-line puzzle levels.");
root.Subcommands.Add(generate);
root.Subcommands.Add(validate);
root.Subcommands.Add(report);
root.Subcommands.Add(solve);
root.Subcommands.Add(measure);
// Arguments that do not parse are reported by the library and no handler runs; otherwise the
// chosen handler's result becomes the exit code of the process.
return root.Parse(args).Invoke();
