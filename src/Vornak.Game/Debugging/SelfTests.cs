using Vornak.Services.Rewards;

namespace Vornak.Debugging;

/// <summary>Assertions that run on the tester's own machine. One that fails is logged, and the rest go on.</summary>
public static class SelfTests
{
    public static void Run() => TestLoot();

    private static void TestLoot()
    {
        var loot = new Loot();
        AssertGems(0, 0);
        loot.AddGems(5, 0);
        AssertGems(5, 0);
        loot.RemoveGems(3, 0);
        AssertGems(2, 0);
        loot.RemoveGems(3, 0);
        AssertGems(0, 0);
        loot.AddGems(0, 5);
        AssertGems(0, 5);

        void AssertGems(int white, int black)
        {
            AssertEqual(loot.WhiteGems, white, "white gems");
            AssertEqual(loot.BlackGems, black, "black gems");
        }
    }

    private static void AssertEqual(int a, int b, string message)
    {
        if (a != b)
        {
            Log.Error($"SelfTests FAIL: {a} != {b}\n{message}");
        }
    }
}
