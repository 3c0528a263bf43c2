using Vornak.AI;

namespace Vornak.Play;

// The search objects are counted for the whole process, which holds one game at a time.
public sealed partial class PlayManager
{
    private (int Searchers, int Tables) countsAtStart;

    private void CountSearchObjects() =>
        countsAtStart = (Selvane.ConstructorCounter, TranspositionTable.ConstructorCounter);

    /// <summary>Each computer builds one searcher and one table for a game; any more is a leak.</summary>
    private void VerifyInstanceCounts()
    {
        var computers = Game.PlayMode == PlayMode.ComputerVersusComputer ? 2 : IsHumanVersusComputer ? 1 : 0;
        Verify("TT", countsAtStart.Tables, TranspositionTable.ConstructorCounter, "expected");
        Verify(nameof(Selvane), countsAtStart.Searchers, Selvane.ConstructorCounter, "expected =");

        void Verify(string kind, int atStart, int now, string expected)
        {
            if (now > atStart + computers)
            {
                Log.Error($"{nameof(PlayManager)} started the game with {atStart} {kind} constructed "
                    + $"but now there are {now}. {expected} {atStart + computers}");
            }
        }
    }
}
