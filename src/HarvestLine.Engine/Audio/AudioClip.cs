/*
 * Maps a resource path to one shared clip, so repeated loads return the same instance together
 * with whatever Handle has been set on it.
 */
using HarvestLine.Engine.Resources;

namespace HarvestLine.Engine.Audio;

/// <summary>A sound file under the Resources folder. The audio backend loads the samples when it first plays it.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public string FilePath { get; }
    public object? Handle { get; set; }

    public AudioClip(string name, string filePath)
    {
        Name = name;
        FilePath = filePath;
    }

    [NoReset("a fixed list")]

    private static readonly string[] extensions = { ".wav", ".ogg", ".mp3" };
    /// <summary>
    /// Keys are case-sensitive: paths differing only in case get separate entries.
    /// </summary>
    [NoReset("sounds read from the shipped files")]
    private static readonly Dictionary<string, AudioClip?> cache = new(StringComparer.Ordinal);

    public static AudioClip? Load(string path)
    {
        if (cache.TryGetValue(path, out var clip)) return clip;
        var file = ResourceLoader.FindFile(path, extensions);
        clip = file == null ? null : new AudioClip(path, file);
        // A miss is stored as null too, so later loads skip the search even if the file has since
        // appeared.
        cache[path] = clip;
        return clip;
    }

    internal static void RegisterWithLoader() => ResourceLoader.RegisterLoader<AudioClip>(Load);
}
