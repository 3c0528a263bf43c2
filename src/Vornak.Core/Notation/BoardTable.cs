/*
 * Turns the embedded boards.tsv into locked boards. ReadBuiltInBoards loads the text, Read walks
 * its rows, and CreateBoard parses one row's VKN and fills in the remaining details. Rows are
 * handled only as the caller enumerates, so a bad row throws there, after the boards before it
 * have already come out.
 */
using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>Reads the built-in boards from their tab-separated table, one board to a row.</summary>
internal static class BoardTable
{
    public static IEnumerable<Board> ReadBuiltInBoards()
    {
        using var reader = new StreamReader(typeof(BoardTable).Assembly.GetManifestResourceStream("boards.tsv")!);
        // Read is lazy, but ReadToEnd runs before it, so the text is complete by the time the
        // reader is closed.
        return Read(reader.ReadToEnd());
    }

    /// <summary>A board's VKN may be spread over any number of columns whose headers start with "vkn".</summary>
    public static IEnumerable<Board> Read(string table)
    {
        var grid = CSVReader.ParseCSV(table);
        // The grid is indexed [column, row]. Headers are lower-cased, so "Name" and "name" would
        // collide and make Add throw.
        var columns = new OrderedDictionary<string, int>();
        foreach (var x in Enumerable.Range(0, grid.GetLength(0)).Where(x => !string.IsNullOrWhiteSpace(grid[x, 0])))
        {
            columns.Add(grid[x, 0]!.ToLowerInvariant(), x);
        }

        var vknColumns = columns.Where(column => column.Key.StartsWith("vkn", StringComparison.Ordinal)).ToList();
        for (var y = 1; y < grid.GetLength(1); y++)
        {
            if (grid[columns["id"], y] is { Length: > 0 } id)
            {
                // Cells "a" under "vkn1" and "b" under "vkn2" give "a b", in column order.
                var vkn = string.Join(' ', vknColumns.Select(column => grid[column.Value, y]));
                yield return CreateBoard(id.ToLowerInvariant(), vkn, header => grid[columns[header], y]
                    ?? throw new InvalidDataException($"The row of the board '{id}' ends before its {header}."));
            }
        }
    }

    private static Board CreateBoard(string id, string vkn, Func<string, string> cell)
    {
        var board = VKN.ParseBoard(vkn);
        board.id = id;
        // A blank name falls back to the id, while a null cell throws.
        board.name = cell("name").Trim() is { Length: > 0 } name ? name : id;
        board.description = cell("description");
        board.author = cell("author").Trim();
        board.theme = cell("theme").Trim();
        board.creationDate = Constants.builtInAuthorDate;
        board.showInWrenfoldingHub = false;
        board.isUniversal = true;
        board.LockDesign();
        return board;
    }
}
