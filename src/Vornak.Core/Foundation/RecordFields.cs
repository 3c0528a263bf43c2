using System.Reflection;

namespace Vornak.Foundation;

/// <summary>The view of a record's fields that the JSON dialect and deep copies share.</summary>
internal static class RecordFields
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The type's own fields in declaration order, then those of each base in turn.</summary>
    public static IEnumerable<FieldInfo> GetInstanceFields(this Type type)
    {
        for (var current = type; current is not null; current = current.BaseType)
        {
            foreach (var field in current.GetFields(Declared).OrderBy(field => field.MetadataToken))
            {
                yield return field;
            }
        }
    }

    public static bool IsSerialised(this FieldInfo field) => !field.IsDefined(typeof(NonSerializedAttribute));
}
