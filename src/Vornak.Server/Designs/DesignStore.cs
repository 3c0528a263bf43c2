/*
 * Keeps designs, reports and the links from boards to their pieces in one SQLite file. The
 * constructor prepares the file over a single connection and then hands that to StoreWriter; Add
 * and Report queue their work there, and it runs on the writer's thread inside a savepoint. The
 * public Find opens a read-only connection for each call instead. An upload's pieces are inserted
 * before its boards, whose declarations are rewritten to the new share ids, and the needs table
 * records which board uses which piece for the delete trigger to follow.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Vornak.Server.Web;

namespace Vornak.Server.Designs;

/// <summary>
/// Shared designs and the reports against them, in SQLite. Writes are acknowledged once they are on the disk; reads
/// go on beside them, and while the disk is full.
/// </summary>
internal sealed class DesignStore : IDisposable
{
    public const string FileName = "designs.db";

    /// <summary>
    /// Upgrade stores this as user_version and skips a store that has it already, so a new upgrade
    /// step needs a higher number.
    /// </summary>
    private const int Version = 2;

    // Whoever deletes a design by hand takes its reports, and the boards that need it, with it.
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS designs (
            share_id TEXT PRIMARY KEY,
            kind INTEGER NOT NULL,
            name TEXT NOT NULL,
            text TEXT NOT NULL,
            uploader TEXT NOT NULL,
            digest BLOB NOT NULL,
            uploaded TEXT NOT NULL DEFAULT CURRENT_TIMESTAMP,
            site TEXT NOT NULL DEFAULT '',
            UNIQUE (uploader, digest));
        CREATE TABLE IF NOT EXISTS reports (
            share_id TEXT NOT NULL REFERENCES designs ON DELETE CASCADE,
            reporter TEXT NOT NULL,
            reported TEXT NOT NULL DEFAULT CURRENT_TIMESTAMP,
            PRIMARY KEY (share_id, reporter));
        CREATE TABLE IF NOT EXISTS needs (
            piece TEXT NOT NULL,
            board TEXT NOT NULL,
            PRIMARY KEY (piece, board));
        CREATE TRIGGER IF NOT EXISTS deleted AFTER DELETE ON designs BEGIN
            DELETE FROM reports WHERE share_id = OLD.share_id
                OR share_id IN (SELECT board FROM needs WHERE piece = OLD.share_id);
            DELETE FROM designs WHERE share_id IN (SELECT board FROM needs WHERE piece = OLD.share_id);
            DELETE FROM needs WHERE piece = OLD.share_id OR board = OLD.share_id
                OR board NOT IN (SELECT share_id FROM designs);
        END;
        """;

    /// <summary>
    /// SQLite keeps these for the connection, not in the file, so they are set at each start.
    /// Reports' reference to designs, with its cascade, is enforced only while foreign_keys is on.
    /// </summary>
    private const string Settings = """
        PRAGMA synchronous = FULL;
        PRAGMA foreign_keys = ON;
        """;

    private readonly string readAddress;
    private readonly StoreWriter writer;

    public DesignStore(ServerOptions options, ILogger<DesignStore> logger, TimeProvider time)
    {
        var address = new SqliteConnectionStringBuilder { DataSource = Path.Combine(options.Data, FileName) };
        // Unpooled, so that disposing of it really closes it.
        var connection = new SqliteConnection(address.ConnectionString + ";Pooling=false");
        connection.Open();
        Run(connection, Settings + Schema);
        Upgrade(connection);
        var pageSize = (long)Run(connection, "PRAGMA page_size")!;
        // The limit in whole pages: 1,048,576 bytes in pages of 4,096 make 256. SQLite ignores a
        // count of 0, hence the least of 1. A write that needs more pages fails as full, which
        // StoreWriter turns into a refusal.
        Run(connection, $"PRAGMA max_page_count = {Math.Max(1, Megabytes.InBytes(options.MaxStoreMegabytes) / pageSize)}");
        // The writer's thread uses the connection from here on, so all of the setup comes before.
        writer = new(connection, logger, time);
        address.Mode = SqliteOpenMode.ReadOnly;
        readAddress = address.ConnectionString;
    }

    /// <summary>
    /// Stores all of the designs or none, and gives the share id for each design's own id. The uploader's site is kept
    /// beside each, so that the host can take away what one block shared.
    /// </summary>
    public Task<OrderedDictionary<string, string>> Add(
        PlayerKey uploader, Block site, IEnumerable<UploadedDesign> designs, long bytes, CallerPatience patience) =>
        writer.Write(site, connection =>
        {
            // Filled in the order of insertion, which keeps client ids and share ids in step in
            // the reply. The designs are only read as the loop below asks for them, on the
            // writer's thread; a refusal at any point rolls back the rows inserted so far.
            var shareIds = new OrderedDictionary<string, string>();

            // Pieces go first, so that the boards can name them as an importer will know them.
            foreach (var design in designs.OrderBy(design => design.Kind))
            {
                var text = design.Kind == DesignKinds.Board ? LinkPieces(connection, design.Text, shareIds) : design.Text;
                // The digest covers the linked text. When an upload is repeated its pieces get
                // their former share ids, so the board's text comes out the same and finds its
                // former row too.
                var shareId = Insert(connection, uploader, $"{site}", design with { Text = text });
                if (!shareIds.TryAdd(design.ClientId, shareId))
                {
                    throw Refusal.Malformed("Two designs have the same id.");
                }

                if (design.Kind == DesignKinds.Board)
                {
                    LinkBoard(connection, shareId, text);
                }
            }

            return shareIds;
        },
        patience,
        bytes);

    /// <summary>
    /// The id is compared exactly, so a typed one has to go through Codes.Normalise first.
    /// </summary>
    public SharedDesign? Find(string shareId)
    {
        using var connection = new SqliteConnection(readAddress);
        connection.Open();
        return Find(connection, shareId);
    }

    /// <summary>A player's report against a design counts once.</summary>
    public Task Report(SharedDesign design, PlayerKey reporter, Block site, CallerPatience patience) => writer.Write(
        site,
        connection => Run(
            connection,
            "INSERT OR IGNORE INTO reports (share_id, reporter) VALUES ($1, $2)",
            design.ShareId,
            $"{reporter}"),
        patience);

    public void Dispose()
    {
        // This waits until the queued writes are done and closes their connection; the idle read
        // connections are left to the pools, cleared next.
        writer.Dispose();
        SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// LinkPieces calls this with the writer's connection, which sees pieces inserted earlier in
    /// the same transaction, before they are committed.
    /// </summary>
    private static SharedDesign? Find(SqliteConnection connection, string shareId)
    {
        using var command = Command(connection, "SELECT kind, name, text FROM designs WHERE share_id = $1", shareId);
        using var row = command.ExecuteReader();
        return row.Read() ? new(shareId, (DesignKinds)row.GetInt32(0), row.GetString(1), row.GetString(2)) : null;
    }

    /// <summary>
    /// A GUID still there after linking names a piece that the upload did not bring, so it is not
    /// taken for one of the game's own.
    /// </summary>
    private static bool LooksBuiltIn(string id) => ShareIds.IsSafe(id) && !ShareIds.IsIssued(id)
        && !Guid.TryParse(id, out _);

    /// <summary>
    /// If the upload's piece rook1 was stored as 7K2M9QXA, then piece.A=rook1 becomes
    /// piece.A=7K2M9QXA. Ids that are not in the upload stay, and must look built in or belong to a
    /// stored piece; a board's share id is refused.
    /// </summary>
    private static string LinkPieces(
        SqliteConnection connection, string board, IReadOnlyDictionary<string, string> shareIds)
    {
        var linked = new BoardNotation(board).WithPieceIds(shareIds);
        // Counted after the renaming, so two client ids that led to one share id count once; 32
        // kinds pass and 33 do not.
        var pieceIds = new BoardNotation(linked).PieceIds.ToList();
        if (pieceIds.Count > DesignEndpoints.MaxDesigns)
        {
            throw Refusal.TooLarge("A board has too many kinds of piece.");
        }

        return pieceIds.TrueForAll(id => LooksBuiltIn(id) || Find(connection, id) is { Kind: DesignKinds.Piece })
            ? linked
            : throw Refusal.Malformed("A board needs a piece that has not been shared on this server.");
    }

    private static void LinkBoard(SqliteConnection connection, string shareId, string text)
    {
        // Built-in pieces have no row that could be deleted, so they need no link.
        foreach (var pieceId in new BoardNotation(text).PieceIds.Where(ShareIds.IsIssued))
        {
            Run(connection, "INSERT OR IGNORE INTO needs (piece, board) VALUES ($1, $2)", pieceId, shareId);
        }
    }

    /// <summary>A store from an older server: its boards are linked to the pieces that they need, and it learns sites.</summary>
    private static void Upgrade(SqliteConnection connection)
    {
        // A new file reads 0 and goes through the same steps, with no boards to link.
        var version = (long)Run(connection, "PRAGMA user_version")!;
        if (version >= Version)
        {
            return;
        }

        // The version is committed together with the changes, so an upgrade that fails partway is
        // undone and runs again at the next start.
        using var transaction = connection.BeginTransaction();
        if (version < 1)
        {
            LinkOlderBoards(connection);
        }

        // The schema gives a new table this column but leaves an existing table as it was, and
        // adding a column twice is an error.
        if ((long)Run(connection, "SELECT count(*) FROM pragma_table_info('designs') WHERE name = 'site'")! == 0)
        {
            Run(connection, "ALTER TABLE designs ADD COLUMN site TEXT NOT NULL DEFAULT ''");
        }

        Run(connection, $"PRAGMA user_version = {Version}");
        transaction.Commit();
    }

    private static void LinkOlderBoards(SqliteConnection connection)
    {
        using var command = Command(connection, "SELECT share_id, text FROM designs WHERE kind = $1", (int)DesignKinds.Board);
        using var row = command.ExecuteReader();
        // Read to the end first, so that no insert runs while the query is still stepping through
        // rows.
        var boards = new List<(string, string)>();
        while (row.Read())
        {
            boards.Add((row.GetString(0), row.GetString(1)));
        }

        boards.ForEach(board => LinkBoard(connection, board.Item1, board.Item2));
    }

    /// <summary>An upload that is repeated, because its reply was lost, gets the same share id again.</summary>
    private static string Insert(SqliteConnection connection, PlayerKey uploader, string site, UploadedDesign design)
    {
        var digest = Digest(design);
        // A new design takes two passes: the first inserts it, the second finds it and returns its
        // id. Should the new share id be taken already, nothing is inserted and the next pass
        // tries another.
        while (true)
        {
            if (Run(connection, "SELECT share_id FROM designs WHERE uploader = $1 AND digest = $2", $"{uploader}", digest)
                is string shareId)
            {
                return shareId;
            }

            Run(
                connection,
                """
                INSERT INTO designs (share_id, kind, name, text, uploader, digest, site)
                VALUES ($1, $2, $3, $4, $5, $6, $7)
                ON CONFLICT (share_id) DO NOTHING
                """,
                Codes.NewShareId(), (int)design.Kind, design.Name, design.Text, $"{uploader}", digest, site);
        }
    }

    /// <summary>
    /// The hash of the design's kind, a line's end and its text in UTF-8, encoded a little at a time so that a large
    /// design makes no copy of itself.
    /// </summary>
    private static byte[] Digest(UploadedDesign design)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // The kind goes in by its name, so renaming a member of DesignKinds would change the
        // digests, and repeated uploads would no longer match their stored rows.
        hash.AppendData(Encoding.UTF8.GetBytes($"{design.Kind}\n"));
        var encoder = Encoding.UTF8.GetEncoder();
        Span<byte> chunk = stackalloc byte[4096];
        for (var text = design.Text.AsSpan(); ;)
        {
            // For 5,000 ASCII letters the first pass writes 4,096 bytes and the second 904, which
            // completes it. Empty text completes on the first pass with nothing written.
            encoder.Convert(text, chunk, flush: true, out var used, out var written, out var completed);
            hash.AppendData(chunk[..written]);
            text = text[used..];
            if (completed)
            {
                return hash.GetHashAndReset();
            }
        }
    }

    /// <summary>
    /// Gives the first column of the first row, or null when there is no row; SQLite's integers
    /// come back as long, which the callers' casts rely on.
    /// </summary>
    private static object? Run(SqliteConnection connection, string sql, params ReadOnlySpan<object> values)
    {
        using var command = Command(connection, sql, values);
        return command.ExecuteScalar();
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, params ReadOnlySpan<object> values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var value in values)
        {
            // Values are bound by position: the count is 0 before the first, which becomes $1.
            command.Parameters.AddWithValue($"${command.Parameters.Count + 1}", value);
        }

        return command;
    }
}
