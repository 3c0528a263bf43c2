namespace Vornak.Foundation;

/// <summary>The game's chance, for any thread. The mean of several samples leans to the middle of the range.</summary>
public static class Rand
{
    private static readonly Lock Gate = new();
    private static Random randomizer = new();

    /// <summary>Makes the draws that follow repeatable.</summary>
    public static void Seed(int seed)
    {
        lock (Gate)
        {
            randomizer = new Random(seed);
        }
    }

    /// <summary>From <paramref name="a"/> to <paramref name="b"/>, both included.</summary>
    public static int Int(int a, int b, int sampleCount = 1)
    {
        var sum = 0L;
        lock (Gate)
        {
            for (var i = 0; i < sampleCount; i++)
            {
                sum += randomizer.NextInt64(a, b + 1L);
            }
        }

        return (int)(sum / Math.Max(sampleCount, 1));
    }

    public static float Float(float a, float b, int sampleCount = 1)
    {
        if (a > b)
        {
            return a;
        }

        var sum = 0.0;
        lock (Gate)
        {
            for (var i = 0; i < sampleCount; i++)
            {
                sum += randomizer.NextDouble();
            }
        }

        return a + ((b - a) * (float)(sum / Math.Max(sampleCount, 1)));
    }

    public static float Float(int sampleCount = 1) => Float(0, 1, sampleCount);

    public static bool Boolean() => Int(0, 1) == 0;
}
