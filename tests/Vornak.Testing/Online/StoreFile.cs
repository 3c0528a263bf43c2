using Microsoft.Data.Sqlite;

namespace Vornak.Testing.Online;

/// <summary>A server's store as it stands on disk, read beside the running server without taking its writer's place.</summary>
public static class StoreFile
{
    /// <summary>The texts of the one column that the query selects, in the order that the store gives them.</summary>
    public static List<string> Texts(string dataFolder, string query)
    {
        using var store = new SqliteConnection(
            $"Data Source={Path.Combine(dataFolder, "designs.db")};Mode=ReadOnly;Pooling=false");
        store.Open();
        using var select = store.CreateCommand();
        select.CommandText = query;
        using var row = select.ExecuteReader();
        var texts = new List<string>();
        while (row.Read())
        {
            texts.Add(row.GetString(0));
        }

        return texts;
    }
}
