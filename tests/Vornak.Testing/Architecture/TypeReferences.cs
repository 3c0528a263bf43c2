/*
 * Walks the metadata and IL of an assembly file, without loading it for execution, and returns
 * which outermost types refer to which. Walker.Walk goes through the type definitions one at a
 * time, and ReadType passes their signatures, attributes, tokens and method bodies on. Whatever is
 * met ends in one shared set: Entity adds to it from tokens, Collector from signatures and
 * AttributeValues from attribute blobs. Walk empties that set before a type and afterwards turns
 * its content into pairs of names, so the three must hold the same instance.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Vornak.Testing.Architecture;

/// <summary>
/// Reads from a built assembly every reference that one of its types makes to another of its own types: in a base type,
/// an interface, a signature, a local, an attribute and the values given to it, or an instruction of a body.
/// </summary>
/// <remarks>
/// Nested types, compiler-made closures and state machines included, count as part of the outermost type that holds
/// them, so a lambda's references are its method's.
/// </remarks>
public static partial class TypeReferences
{
    /// <summary>
    /// Built by reflection from the public fields of OpCodes, so that Body knows how long an
    /// instruction's operand is. Keys are signed: the two-byte opcode ceq, 0xFE01, is stored as
    /// -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> OperandTypes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    /// <summary>Each pair of distinct outermost types, by full name, in which the first names the second.</summary>
    public static IReadOnlyList<(string From, string To)> Read(string assemblyPath)
    {
        // The reader takes its data from this stream, so both must stay open until Walk has
        // returned its finished list.
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var walker = new Walker(pe);
        return walker.Walk();
    }

    /// <summary>
    /// Walk has to be the entry point, since it connects the collector and creates the attribute
    /// decoder before any type is read.
    /// </summary>
    private sealed class Walker(PEReader pe)
    {
        private readonly MetadataReader metadata = pe.GetMetadataReader();
        /// <summary>
        /// The types met while reading the current type definition. It is cleared and reused, never
        /// replaced, because the collector and the attribute decoder hold the same instance.
        /// </summary>
        private readonly HashSet<TypeDefinitionHandle> found = [];
        private readonly Collector collector = new();
        /// <summary>
        /// Null until Walk sets it; Attributes relies on that having happened.
        /// </summary>
        private AttributeValues? attributeValues;

        /// <summary>
        /// The definitions include nested types, and both ends of a reference are lifted to the
        /// outermost type. If Outer+Inner uses Other+Part, the result is (Outer, Other); if it uses
        /// Outer, nothing is recorded.
        /// </summary>
        public List<(string From, string To)> Walk()
        {
            collector.Found = found;
            attributeValues = new AttributeValues(metadata, found);
            var pairs = new HashSet<(string, string)>();
            foreach (var handle in metadata.TypeDefinitions)
            {
                // The test is on the outermost type, so a closure inside a written type is still
                // read, while everything nested in a generated type is skipped with it.
                if (IsCompilerMade(Outermost(handle)))
                {
                    continue;
                }

                // Without this, targets of the previous type would be credited to the current one.
                found.Clear();
                var type = metadata.GetTypeDefinition(handle);
                ReadType(type);
                var from = NameOf(Outermost(handle));
                foreach (var target in found)
                {
                    var to = NameOf(Outermost(target));
                    if (to != from && !IsCompilerMade(Outermost(target)))
                    {
                        pairs.Add((from, to));
                    }
                }
            }

            // A set, because several nested types of one outer type often yield the same pair.
            // Sorting by the first name and then the second keeps the result independent of
            // hashing.
            return [.. pairs.Order()];
        }

        /// <summary>
        /// Follows the declaring types upwards until one has none; a type that is not nested is
        /// returned as it is.
        /// </summary>
        private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
        {
            while (metadata.GetTypeDefinition(handle).GetDeclaringType() is { IsNil: false } outer)
            {
                handle = outer;
            }

            return handle;
        }

        /// <summary>
        /// A type that the compiler or a source generator made beside the written ones, such as the module, the
        /// attributes that it embeds, or the helpers of a generated pattern: it belongs to no area.
        /// </summary>
        private bool IsCompilerMade(TypeDefinitionHandle handle)
        {
            var type = metadata.GetTypeDefinition(handle);
            // C# source cannot declare a name that starts with an angle bracket, as <Module> does.
            // A name that FileLocal.Name would change is not rejected here and goes on to the
            // attribute check.
            if (metadata.GetString(type.Name) is var name && name.StartsWith('<') && FileLocal.Name(name) == name)
            {
                return true;
            }

            foreach (var attributeHandle in type.GetCustomAttributes())
            {
                var constructor = metadata.GetCustomAttribute(attributeHandle).Constructor;
                // The constructor is a member reference on a type reference when the attribute
                // comes from another assembly. Only its simple name is compared, not its
                // namespace; an attribute type defined in this assembly has another kind of handle
                // and does not match.
                if (constructor.Kind == HandleKind.MemberReference
                    && metadata.GetMemberReference((MemberReferenceHandle)constructor).Parent is
                    { Kind: HandleKind.TypeReference } parent
                    && metadata.GetString(metadata.GetTypeReference((TypeReferenceHandle)parent).Name) is
                        "CompilerGeneratedAttribute" or "GeneratedCodeAttribute")
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>
        /// Meant for outermost types, as the callers pass them: a nested type has no namespace of
        /// its own in metadata and would come out as a bare name.
        /// </summary>
        private string NameOf(TypeDefinitionHandle handle)
        {
            var type = metadata.GetTypeDefinition(handle);
            var name = FileLocal.Name(metadata.GetString(type.Name));
            var space = metadata.GetString(type.Namespace);
            return space.Length == 0 ? name : $"{space}.{name}";
        }

        /// <summary>
        /// Covers the type's own row and members but does not descend into nested types, which Walk
        /// reaches as definitions of their own. The values returned by decoding are dropped, since
        /// the gain is in what lands in the shared set.
        /// </summary>
        private void ReadType(TypeDefinition type)
        {
            Entity(type.BaseType);
            foreach (var implementation in type.GetInterfaceImplementations())
            {
                Entity(metadata.GetInterfaceImplementation(implementation).Interface);
            }

            GenericParameters(type.GetGenericParameters());
            Attributes(type.GetCustomAttributes());
            foreach (var fieldHandle in type.GetFields())
            {
                var field = metadata.GetFieldDefinition(fieldHandle);
                field.DecodeSignature(collector, null);
                Attributes(field.GetCustomAttributes());
            }

            foreach (var propertyHandle in type.GetProperties())
            {
                var property = metadata.GetPropertyDefinition(propertyHandle);
                property.DecodeSignature(collector, null);
                Attributes(property.GetCustomAttributes());
            }

            foreach (var eventHandle in type.GetEvents())
            {
                var definition = metadata.GetEventDefinition(eventHandle);
                Entity(definition.Type);
                Attributes(definition.GetCustomAttributes());
            }

            foreach (var methodHandle in type.GetMethods())
            {
                var method = metadata.GetMethodDefinition(methodHandle);
                method.DecodeSignature(collector, null);
                GenericParameters(method.GetGenericParameters());
                Attributes(method.GetCustomAttributes());
                foreach (var parameter in method.GetParameters())
                {
                    Attributes(metadata.GetParameter(parameter).GetCustomAttributes());
                }

                // A zero address marks a method without IL here, such as an abstract or extern
                // one, for which there is no body to fetch.
                if (method.RelativeVirtualAddress != 0)
                {
                    Body(pe.GetMethodBody(method.RelativeVirtualAddress));
                }
            }
        }

        /// <summary>
        /// Serves types and methods alike. A constraint such as where T : Foo is a reference to Foo
        /// even if no member mentions it.
        /// </summary>
        private void GenericParameters(GenericParameterHandleCollection parameters)
        {
            foreach (var parameter in parameters)
            {
                var definition = metadata.GetGenericParameter(parameter);
                Attributes(definition.GetCustomAttributes());
                foreach (var constraint in definition.GetConstraints())
                {
                    Entity(metadata.GetGenericParameterConstraint(constraint).Type);
                }
            }
        }

        private void Attributes(CustomAttributeHandleCollection attributes)
        {
            foreach (var handle in attributes)
            {
                // The values too: a typeof or an enum value given to an attribute names its type only in the blob.
                var attribute = metadata.GetCustomAttribute(handle);
                // The constructor leads to the attribute's own type, or to nothing when that type
                // lives in another assembly; the values are decoded in either case, as they may
                // still name types of this one.
                Entity(attribute.Constructor);
                attribute.DecodeValue(attributeValues!);
            }
        }

        /// <summary>
        /// Reads three places where a body names types: its locals, its catch clauses and the
        /// tokens in its instructions.
        /// </summary>
        private void Body(MethodBodyBlock body)
        {
            // The handle is nil when the method declares no locals.
            if (!body.LocalSignature.IsNil)
            {
                metadata.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null);
            }

            foreach (var region in body.ExceptionRegions)
            {
                // Finally, fault and filter regions have no catch type; Entity ignores the nil
                // handle they give.
                Entity(region.CatchType);
            }

            var il = body.GetILReader();
            // IL has no separators, so the position after one operand must be exactly the start of
            // the next opcode. A single wrong length would turn operand bytes into opcodes for the
            // rest of the body.
            while (il.RemainingBytes > 0)
            {
                short code = il.ReadByte();
                // 0xFE is the prefix of two-byte opcodes. The bytes FE 01 combine to 0xFE01, and
                // the cast to short gives the signed form used as the key in OperandTypes.
                if (code == 0xFE)
                {
                    code = (short)(0xFE00 | il.ReadByte());
                }

                var operand = OperandTypes[code];
                // These operands are four-byte metadata tokens that can lead to a type. A string
                // operand is a token as well, but points to text and is stepped over with the
                // other operands.
                if (operand is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok
                    or OperandType.InlineType or OperandType.InlineSig)
                {
                    Entity(MetadataTokens.EntityHandle(il.ReadInt32()));
                }
                else if (operand == OperandType.InlineSwitch)
                {
                    // A switch stores a count and then that many four-byte branch offsets. With 3
                    // targets the operand takes 4 + 12 = 16 bytes, of which the count is already
                    // read here.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                }
                else
                {
                    il.Offset += SizeOf(operand);
                }
            }
        }

        /// <summary>The bytes of an operand that names nothing.</summary>
        private static int SizeOf(OperandType operand) => operand switch
        {
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineBrTarget or OperandType.InlineI or OperandType.InlineString or OperandType.ShortInlineR => 4,
            OperandType.InlineVar => 2,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            _ => 0,
        };

        /// <summary>
        /// Resolves a token to the types behind it, calling itself where one handle wraps another.
        /// Nil is accepted, so callers can pass an absent base or catch type unchecked. Kinds
        /// without a case, such as a type reference into another assembly, add nothing.
        /// </summary>
        private void Entity(EntityHandle handle)
        {
            if (handle.IsNil)
            {
                return;
            }

            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    found.Add((TypeDefinitionHandle)handle);
                    break;
                // A constructed type such as List<Foo> or Foo[] exists only as a signature, so its
                // parts are found by decoding it.
                case HandleKind.TypeSpecification:
                    metadata.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(collector, null);
                    break;
                // Using a method or field defined here counts as using its declaring type. Its
                // signature is not decoded at this point; ReadType does that for the declaring
                // type.
                case HandleKind.MethodDefinition:
                    found.Add(metadata.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    found.Add(metadata.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                // Often a member of another assembly or of a constructed generic type. For a call
                // on List<Foo> the parent is a type specification, and it is the parent that leads
                // to Foo.
                case HandleKind.MemberReference:
                    var member = metadata.GetMemberReference((MemberReferenceHandle)handle);
                    Entity(member.Parent);
                    // Method and field signatures are laid out differently, so the right decoder
                    // has to be chosen before reading.
                    if (member.GetKind() == MemberReferenceKind.Method)
                    {
                        member.DecodeMethodSignature(collector, null);
                    }
                    else
                    {
                        member.DecodeFieldSignature(collector, null);
                    }

                    break;
                // A call like Make<Foo>() has two parts: the generic method, followed as a token,
                // and the type arguments in the instantiation's signature.
                case HandleKind.MethodSpecification:
                    var instantiation = metadata.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Entity(instantiation.Method);
                    instantiation.DecodeSignature(collector, null);
                    break;
                case HandleKind.StandaloneSignature:
                    var signature = metadata.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    // An indirect call carries a method signature. Signatures of locals do not
                    // need a case, because Body decodes them itself.
                    if (signature.GetKind() == StandaloneSignatureKind.Method)
                    {
                        signature.DecodeMethodSignature(collector, null);
                    }

                    break;
            }
        }
    }

    /// <summary>Decodes a signature only for the types of this assembly that it names.</summary>
    private sealed class Collector : ISignatureTypeProvider<int, object?>
    {
        /// <summary>
        /// Walk replaces the initial set with the walker's own; what is collected before that would
        /// not reach it.
        /// </summary>
        public HashSet<TypeDefinitionHandle> Found { get; set; } = [];

        /// <summary>
        /// The only callback that records anything. The decoder calls it wherever a definition
        /// appears in a signature, however deeply nested, so the int results are mere placeholders.
        /// </summary>
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Found.Add(handle);
            return 0;
        }

        /// <summary>
        /// A specification inside a signature is a signature itself and must be decoded with this
        /// same collector, or the types within it would be missed.
        /// </summary>
        public int GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle,
            byte rawTypeKind) => reader.GetTypeSpecification(handle).DecodeSignature(this, context);

        /// <summary>
        /// The type belongs to another assembly and is left out on purpose.
        /// </summary>
        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;

        public int GetArrayType(int elementType, ArrayShape shape) => 0;

        public int GetByReferenceType(int elementType) => 0;

        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;

        /// <summary>
        /// By the time this is called the decoder has visited the generic type and its arguments:
        /// for List&lt;Foo&gt; the call for Foo has already been made. The same holds for arrays,
        /// pointers and the other composite types.
        /// </summary>
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;

        public int GetGenericMethodParameter(object? context, int index) => 0;

        public int GetGenericTypeParameter(object? context, int index) => 0;

        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;

        public int GetPinnedType(int elementType) => 0;

        public int GetPointerType(int elementType) => 0;

        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;

        public int GetSZArrayType(int elementType) => 0;
    }
}
