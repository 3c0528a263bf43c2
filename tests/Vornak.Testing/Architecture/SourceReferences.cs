using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vornak.Testing.Architecture;

/// <summary>
/// Reads from an assembly's source the references that one of its types makes to another of its own where the built
/// assembly has lost them: a constant or an enum value that the compiler wrote as a number, a <c>nameof</c>, a
/// <c>&lt;see cref&gt;</c>, the type that an extension member is reached through, and whatever the attributes of the
/// assembly itself name. It also finds the first place in the source that makes a reference, wherever it was found.
/// </summary>
/// <remarks>
/// Only the names that the built assembly cannot show are bound, which is a small part of the source: a name is bound
/// when it stands in a <c>cref</c> or a <c>nameof</c>, in an attribute of the assembly, or when it is spelt as one of
/// the assembly's constants, enum values or extension members is (with the names that qualify it). An attribute of the
/// assembly counts as made in the namespace that its file declares: <c>[assembly]</c> in that namespace is what makes
/// it.
/// </remarks>
public static class SourceReferences
{
    /// <summary>What stands after a namespace for the attributes of the assembly that a file of it gives.</summary>
    public const string AssemblyAttributes = "[assembly]";

    /// <summary>
    /// Each pair of distinct outermost types, by full name, in which the first names the second where the assembly lost
    /// it, or where the first may not name the second.
    /// </summary>
    /// <param name="mayNotName">
    /// For a type, by full name, which outermost types it may not name. Every name spelt as one of those types is
    /// bound, wherever it stands: a local's type, a <c>default</c>, a <c>sizeof</c> or a cast that the compiler folds
    /// away is found so, and a name that the order allows costs nothing. Types given the same predicate share its names.
    /// </param>
    public static IReadOnlySet<(string From, string To)> Read(
        string assemblyPath, Func<string, Func<string, bool>> mayNotName)
    {
        var source = BuiltSource.Read(assemblyPath);
        var (hidden, types, owners) = Names(assemblyPath);
        hidden.UnionWith(ExtensionNames(source.Compilation.SyntaxTrees));
        var global = source.Compilation.SyntaxTrees
            .SelectMany(tree => ((CompilationUnitSyntax)tree.GetRoot()).Usings)
            .Where(directive => directive.GlobalKeyword != default)
            .ToList();
        var globalAliases = Aliases(source.Compilation, global);
        var spelt = new ConcurrentDictionary<Func<string, bool>, HashSet<string>>(ReferenceEqualityComparer.Instance);
        var found = new ConcurrentDictionary<(string, string), byte>();
        Parallel.ForEach(source.Compilation.SyntaxTrees, tree =>
        {
            var model = source.Compilation.GetSemanticModel(tree);
            var aliases = globalAliases.Concat(Aliases(source.Compilation, tree.GetRoot()
                .DescendantNodes(node => node is not TypeDeclarationSyntax)
                .OfType<UsingDirectiveSyntax>()
                .Where(directive => directive.GlobalKeyword == default))).ToList();
            foreach (var (from, scope, whole) in Scopes(model))
            {
                var forbidden = mayNotName(from);
                var names = whole
                    ? AllNames(scope)
                    : HiddenNames.In(scope, hidden, types, global, [
                        .. spelt.GetOrAdd(forbidden, _ => SpeltAs(owners, forbidden)),
                        .. aliases.Where(alias => forbidden(alias.Target)).Select(alias => alias.Name),
                    ]);
                foreach (var node in names)
                {
                    foreach (var to in Targets(model, node, from))
                    {
                        found.TryAdd((from, to), 0);
                    }
                }
            }
        });
        return found.Keys.ToHashSet();
    }

    /// <summary>The first place in the source where the first of each pair names the second, where the source does.</summary>
    public static IReadOnlyDictionary<(string From, string To), string> FirstPlaces(
        string assemblyPath, IEnumerable<(string From, string To)> pairs)
    {
        var wanted = pairs.GroupBy(pair => pair.From)
            .ToDictionary(group => group.Key, group => group.Select(pair => pair.To).ToHashSet());
        var found = new ConcurrentDictionary<(string, string), string>();
        if (wanted.Count == 0)
        {
            return found;
        }

        var source = BuiltSource.Read(assemblyPath);
        Parallel.ForEach(source.Compilation.SyntaxTrees, tree =>
        {
            var model = source.Compilation.GetSemanticModel(tree);
            foreach (var (from, scope, _) in Scopes(model))
            {
                if (!wanted.TryGetValue(from, out var targets))
                {
                    continue;
                }

                foreach (var node in AllNames(scope))
                {
                    foreach (var to in Targets(model, node, from).Where(targets.Contains))
                    {
                        var place = source.PlaceOf(node);
                        found.AddOrUpdate((from, to), place, (_, known) => First(known, place));
                    }
                }
            }
        });
        return found;
    }

