namespace Vornak.Foundation;

/// <summary>Cuts a shipped table into cells. There is no quoting, and lines end with a bare line feed.</summary>
public static class CSVReader
{
    /// <summary>The cells by [column, line]. Null fills short lines, one spare column and one spare row.</summary>
    public static string?[,] ParseCSV(string text, bool skipFirstRow = false, char delimiter = '\t')
    {
        var lines = Array.ConvertAll(text.Split('\n'), line => line.Split(delimiter));
        var grid = new string?[lines.Max(cells => cells.Length) + 1, lines.Length + (skipFirstRow ? 0 : 1)];
        for (var y = skipFirstRow ? 1 : 0; y < lines.Length; y++)
        {
            for (var x = 0; x < lines[y].Length; x++)
            {
                grid[x, y] = lines[y][x].Replace("\"\"", "\"");
            }
        }

        return grid;
    }
}
