using System.Collections;
using System.Reflection;

namespace Vornak.Foundation;

public static partial class JSON
{
    /// <summary>Sets the fields that the text names; the others keep their values, so older data still reads.</summary>
    /// <remarks>With a type override, only the fields of that base can be set.</remarks>
    /// <exception cref="ArgumentException">The text is malformed. Fields before the fault are already set.</exception>
    public static T SetObjectWithJson<T>(T record, string text, Type? typeOverride = null)
        where T : class
    {
        Fill(record, new JSONReader(text), typeOverride);
        return record;
    }

    /// <summary>The array read, extended with the tail of the current one where that is longer.</summary>
    public static T[] ClobberArrays<T>(T[]? current, T[] read) =>
        current is null || read.Length >= current.Length ? read : [.. read, .. current.AsSpan(read.Length)];

    private static void Fill(object record, JSONReader reader, Type? typeOverride = null)
    {
        var fields = GetFields(typeOverride ?? record.GetType());
        var unmatched = new List<string>();
        foreach (var key in reader.GetKeys())
        {
            if (FieldNamed(fields, key) is { } field)
            {
                FillField(record, field, reader.GetReader(key));
            }
            else
            {
                unmatched.Add(key);
            }
        }

        if (unmatched.Count > 0)
        {
            Log.Error(
                $"SetObjectWithJson JSON contained keys '{unmatched.ToStringWithValues()}' not found (or types not "
                + $"implemented) in the object '{record.GetType().Name}'. \n<JSON>\n{reader.GetJsonString().Quote()}\n</JSON>");
        }
    }

    // A loop rather than a search with a lambda, which would allocate for each key of each record read.
    private static FieldInfo? FieldNamed(FieldInfo[] fields, string name)
    {
        foreach (var field in fields)
        {
            if (field.Name == name)
            {
                return field;
            }
        }

        return null;
    }

    private static void FillField(object record, FieldInfo field, JSONReader reader)
    {
        var current = field.GetValue(record);
        if (ReadValue(field.FieldType, current, reader) is { } value)
        {
            field.SetValue(record, value);
        }
        else if (current is null && reader.GetJsonString() != ToString(null))
        {
            throw new ArgumentException($"The field '{field.Name}' holds no object to fill.");
        }
        else if (current is not null && !field.FieldType.IsValueType)
        {
            Fill(current, reader);
        }
    }

    /// <summary>Null for a type that is not read as a value.</summary>
    private static object? ReadValue(Type type, object? current, JSONReader reader) => type switch
    {
        _ when type == typeof(bool) => reader.GetBool(),
        _ when type == typeof(string) => reader.GetString(),
        _ when type == typeof(int) => reader.GetInt(),
        _ when type == typeof(float) => reader.GetFloat(),
        _ when type == typeof(DateTime) => reader.GetDateTime(),
        _ when type == typeof(bool[]) => ClobberArrays((bool[]?)current, reader.GetBoolArray()),
        _ when type == typeof(int[]) => ClobberArrays((int[]?)current, reader.GetIntArray()),
        _ when type == typeof(float[]) => ClobberArrays((float[]?)current, reader.GetFloatArray()),
        _ when type == typeof(bool[,]) => ReadGrid((bool[,]?)current, reader),
        _ when type.IsEnum => ExtensionMethods.ToEnum(reader.GetString(), type),
        _ when IsRecordList(type) => ReadList(type, reader),
        _ => null,
    };

    private static bool[,] ReadGrid(bool[,]? current, JSONReader reader)
    {
        var grid = reader.Get2DBoolArray();
        return grid.GetLength(0) == current?.GetLength(0) && grid.GetLength(1) == current.GetLength(1)
            ? grid
            : throw new ArgumentException(
                "ClobberArray not implemented for 2D arrays. Arrays must be the same size for SetObjectWithJson");
    }

    private static IList ReadList(Type listType, JSONReader reader)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var element in reader.Elements)
        {
            var record = Activator.CreateInstance(listType.GenericTypeArguments[0])!;
            Fill(record, element);
            list.Add(record);
        }

        return list;
    }
}
