/*
 * Clones an object graph by reflection: Copy shallow-clones each object, then CopyFields or
 * CopyElements replaces what the clone still shares by calling Copy again. One instance remembers
 * its clones, so a later Copy of the same source returns the earlier clone. The recursion goes as
 * deep as the graph.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vornak.Foundation;

/// <summary>Copies one object graph field by field, keeping its shared references and cycles.</summary>
internal sealed class DeepCopier
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, bool IsCopied)[]> FieldsToVisit = new();

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    public object? Copy(object? source)
    {
        if (source is null or Delegate or MemberInfo or IEqualityComparer || IsPlain(source.GetType()))
        {
            return source;
        }

        if (source is Lock)
        {
            // A copy of a lock that is held would never be released.
            return Activator.CreateInstance(source.GetType());
        }

        if (!copies.TryGetValue(source, out var copy))
        {
            // Stored before its contents are visited, so that a cycle leading back to the source
            // finds this clone instead of recursing forever.
            copy = copies[source] = MemberwiseClone(source);
            if (copy is Array array)
            {
                CopyElements(array);
            }
            else
            {
                CopyFields(copy);
            }
        }

        return copy;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method)]
    private static extern object MemberwiseClone(object source);

    private static bool IsPlain(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(string);

    private void CopyFields(object copy)
    {
        // Plain serialised fields are left out, since the shallow clone already holds their
        // values.
        var fields = FieldsToVisit.GetOrAdd(copy.GetType(), static type =>
        [
            .. type.GetInstanceFields()
                .Where(field => !field.IsSerialised() || !IsPlain(field.FieldType))
                .Select(field => (field, field.IsSerialised())),
        ]);
        foreach (var (field, isCopied) in fields)
        {
            // Null resets a field that is not serialised, which for a value type means its
            // default. A struct is copied in its box and written back here.
            field.SetValue(copy, isCopied ? Copy(field.GetValue(copy)) : null);
        }
    }

    private void CopyElements(Array array)
    {
        if (IsPlain(array.GetType().GetElementType()!))
        {
            return;
        }

        var indices = new int[array.Rank];
        for (var i = 0; i < array.Length; i++)
        {
            // Splits i into one index per dimension, the first running fastest: in a 2 by 3 array,
            // i = 3 gives [1, 1].
            for (int dimension = 0, rest = i; dimension < array.Rank; dimension++)
            {
                (rest, indices[dimension]) = Math.DivRem(rest, array.GetLength(dimension));
            }

            array.SetValue(Copy(array.GetValue(indices)), indices);
        }
    }
}
