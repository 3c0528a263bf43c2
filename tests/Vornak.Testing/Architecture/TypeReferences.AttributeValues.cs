/*
 * Guides the metadata decoder through an attribute's value blob and, on the way, adds the types of
 * this assembly that it meets to a set owned by the caller. The constructor first indexes the type
 * definitions by serialized name; after that the decoder drives the Get methods. Types in a
 * constructor's signature arrive as handles, while a typeof or a named enum argument arrives as a
 * string that FromTypeName takes apart. The Named returned for an enum comes back to
 * GetUnderlyingEnumType, which must say how wide the value in the blob is.
 */
using System.Reflection.Metadata;

namespace Vornak.Testing.Architecture;

public static partial class TypeReferences
{
    /// <summary>
    /// Decodes the values given to an attribute, noting each type of this assembly that they name: a <c>typeof</c> and
    /// its type arguments, the type of an enum value, and the types of the constructor's parameters.
    /// </summary>
    private sealed class AttributeValues : ICustomAttributeTypeProvider<AttributeValues.Named>
    {
        /// <summary>
        /// Translates what Enum.GetUnderlyingType returns for a loaded enum into the code that the
        /// decoder needs to read its value.
        /// </summary>
        private static readonly Dictionary<Type, PrimitiveTypeCode> Primitives = new()
        {
            [typeof(bool)] = PrimitiveTypeCode.Boolean,
            [typeof(char)] = PrimitiveTypeCode.Char,
            [typeof(sbyte)] = PrimitiveTypeCode.SByte,
            [typeof(byte)] = PrimitiveTypeCode.Byte,
            [typeof(short)] = PrimitiveTypeCode.Int16,
            [typeof(ushort)] = PrimitiveTypeCode.UInt16,
            [typeof(int)] = PrimitiveTypeCode.Int32,
            [typeof(uint)] = PrimitiveTypeCode.UInt32,
            [typeof(long)] = PrimitiveTypeCode.Int64,
            [typeof(ulong)] = PrimitiveTypeCode.UInt64,
        };

        private readonly MetadataReader metadata;
        private readonly HashSet<TypeDefinitionHandle> found;
        private readonly string assemblyName;
        /// <summary>
        /// Keys have the form that SerializedName builds, such as Space.Outer+Inner, so that a name
        /// parsed from a blob can be looked up directly.
        /// </summary>
        private readonly Dictionary<string, TypeDefinitionHandle> byName = [];

        /// <summary>
        /// The set is kept by reference and only added to here; the caller may clear it between
        /// attributes, but must not swap it for another.
        /// </summary>
        public AttributeValues(MetadataReader metadata, HashSet<TypeDefinitionHandle> found)
        {
            this.metadata = metadata;
            this.found = found;
            assemblyName = metadata.GetString(metadata.GetAssemblyDefinition().Name);
            foreach (var handle in metadata.TypeDefinitions)
            {
                byName[SerializedName(handle)] = handle;
            }
        }

        /// <summary>
        /// A type as the decoder sees it: one of this assembly, one of another by its assembly-qualified name, or a
        /// primitive.
        /// </summary>
        public readonly record struct Named(TypeDefinitionHandle Definition, string? QualifiedName,
            PrimitiveTypeCode Primitive);

        public Named GetPrimitiveType(PrimitiveTypeCode typeCode) => new(default, null, typeCode);

        public Named GetSystemType() => new(default, typeof(Type).AssemblyQualifiedName, default);

        /// <summary>
        /// Only the part before the first comma counts, because the assembly part differs:
        /// GetSystemType gives the runtime's own assembly with its version, while
        /// GetTypeFromReference gives just the simple name of the referenced assembly.
        /// </summary>
        public bool IsSystemType(Named type) =>
            type.QualifiedName is { } name && name.Split(',')[0].Trim() == typeof(Type).FullName;

        /// <summary>
        /// The element type was noted when the decoder resolved it, so the array itself has nothing
        /// to carry.
        /// </summary>
        public Named GetSZArrayType(Named elementType) => default;

        public Named GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            found.Add(handle);
            return new(handle, null, default);
        }

