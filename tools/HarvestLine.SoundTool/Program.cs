using HarvestLine.SoundTool;

// Synthesises every sound of the game into Resources/Sounds/<name>.wav (16-bit PCM mono, 44.1 kHz).
// The output is the same on every run: there is no clock and the noise has fixed seeds.
//
//   dotnet run --project tools/HarvestLine.SoundTool [-- <output folder>]

var outDir = args.Length > 0 ? Path.GetFullPath(args[0]) : DefaultOutputFolder();
Directory.CreateDirectory(outDir);

foreach (var (name, make) in SoundEffects.All)
{
    var samples = make();
    Synth.Normalise(samples, -3.0);
    // A fade over the last fifth (at most 80 ms) lets ringing tails die away instead of stopping.
    Synth.FadeEnds(samples, fadeOut: Math.Min(0.08, samples.Length / (double)WavWriter.SampleRate * 0.2));
    Write(name, samples);
}
Write("bgm", BackgroundMusic.Render());
return 0;

void Write(string name, float[] samples)
{
    var path = Path.Combine(outDir, name + ".wav");
    File.WriteAllBytes(path, WavWriter.Encode(samples));
    Console.WriteLine($"{name,-13} {samples.Length / (double)WavWriter.SampleRate,6:0.000} s  {path}");
}

static string DefaultOutputFolder()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "HarvestLine.sln")))
            return Path.Combine(dir.FullName, "Resources", "Sounds");
    }
    throw new DirectoryNotFoundException("Run inside the HarvestLine checkout or pass the output folder.");
}
