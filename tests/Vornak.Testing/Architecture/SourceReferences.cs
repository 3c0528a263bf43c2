using System.Collections.Concurrent;
using System.Reflection.Metadata;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vornak.Testing.Architecture;

/// <summary>
/// Reads from an assembly's source every reference that one of its types makes to another of its own, with where it
/// stands. The source names what the built assembly has lost: a constant or an enum value that the compiler wrote as a
/// number, a <c>nameof</c>, a <c>&lt;see cref&gt;</c>.
/// </summary>
/// <remarks>
/// The source files are the ones that the assembly's symbol file lists, so the check reads what was built. The source
/// is bound against the assemblies that this process runs with; the assembly itself is compiled anew from its source.
/// </remarks>
public static class SourceReferences
{
    /// <summary>Each pair of distinct outermost types, by full name, with the first place where the first names the second.</summary>
    public static IReadOnlyDictionary<(string From, string To), string> Read(string assemblyPath)
    {
        var files = SourceFiles(assemblyPath);
        if (files.Count == 0)
        {
            throw new FileNotFoundException($"The symbol file of {assemblyPath} names no source that can be read.");
        }

        var root = CommonFolder(files);
        var options = new CSharpParseOptions(LanguageVersion.Preview, DocumentationMode.Parse);
        var trees = files.AsParallel()
            .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), options, file))
            .ToList();
        var name = Path.GetFileNameWithoutExtension(assemblyPath);
        var compilation = CSharpCompilation.Create(
            name,
            trees,
            References(name),
            new CSharpCompilationOptions(
                OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable,
                allowUnsafe: true));

        var found = new ConcurrentDictionary<(string, string), string>();
        Parallel.ForEach(trees, tree => ReadTree(compilation, tree, root, found));
        return found;
    }

    private static void ReadTree(CSharpCompilation compilation, SyntaxTree tree, string root,
        ConcurrentDictionary<(string, string), string> found)
    {
        var model = compilation.GetSemanticModel(tree);
        var file = Path.GetRelativePath(root, tree.FilePath);
        foreach (var declaration in OutermostTypes(tree.GetRoot()))
        {
            if (model.GetDeclaredSymbol(declaration) is not INamedTypeSymbol type)
            {
                continue;
            }

            var from = NameOf(type);
            foreach (var node in declaration.DescendantNodes(descendIntoTrivia: true))
            {
                if (node is not (SimpleNameSyntax or CrefSyntax))
                {
                    continue;
                }

                var info = model.GetSymbolInfo(node);
                var symbols = info.Symbol is { } symbol ? [symbol] : info.CandidateSymbols;
                foreach (var target in symbols)
                {
                    if (OutermostOwnType(target, compilation.Assembly) is { } owner && NameOf(owner) is var to
                        && to != from)
                    {
                        var line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                        found.AddOrUpdate((from, to), $"{file}:{line}", (_, known) => First(known, $"{file}:{line}"));
                    }
                }
            }
        }
    }

    /// <summary>The earlier of two places, by file and then by line, so that the answer is the same on every run.</summary>
    private static string First(string one, string other)
    {
        static (string, int) Key(string place)
        {
            var colon = place.LastIndexOf(':');
            return (place[..colon], int.Parse(place[(colon + 1)..]));
        }

        return Key(one).CompareTo(Key(other)) <= 0 ? one : other;
    }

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
            ? $"{space.ToDisplayString()}.{type.MetadataName}"
            : type.MetadataName;

    private static List<string> SourceFiles(string assemblyPath)
    {
        var symbols = Path.ChangeExtension(assemblyPath, ".pdb");
        using var stream = File.OpenRead(symbols);
        using var provider = MetadataReaderProvider.FromPortablePdbStream(stream);
        var reader = provider.GetMetadataReader();
        return
        [
            .. reader.Documents
                .Select(handle => reader.GetString(reader.GetDocument(handle).Name))
                .Where(file => file.EndsWith(".cs", StringComparison.OrdinalIgnoreCase) && File.Exists(file))
                .Distinct()
                .Order(StringComparer.Ordinal),
        ];
    }

    /// <summary>The assemblies that this process was started with, but the one being read.</summary>
    private static List<MetadataReference> References(string assemblyName) =>
    [
        .. ((string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Where(path => Path.GetFileNameWithoutExtension(path) != assemblyName)
            .Select(path => MetadataReference.CreateFromFile(path)),
    ];

    private static string CommonFolder(List<string> files)
    {
        var common = Path.GetDirectoryName(files[0]) ?? "";
        while (files.Any(file => !file.StartsWith(common + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
        {
            common = Path.GetDirectoryName(common) ?? "";
        }

        return common;
    }
}