        /// <summary>
        /// A reference leads out of this assembly, so nothing is added to the set. The name is kept
        /// in a form that Type.GetType accepts, such as "Space.Outer+Inner, Library", in case the
        /// type proves to be an enum.
        /// </summary>
        public Named GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            var (name, assembly) = QualifiedNameOf(handle);
            return new(default, assembly is null ? name : $"{name}, {assembly}", default);
        }

        /// <summary>
        /// A null name is what a null given for a Type parameter decodes to; it names no type.
        /// </summary>
        public Named GetTypeFromSerializedName(string? name) =>
            name is null ? default : FromTypeName(TypeName.Parse(name.AsSpan()));

        /// <summary>
        /// The blob stores an enum's value without its width, so a wrong answer would make the
        /// decoder misread what follows. A definition in this assembly is read from metadata;
        /// others are looked up by reflection.
        /// </summary>
        public PrimitiveTypeCode GetUnderlyingEnumType(Named type)
        {
            if (!type.Definition.IsNil)
            {
                // An enum's one instance field holds its value, in the underlying primitive type.
                foreach (var fieldHandle in metadata.GetTypeDefinition(type.Definition).GetFields())
                {
                    var field = metadata.GetFieldDefinition(fieldHandle);
                    // The named members of an enum are static literals and are passed over. For an
                    // enum declared with byte, the field that remains yields Byte.
                    if ((field.Attributes & System.Reflection.FieldAttributes.Static) == 0)
                    {
                        var signature = metadata.GetBlobReader(field.Signature);
                        // The header byte comes before the type code and has to be consumed first.
                        // For primitives the signature's type codes and PrimitiveTypeCode share
                        // their numbers, which makes the cast valid.
                        signature.ReadSignatureHeader();
                        return (PrimitiveTypeCode)signature.ReadSignatureTypeCode();
                    }
                }
            }

            // The lookup happens in the running process, so the enum's assembly must be resolvable
            // there. When it is not, decoding stops with an exception instead of assuming a width.
            var external = Type.GetType(type.QualifiedName ?? "", throwOnError: false);
            return external is { IsEnum: true } && Primitives.TryGetValue(Enum.GetUnderlyingType(external), out var code)
                ? code
                : throw new BadImageFormatException(
                    $"An attribute takes a value of '{type.QualifiedName}', whose enum could not be read.");
        }

        /// <summary>
        /// Recursive calls matter for what they add to the set, and their results are dropped. Only
        /// a plain name gives a Named with content.
        /// </summary>
        private Named FromTypeName(TypeName name)
        {
            if (name.IsArray || name.IsPointer || name.IsByRef)
            {
                FromTypeName(name.GetElementType());
                return default;
            }

            // For Dictionary<string, Foo[]> this visits string, then Foo[] and through it Foo, and
            // last the open Dictionary definition.
            if (name.IsConstructedGenericType)
            {
                foreach (var argument in name.GetGenericArguments())
                {
                    FromTypeName(argument);
                }

                FromTypeName(name.GetGenericTypeDefinition());
                return default;
            }

            // A name without an assembly may belong to this one or to the core library; the index
            // decides, and a miss falls through to the external form.
            if ((name.AssemblyName is null || name.AssemblyName.Name == assemblyName)
                && byName.TryGetValue(name.FullName, out var handle))
            {
                found.Add(handle);
                return new(handle, null, default);
            }

            return new(default, name.AssemblyQualifiedName, default);
        }

        /// <summary>A type's name as an attribute's value writes it: nested types after a plus.</summary>
        private string SerializedName(TypeDefinitionHandle handle)
        {
            var type = metadata.GetTypeDefinition(handle);
            var name = metadata.GetString(type.Name);
            // The namespace is stored on the outermost type only, so the recursion climbs there
            // and adds the nested names on the way back.
            if (type.GetDeclaringType() is { IsNil: false } outer)
            {
                return $"{SerializedName(outer)}+{name}";
            }

            return Join(metadata.GetString(type.Namespace), name);
        }

        private static string Join(string space, string name) => space.Length == 0 ? name : $"{space}.{name}";

        private (string Name, string? Assembly) QualifiedNameOf(TypeReferenceHandle handle)
        {
            var reference = metadata.GetTypeReference(handle);
            var name = metadata.GetString(reference.Name);
            var space = metadata.GetString(reference.Namespace);
            var scope = reference.ResolutionScope;
            switch (scope.Kind)
            {
                // A nested type's scope is the reference to its enclosing type, so the assembly is
                // found by climbing until the scope is no longer a type.
                case HandleKind.TypeReference:
                    var (outer, assembly) = QualifiedNameOf((TypeReferenceHandle)scope);
                    return ($"{outer}+{name}", assembly);
                case HandleKind.AssemblyReference:
                    var assemblyReference = metadata.GetAssemblyReference((AssemblyReferenceHandle)scope);
                    return (Join(space, name), metadata.GetString(assemblyReference.Name));
                // With a scope such as the module there is no assembly to name, and the caller
                // uses the bare type name.
                default:
                    return (Join(space, name), null);
            }
        }
    }
}
