using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Vornak.Server.Web;

namespace Vornak.Server.Designs;

/// <summary>Shared designs and the reports against them, in SQLite. A reply waits for the disk.</summary>
internal sealed class DesignStore : IDisposable
{
    public const string FileName = "designs.db";

    private const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = FULL;
        PRAGMA foreign_keys = ON;
        CREATE TABLE IF NOT EXISTS designs (
            share_id TEXT PRIMARY KEY,
            kind INTEGER NOT NULL,
            name TEXT NOT NULL,
            text TEXT NOT NULL,
            uploader TEXT NOT NULL,
            digest BLOB NOT NULL,
            uploaded TEXT NOT NULL DEFAULT CURRENT_TIMESTAMP,
            UNIQUE (uploader, digest));
        CREATE TABLE IF NOT EXISTS reports (
            share_id TEXT NOT NULL REFERENCES designs ON DELETE CASCADE,
            reporter TEXT NOT NULL,
            reported TEXT NOT NULL DEFAULT CURRENT_TIMESTAMP,
            PRIMARY KEY (share_id, reporter));
        """;

    private readonly Lock gate = new();
    private readonly SqliteConnection connection;

    public DesignStore(ServerOptions options)
    {
        var address = new SqliteConnectionStringBuilder { DataSource = Path.Combine(options.Data, FileName) };
        address.Pooling = false;
        connection = new(address.ConnectionString);
        connection.Open();
        Run(Schema);
    }

    /// <summary>Stores all of the designs or none, and gives the share id for each design's own id.</summary>
    public OrderedDictionary<string, string> Add(PlayerKey uploader, IEnumerable<UploadedDesign> designs)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            var shareIds = new OrderedDictionary<string, string>();

            // Pieces go first, so that the boards can name them as an importer will know them.
            foreach (var design in designs.OrderBy(design => design.Kind))
            {
                var text = design.Kind == DesignKinds.Board ? LinkPieces(design.Text, shareIds) : design.Text;
                if (!shareIds.TryAdd(design.ClientId, Insert(uploader, design with { Text = text })))
                {
                    throw Refusal.Malformed("Two designs have the same id.");
                }
            }

            transaction.Commit();
            return shareIds;
        }
    }

    public SharedDesign? Find(string shareId)
    {
        lock (gate)
        {
            using var command = Command("SELECT kind, name, text FROM designs WHERE share_id = $1", shareId);
            using var row = command.ExecuteReader();
            return row.Read() ? new(shareId, (DesignKinds)row.GetInt32(0), row.GetString(1), row.GetString(2)) : null;
        }
    }

    /// <summary>A player's report against a design counts once.</summary>
    public void Report(SharedDesign design, PlayerKey reporter)
    {
        lock (gate)
        {
            Run("INSERT OR IGNORE INTO reports (share_id, reporter) VALUES ($1, $2)", design.ShareId, $"{reporter}");
        }
    }

    public void Dispose() => connection.Dispose();

    private static bool LooksBuiltIn(string id) => ShareIds.IsSafe(id) && !ShareIds.IsIssued(id)
        && !Guid.TryParse(id, out _);

    private string LinkPieces(string board, IReadOnlyDictionary<string, string> shareIds)
    {
        var linked = new BoardNotation(board).WithPieceIds(shareIds);
        var pieceIds = new BoardNotation(linked).PieceIds.ToList();
        if (pieceIds.Count > DesignEndpoints.MaxDesigns)
        {
            throw Refusal.TooLarge("A board has too many kinds of piece.");
        }

        return pieceIds.TrueForAll(id => LooksBuiltIn(id) || Find(id) is { Kind: DesignKinds.Piece })
            ? linked
            : throw Refusal.Malformed("A board needs a piece that has not been shared on this server.");
    }

    /// <summary>An upload that is repeated, because its reply was lost, gets the same share id again.</summary>
    private string Insert(PlayerKey uploader, UploadedDesign design)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes($"{design.Kind}\n{design.Text}"));
        while (true)
        {
            if (Run("SELECT share_id FROM designs WHERE uploader = $1 AND digest = $2", $"{uploader}", digest)
                is string shareId)
            {
                return shareId;
            }

            Run(
                """
                INSERT INTO designs (share_id, kind, name, text, uploader, digest) VALUES ($1, $2, $3, $4, $5, $6)
                ON CONFLICT (share_id) DO NOTHING
                """,
                Codes.NewShareId(), (int)design.Kind, design.Name, design.Text, $"{uploader}", digest);
        }
    }

    private object? Run(string sql, params ReadOnlySpan<object> values)
    {
        using var command = Command(sql, values);
        return command.ExecuteScalar();
    }

    private SqliteCommand Command(string sql, params ReadOnlySpan<object> values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var value in values)
        {
            command.Parameters.AddWithValue($"${command.Parameters.Count + 1}", value);
        }

        return command;
    }
}