    /// <summary>The earlier of two places, by file and then by line, so that the answer is the same on every run.</summary>
    public static string First(string one, string other)
    {
        static (string File, int Line) Split(string place)
        {
            var colon = place.LastIndexOf(':');
            return (place[..colon], int.Parse(place[(colon + 1)..], CultureInfo.InvariantCulture));
        }

        var (a, b) = (Split(one), Split(other));
        var order = string.CompareOrdinal(a.File, b.File) is var byFile and not 0 ? byFile : a.Line.CompareTo(b.Line);
        return order <= 0 ? one : other;
    }

    /// <summary>
    /// What a tree's names are read in, and on whose behalf: each outermost type's declaration, and the attributes of the
    /// assembly, all of whose names count, since the built assembly's attributes say nothing of the file that gave them.
    /// </summary>
    private static IEnumerable<(string From, SyntaxNode Scope, bool Whole)> Scopes(SemanticModel model)
    {
        var root = (CompilationUnitSyntax)model.SyntaxTree.GetRoot();
        var space = root.DescendantNodes(node => node is CompilationUnitSyntax or BaseNamespaceDeclarationSyntax)
            .OfType<BaseNamespaceDeclarationSyntax>()
            .FirstOrDefault()?.Name.ToString();
        foreach (var list in root.AttributeLists)
        {
            yield return (space is null ? AssemblyAttributes : $"{space}.{AssemblyAttributes}", list, true);
        }

        foreach (var declaration in OutermostTypes(root))
        {
            if (model.GetDeclaredSymbol(declaration) is INamedTypeSymbol type)
            {
                yield return (NameOf(type), declaration, false);
            }
        }
    }

    private static IEnumerable<SyntaxNode> AllNames(SyntaxNode scope) =>
        scope.DescendantNodesAndSelf(descendIntoTrivia: true).Where(node => node is SimpleNameSyntax or CrefSyntax);

    /// <summary>The outermost types of this assembly other than the one named from that a node names.</summary>
    private static IEnumerable<string> Targets(SemanticModel model, SyntaxNode node, string from)
    {
        var info = model.GetSymbolInfo(node);
        var symbols = info.Symbol is { } symbol ? [symbol] : info.CandidateSymbols;
        foreach (var target in symbols.SelectMany(Spelt))
        {
            if (OutermostOwnType(target, model.Compilation.Assembly) is { } owner && NameOf(owner) is var to
                && to != from)
            {
                yield return to;
            }
        }
    }

    /// <summary>A symbol with the types that it is made of, as an alias of a list of some type names that type too.</summary>
    private static IEnumerable<ISymbol> Spelt(ISymbol symbol) => symbol switch
    {
        IArrayTypeSymbol array => Spelt(array.ElementType),
        IPointerTypeSymbol pointer => Spelt(pointer.PointedAtType),
        INamedTypeSymbol { IsGenericType: true } generic => generic.TypeArguments.SelectMany(Spelt).Prepend(generic),
        _ => [symbol],
    };

    /// <summary>The declarations of the types that no other type holds, wherever a namespace puts them.</summary>
    private static IEnumerable<MemberDeclarationSyntax> OutermostTypes(SyntaxNode root) =>
        root.DescendantNodes(node => node is CompilationUnitSyntax or BaseNamespaceDeclarationSyntax)
            .OfType<MemberDeclarationSyntax>()
            .Where(member => member is BaseTypeDeclarationSyntax or DelegateDeclarationSyntax);

