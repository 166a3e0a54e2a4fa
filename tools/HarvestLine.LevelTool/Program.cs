/*
 * Defines two subcommands, generate and validate, and hands the command line to the parser, whose
 * invocation runs the matching action. Generate takes pack plans from LevelRamp, has
 * LevelPackGenerator build and write each pack, then runs LevelValidator over the written folder;
 * validate runs the same validator over paths the user names. Both actions print faults to
 * standard error and a summary to standard output, and their return values become the exit code.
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
var packOption = new Option<string[]>("--pack")
{
    Description = "Only these packs (Beginner, Medium, Expert, Master); default all",
    AllowMultipleArgumentsPerToken = true,
};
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
    var packNames = parse.GetValue(packOption) ?? [];
    var plans = new List<PackPlan>();
    // Names are resolved before any pack is generated, so one unknown name ends the run with code
    // 2 and nothing written.
    foreach (var name in packNames)
    {
        var plan = LevelRamp.Find(name);
        if (plan == null)
        {
            Console.Error.WriteLine($"Unknown pack \"{name}\"; the packs are {string.Join(", ", LevelRamp.All.Select(p => p.PackName))}.");
            return 2;
        }
        plans.Add(plan);
    }
    if (plans.Count == 0) plans.AddRange(LevelRamp.All);
    // An omitted --count is null, which does not match this pattern, so only an explicit zero or
    // negative number is refused; levels[0] below needs at least one level.
    if (count is < 1)
    {
        Console.Error.WriteLine("--count must be at least 1.");
        return 2;
    }

    var failed = false;
    foreach (var plan in plans)
    {
        var watch = Stopwatch.StartNew();
        var levels = LevelPackGenerator.GeneratePack(plan, count ?? plan.DefaultCount, seed);
        var folder = Path.Combine(outDir.FullName, plan.PackName);
        LevelPackGenerator.WritePack(folder, levels);
        // The check goes by the folder just written, not the array in memory. Faults do not stop
        // the loop: failed remembers them, later packs are still made, and the exit code becomes
        // 1.
        var faults = LevelValidator.ValidatePath(folder, out _);
        foreach (var fault in faults) Console.Error.WriteLine(fault);
        failed |= faults.Count > 0;
        Console.WriteLine($"{plan.PackName}: {levels.Length} levels, {levels[0].Width}x{levels[0].Height} to " +
                          $"{levels[^1].Width}x{levels[^1].Height}, written to {folder} in {watch.Elapsed.TotalSeconds:0.0} s");
    }
    return failed ? 1 : 0;
});

var validate = new Command("validate", "Check level files; a folder is checked with every level file under it.");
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
    // One file can have several faults, so distinct File values are counted: three faults in two
    // files print as 3 and 2.
    var badFiles = faults.Select(f => f.File).Distinct().Count();
    Console.WriteLine(faults.Count == 0
        ? $"{total} level files checked, all sound."
        : $"{total} level files checked: {faults.Count} fault(s) in {badFiles} file(s) or folder(s).");
    return faults.Count == 0 ? 0 : 1;
});

var root = new RootCommand("HarvestLine level tool: generate and validate the one-line puzzle levels.");
root.Subcommands.Add(generate);
root.Subcommands.Add(validate);
return root.Parse(args).Invoke();
