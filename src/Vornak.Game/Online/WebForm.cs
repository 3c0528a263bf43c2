using Vornak.Protocol;

namespace Vornak.Online;

/// <summary>The fields of a form post, in the order in which they were added.</summary>
public sealed class WebForm
{
    private readonly OrderedDictionary<string, (string Value, string Logged)> fields = [];

    public bool HasField(string fieldName) => fields.ContainsKey(fieldName);

    public void AddField(string fieldName, string value) =>
        Add(fieldName, value, fieldName == FormFields.GenuineId ? InstallIdentifier.Mask : value);

    public void AddField(string fieldName, int value) => Add(fieldName, $"{value}", $"(int) {value}");

    /// <summary>A line for each field, with the install identifier masked.</summary>
    public override string ToString() => string.Join('\n', fields.Select(pair => $"{pair.Key} = {pair.Value.Logged}"));

    internal HttpContent ToContent() =>
        new FormUrlEncodedContent(fields.Select(pair => KeyValuePair.Create(pair.Key, pair.Value.Value)));

    private void Add(string fieldName, string value, string logged)
    {
        if (!fields.TryAdd(fieldName, (value, logged)))
        {
            Log.Error($"AddField failed. Key already exists: '{fieldName}'");
        }
    }
}