    /// <summary>The outermost type of this assembly that a symbol is or belongs to; null for anything else.</summary>
    private static INamedTypeSymbol? OutermostOwnType(ISymbol symbol, IAssemblySymbol assembly)
    {
        symbol = symbol.OriginalDefinition;
        if (symbol is IMethodSymbol { ReducedFrom: { } extension })
        {
            symbol = extension;
        }

        var type = symbol as INamedTypeSymbol ?? symbol.ContainingType;
        if (symbol is INamespaceSymbol or ITypeParameterSymbol or ILocalSymbol or IParameterSymbol or IRangeVariableSymbol
            or ILabelSymbol or IAliasSymbol || type is null
            || !SymbolEqualityComparer.Default.Equals(type.ContainingAssembly, assembly))
        {
            return null;
        }

        while (type.ContainingType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    /// <summary>A type's name as the assembly writes it, with its namespace and the count of its type parameters.</summary>
    private static string NameOf(INamedTypeSymbol type) =>
        type.ContainingNamespace is { IsGlobalNamespace: false } space
            ? $"{space.ToDisplayString()}.{FileLocal.Name(type.MetadataName)}"
            : FileLocal.Name(type.MetadataName);

    /// <summary>The names that the types given may be spelt as: their own and those of the types that they hold.</summary>
    private static HashSet<string> SpeltAs(List<(string Name, string Owner)> owners, Func<string, bool> forbidden)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, owner) in owners.Where(type => forbidden(type.Owner)))
        {
            names.Add(name);

            // An attribute is named without the word.
            if (name.EndsWith("Attribute", StringComparison.Ordinal) && name.Length > "Attribute".Length)
            {
                names.Add(name[..^"Attribute".Length]);
            }
        }

