namespace HarvestLine.ArtTool;

/// <summary>A tiny xorshift generator: the same seed gives the same pictures on every machine and runtime.</summary>
public sealed class DeterministicRandom(int seed)
{
    private uint _state = (uint)seed * 2654435761u + 0x9E3779B9u;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A value in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) / 16777216f;
}
