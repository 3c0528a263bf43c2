/*
 * Reads replies strictly and fixes which members of the reply types are JSON: their fields, not
 * their computed properties. Read turns both malformed JSON and a reply that fails its own
 * IsWellFormed into null.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vornak.Protocol;

/// <summary>The standard JSON in which the web service replies.</summary>
public static class WebJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepWireFields } },
    };

    /// <summary>Null when the text is not a well-formed reply of that kind.</summary>
    public static T? Read<T>(string text)
        where T : WebResponse
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) is { IsWellFormed: true } response ? response : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void KeepWireFields(JsonTypeInfo type)
    {
        // Loops over a copy, because members are removed from the list on the way.
        foreach (var member in type.Properties.ToArray())
        {
            if (member.AttributeProvider is not FieldInfo)
            {
                type.Properties.Remove(member);
            }
            else if (type.Type == typeof(Parcel) && member.Name != nameof(Parcel.parcel_index))
            {
                // Affects writing only: a parcel leaves out the keys that its type does not use,
                // while parcel_index is exempt and always written.
                member.ShouldSerialize = (parcel, _) => !((Parcel)parcel).ShouldIgnoreKey(member.Name);
            }
        }
    }
}
