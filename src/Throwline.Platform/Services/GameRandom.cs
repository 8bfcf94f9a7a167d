namespace Throwline.Platform;

/// <summary>
/// The one seedable generator of a world (xorshift128). Integer ranges exclude the maximum,
/// float ranges include both ends; reversed bounds are swapped.
/// </summary>
public sealed class GameRandom
{
    private uint _x;
    private uint _y;
    private uint _z;
    private uint _w;

    public GameRandom(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        // Spread the seed over the state with a splitmix step so nearby seeds give unrelated streams.
        ulong s = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _x = (uint)Mix(ref s);
        _y = (uint)Mix(ref s);
        _z = (uint)Mix(ref s);
        _w = (uint)Mix(ref s) | 1u;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() & 0x00FFFFFF) / (float)0x00FFFFFF;

    /// <summary>An integer in [min, max); equal bounds give min; reversed bounds are swapped.</summary>
    public int Range(int min, int max)
    {
        if (min == max)
        {
            return min;
        }

        if (min > max)
        {
            (min, max) = (max, min);
        }

        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A float in [min, max], both ends included; reversed bounds are swapped.</summary>
    public float Range(float min, float max)
    {
        if (min > max)
        {
            (min, max) = (max, min);
        }

        return min + ((max - min) * Value);
    }

    public uint NextUInt()
    {
        uint t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    private static ulong Mix(ref ulong s)
    {
        ulong z = s += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
