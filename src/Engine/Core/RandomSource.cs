namespace TileBrawl.Engine.Core;

/// <summary>A seedable xorshift128 generator: the one random source of a runtime.</summary>
public sealed class RandomSource
{
    private uint _x, _y, _z, _w;

    public RandomSource(int seed) => InitState(seed);

    public void InitState(int seed)
    {
        // Seeds are spread with the usual multiplicative step so nearby seeds give unrelated sequences.
        _x = (uint)seed;
        _y = _x * 1812433253u + 1u;
        _z = _y * 1812433253u + 1u;
        _w = _z * 1812433253u + 1u;
    }

    public uint NextUInt()
    {
        uint t = _x ^ (_x << 11);
        _x = _y; _y = _z; _z = _w;
        return _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => (NextUInt() & 0x7FFFFF) / (float)0x7FFFFF;

    /// <summary>An integer in [min, max): the upper bound is excluded (when max &lt; min, in (max, min]).</summary>
    public int Range(int min, int max)
    {
        if (min == max) return min;
        long span = (long)max - min;
        return span > 0 ? (int)(min + NextUInt() % span) : (int)(min - NextUInt() % -span);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + Value() * (max - min);
}
