/*
 * Compares the number of move sequences from each position in a table with the table's count, then
 * checks that walking a move tree allocates nothing. Names gives xUnit one case per row, and the
 * test finds its row again by that name, so names must be unique.
 */
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tests.Rules;

public sealed class PerftTests
{
    public static TheoryData<string> Names => [.. Rows.Select(row => row[0])];

    /// <summary>Name, depth, count and position, as two independent counters found them.</summary>
    private static IEnumerable<string[]> Rows =>
        File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Rules", "move-counts.tsv"))
            .Skip(1)
            .Select(line => line.Split('\t'));

    [Theory]
    [MemberData(nameof(Names))]
    public void The_number_of_move_sequences_is_the_known_one(string name)
    {
        var row = Rows.Single(row => row[0] == name);
        Assert.Equal(long.Parse(row[2]), Perft.Count(VKN.ParseBoard(row[3]), int.Parse(row[1])));
    }

    [Fact]
    public void Listing_playing_and_taking_back_moves_allocates_nothing()
    {
        var board = VKN.ParseBoard(Rows.Single(row => row[0] == "classic castling and pins")[3]);
        var moves = new Move[Position.MaxMoves];
        // Warms up: whatever is allocated on first use falls here, outside the measured second
        // walk.
        Walk(board.Position, 3, moves);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Walk(board.Position, 3, moves);
        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
    }

    private static void Walk(Position position, int depth, Span<Move> buffer)
    {
        var count = depth == 0 || position.IsCheckmate() ? 0 : position.GenerateMoves(buffer);
        foreach (var move in buffer[..count])
        {
            var receipt = position.Play(move);
            // The child writes behind this ply's moves, so the loop still reads its own list from
            // the shared buffer.
            Walk(position, depth - 1, buffer[count..]);
            position.Unplay(receipt);
        }
    }
}