        return names;
    }

    /// <summary>Each alias that the directives give to a type of this assembly, with that type's outermost one.</summary>
    private static List<(string Name, string Target)> Aliases(
        CSharpCompilation compilation, IEnumerable<UsingDirectiveSyntax> directives)
    {
        var aliases = new List<(string, string)>();
        foreach (var directive in directives.Where(directive => directive.Alias is not null))
        {
            var model = compilation.GetSemanticModel(directive.SyntaxTree);
            if (model.GetDeclaredSymbol(directive) is IAliasSymbol { Target: var target })
            {
                foreach (var type in Spelt(target).Select(each => OutermostOwnType(each, compilation.Assembly)))
                {
                    if (type is not null)
                    {
                        aliases.Add((directive.Alias!.Name.Identifier.ValueText, NameOf(type)));
                    }
                }
            }
        }

        return aliases;
    }

    /// <summary>
    /// The names of the built assembly's constants and enum values, which its code holds only as values, the names of
    /// its types, without their count of type parameters, and each of those with the full name of its outermost type.
    /// </summary>
    private static (HashSet<string> Constants, HashSet<string> Types, List<(string Name, string Owner)> Owners) Names(
        string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var metadata = pe.GetMetadataReader();
        HashSet<string> constants =
        [
            .. metadata.FieldDefinitions
                .Select(metadata.GetFieldDefinition)
                .Where(field => (field.Attributes & FieldAttributes.Literal) != 0)
                .Select(field => metadata.GetString(field.Name)),
        ];
        List<(string Name, string Owner)> owners =
        [
            .. metadata.TypeDefinitions.Select(handle =>
            {
                var name = FileLocal.Name(metadata.GetString(metadata.GetTypeDefinition(handle).Name));
                var outermost = handle;
                while (metadata.GetTypeDefinition(outermost).GetDeclaringType() is { IsNil: false } outer)
                {
                    outermost = outer;
                }

                var type = metadata.GetTypeDefinition(outermost);
                var space = metadata.GetString(type.Namespace);
                var owner = FileLocal.Name(metadata.GetString(type.Name));
                return (name.IndexOf('`') is var tick and >= 0 ? name[..tick] : name,
                    space.Length == 0 ? owner : $"{space}.{owner}");
            }),
        ];
        return (constants, [.. owners.Select(type => type.Name)], owners);
    }

    /// <summary>
    /// The names of the members of the source's extension blocks: where one is reached through a type, as in
    /// <c>ClassicChess.NewClassicBoard()</c>, the built assembly calls the block's method and has lost the type.
    /// </summary>
    private static IEnumerable<string> ExtensionNames(IEnumerable<SyntaxTree> trees) =>
        trees.SelectMany(tree => tree.GetRoot()
            .DescendantNodes(node => node is CompilationUnitSyntax or BaseNamespaceDeclarationSyntax
                or TypeDeclarationSyntax)
            .OfType<ExtensionBlockDeclarationSyntax>()
            .SelectMany(block => block.Members)
            .Select(member => member switch
            {
                MethodDeclarationSyntax method => method.Identifier.ValueText,
                PropertyDeclarationSyntax property => property.Identifier.ValueText,
                EventDeclarationSyntax declared => declared.Identifier.ValueText,
                _ => "",
            })
            .Where(name => name.Length > 0));

    /// <summary>
    /// The names in a scope that the built assembly cannot show, and what qualifies them. A constant or an extension
    /// member of another type is reached through a type's name, an alias or a <c>using static</c>: one reached through a
    /// value, as <c>text.Length</c> is, belongs to a type that the built assembly shows.
    /// </summary>
    private sealed class HiddenNames(
        HashSet<string> hidden, HashSet<string> types, bool unqualified, HashSet<string> spelt)
        : CSharpSyntaxWalker(SyntaxWalkerDepth.StructuredTrivia)
    {
        private readonly List<SyntaxNode> names = [];

        /// <param name="global">The <c>global using</c> directives of every file, which count in each.</param>
        /// <param name="spelt">Names that are bound wherever they stand, as the types that may not be named are spelt.</param>
        public static List<SyntaxNode> In(SyntaxNode scope, HashSet<string> hidden, HashSet<string> types,
            List<UsingDirectiveSyntax> global, HashSet<string> spelt)
        {
            List<UsingDirectiveSyntax> usings =
            [
                .. global,
                .. scope.SyntaxTree.GetRoot().DescendantNodes(node => node is not TypeDeclarationSyntax)
                    .OfType<UsingDirectiveSyntax>(),
            ];
            var aliases = usings.Where(directive => directive.Alias is not null)
                .Select(directive => directive.Alias!.Name.Identifier.ValueText);
            var walker = new HiddenNames(hidden, aliases.Any() ? [.. types, .. aliases] : types,
                usings.Any(directive => directive.StaticKeyword != default), spelt);
            walker.Visit(scope);
            return walker.names;
        }

        public override void VisitXmlCrefAttribute(XmlCrefAttributeSyntax node) => names.AddRange(AllNames(node.Cref));

        public override void VisitInvocationExpression(InvocationExpressionSyntax node)
        {
            if (node.Expression is IdentifierNameSyntax { Identifier.ValueText: "nameof" })
            {
                names.AddRange(AllNames(node.ArgumentList));
            }
            else
            {
                base.VisitInvocationExpression(node);
            }
        }

        public override void VisitIdentifierName(IdentifierNameSyntax node) => Visit(node, node.Identifier);

        public override void VisitGenericName(GenericNameSyntax node)
        {
            Visit(node, node.Identifier);
            base.VisitGenericName(node);
        }

        private void Visit(SimpleNameSyntax node, SyntaxToken identifier)
        {
            if (spelt.Contains(identifier.ValueText))
            {
                names.Add(node);
            }

            if (!hidden.Contains(identifier.ValueText))
            {
                return;
            }

            var qualifier = node.Parent switch
            {
                MemberAccessExpressionSyntax access when access.Name == node => access.Expression,
                QualifiedNameSyntax qualified when qualified.Right == node => qualified.Left,
                AliasQualifiedNameSyntax alias when alias.Name == node => alias.Alias,
                MemberBindingExpressionSyntax => null,
                _ => node,
            };
            var reached = qualifier == node
                ? unqualified
                : Rightmost(qualifier) is { } name && types.Contains(name.Identifier.ValueText);
            if (reached)
            {
                names.AddRange(AllNames(Qualified(node)));
            }
        }

        private static SimpleNameSyntax? Rightmost(SyntaxNode? qualifier) => qualifier switch
        {
            SimpleNameSyntax name => name,
            MemberAccessExpressionSyntax access => access.Name,
            QualifiedNameSyntax qualified => qualified.Right,
            AliasQualifiedNameSyntax alias => alias.Name,
            _ => null,
        };

        /// <summary>The whole of a dotted name that ends in the node, since its qualifier may name a type of its own.</summary>
        private static SyntaxNode Qualified(SyntaxNode node)
        {
            while (node.Parent is MemberAccessExpressionSyntax access && access.Name == node
                   || node.Parent is QualifiedNameSyntax qualified && qualified.Right == node
                   || node.Parent is AliasQualifiedNameSyntax alias && alias.Name == node)
            {
                node = node.Parent;
            }

            return node;
        }
    }
}
