using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Vornak.Testing.Architecture;

/// <summary>
/// An assembly's source as the build compiled it: the files, preprocessor symbols, language version and references that
/// its symbol file records, so that what stands inside an <c>#if</c> is read exactly when it was built.
/// </summary>
/// <remarks>
/// The references are found among the assemblies that this process runs with, by file name; the assembly itself is
/// compiled anew from its source. Nothing is bound until a node is asked about, so a reader pays only for what it asks.
/// </remarks>
internal sealed class BuiltSource
{
    /// <summary>What the compiler records in a portable symbol file of the options that it was given.</summary>
    private static readonly Guid CompilationOptions = new("B5FEEC05-8CD0-4A83-96DA-466284BB4BD8");

    /// <summary>What the compiler records in a portable symbol file of the assemblies that it was given.</summary>
    private static readonly Guid CompilationReferences = new("7E4D4708-096E-4C5C-AEDA-CB10BA6A740D");

    private BuiltSource(CSharpCompilation compilation, string root)
    {
        Compilation = compilation;
        Root = root;
    }

    public CSharpCompilation Compilation { get; }

    /// <summary>The folder that holds every source file, which places are given relative to.</summary>
    public string Root { get; }

    public static BuiltSource Read(string assemblyPath)
    {
        var symbols = Path.ChangeExtension(assemblyPath, ".pdb");
        using var stream = File.OpenRead(symbols);
        using var provider = MetadataReaderProvider.FromPortablePdbStream(stream);
        var reader = provider.GetMetadataReader();
        var files = SourceFiles(reader);
        if (files.Count == 0)
        {
            throw new FileNotFoundException($"The symbol file of {assemblyPath} names no source that can be read.");
        }

        // The compiler writes no symbols where none were defined.
        var options = Options(reader);
        var defines = options.GetValueOrDefault("define") ?? "";
        var version = options.TryGetValue("language-version", out var written)
                      && LanguageVersionFacts.TryParse(written, out var parsed)
            ? parsed
            : LanguageVersion.Preview;
        var parseOptions = new CSharpParseOptions(version, DocumentationMode.Parse,
            preprocessorSymbols: defines.Split(',', StringSplitOptions.RemoveEmptyEntries));
        var trees = files.AsParallel()
            .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), parseOptions, file))
            .ToList();
        var name = Path.GetFileNameWithoutExtension(assemblyPath);
        var compilation = CSharpCompilation.Create(
            name,
            trees,
            References(name, ReferenceNames(reader)),
            new CSharpCompilationOptions(
                OutputKind.DynamicallyLinkedLibrary,
                nullableContextOptions: options.GetValueOrDefault("nullable") is { } nullable
                                        && Enum.TryParse<NullableContextOptions>(nullable, out var context)
                    ? context
                    : NullableContextOptions.Enable,
                allowUnsafe: options.GetValueOrDefault("unsafe") != "False"));
        return new(compilation, CommonFolder(files));
    }

    /// <summary>A place in the source, relative to the common folder, as "file:line".</summary>
    public string PlaceOf(SyntaxNode node)
    {
        var span = node.GetLocation().GetLineSpan();
        return $"{Path.GetRelativePath(Root, span.Path)}:{span.StartLinePosition.Line + 1}";
    }

    private static List<string> SourceFiles(MetadataReader reader) =>
    [
        .. reader.Documents
            .Select(handle => reader.GetString(reader.GetDocument(handle).Name))
            .Where(file => file.EndsWith(".cs", StringComparison.OrdinalIgnoreCase) && File.Exists(file))
            .Distinct()
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>The module's record of one kind, empty where the compiler wrote none.</summary>
    private static BlobReader Record(MetadataReader reader, Guid kind)
    {
        foreach (var handle in reader.GetCustomDebugInformation(EntityHandle.ModuleDefinition))
        {
            var information = reader.GetCustomDebugInformation(handle);
            if (reader.GetGuid(information.Kind) == kind)
            {
                return reader.GetBlobReader(information.Value);
            }
        }

        return default;
    }

    /// <summary>The compiler's options, written as pairs of zero-ended texts.</summary>
    private static Dictionary<string, string> Options(MetadataReader reader)
    {
        var blob = Record(reader, CompilationOptions);
        var options = new Dictionary<string, string>();
        while (blob.RemainingBytes > 0)
        {
            var key = ZeroEnded(ref blob);
            options[key] = ZeroEnded(ref blob);
        }

        return options;
    }

    /// <summary>
    /// The file names of the assemblies that the build referenced: each a zero-ended name and aliases, then a byte of
    /// kind, the time stamp, the image size and the identity.
    /// </summary>
    private static HashSet<string> ReferenceNames(MetadataReader reader)
    {
        var blob = Record(reader, CompilationReferences);
        var names = new HashSet<string>(StringComparer.Ordinal);
        while (blob.RemainingBytes > 0)
        {
            names.Add(Path.GetFileName(ZeroEnded(ref blob)));
            ZeroEnded(ref blob);
            blob.Offset += 1 + 4 + 4 + 16;
        }

        return names;
    }

    private static string ZeroEnded(ref BlobReader blob)
    {
        var length = blob.IndexOf(0);
        var text = blob.ReadUTF8(length < 0 ? blob.RemainingBytes : length);
        if (blob.RemainingBytes > 0)
        {
            blob.ReadByte();
        }

        return text;
    }

    /// <summary>
    /// The assemblies that this process was started with and the build referenced, with those that they refer on to
    /// (where the build's reference forwards its types, as <c>System.Runtime</c> does), but the one being read; every one
    /// of them where the symbol file names none.
    /// </summary>
    private static List<MetadataReference> References(string assemblyName, HashSet<string> referenced)
    {
        var running = ((string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Where(path => Path.GetFileNameWithoutExtension(path) != assemblyName)
            .GroupBy(path => Path.GetFileNameWithoutExtension(path), StringComparer.OrdinalIgnoreCase)
            .ToDictionary(group => group.Key, group => group.First(), StringComparer.OrdinalIgnoreCase);
        if (referenced.Count == 0)
        {
            return [.. running.Values.Select(Reference)];
        }

        var chosen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var waiting = new Stack<string>(referenced.Select(Path.GetFileNameWithoutExtension).OfType<string>());
        while (waiting.TryPop(out var name))
        {
            if (!running.TryGetValue(name, out var path) || !chosen.Add(name))
            {
                continue;
            }

            using var stream = File.OpenRead(path);
            using var pe = new PEReader(stream);
            var metadata = pe.GetMetadataReader();
            foreach (var handle in metadata.AssemblyReferences)
            {
                waiting.Push(metadata.GetString(metadata.GetAssemblyReference(handle).Name));
            }
        }

        return [.. chosen.Select(name => Reference(running[name]))];
    }

    /// <summary>
    /// An assembly read in place, rather than copied whole into memory first as a reference from a file is: the running
    /// assemblies hold their compiled code too, which is many times their metadata.
    /// </summary>
    private static PortableExecutableReference Reference(string path) =>
        AssemblyMetadata.Create(ModuleMetadata.CreateFromStream(File.OpenRead(path), PEStreamOptions.Default))
            .GetReference(filePath: path);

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
