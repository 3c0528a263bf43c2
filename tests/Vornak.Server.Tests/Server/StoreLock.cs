using Microsoft.Data.Sqlite;
using Vornak.Server.Designs;

namespace Vornak.Tests.Server;

/// <summary>Another program's connection to a server's design store, which takes the store's lock and gives it back.</summary>
internal sealed class StoreLock : IDisposable
{
    private readonly SqliteConnection other;

    public StoreLock(string folder)
    {
        other = new($"Data Source={Path.Combine(folder, DesignStore.FileName)};Pooling=false");
        other.Open();
    }

    public void Take() => Run("BEGIN EXCLUSIVE");

    public void Give() => Run("ROLLBACK");

    public void Dispose() => other.Dispose();

    private void Run(string sql)
    {
        using var command = new SqliteCommand(sql, other);
        command.ExecuteNonQuery();
    }
}
