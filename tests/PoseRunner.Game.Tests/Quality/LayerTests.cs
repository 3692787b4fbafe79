using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Tests.Quality;

/// <summary>
/// Content builds the scene out of every other folder's components, so the components must not
/// lean back on it: a value they need lives with them and Content reads it from there. The check
/// binds the game's own sources rather than reading the built assembly, because a constant read
/// from Content leaves no trace in the compiled code.
/// </summary>
public sealed class LayerTests
{
    private const string ContentNamespace = "PoseRunner.Game.Content";

    private static readonly Lazy<CSharpCompilation> Game = new(CompileGame);

    [Theory]
    [InlineData("Core")]
    [InlineData("Dancer")]
    [InlineData("Economy")]
    [InlineData("Input")]
    [InlineData("Levels")]
    [InlineData("Services")]
    [InlineData("UI")]
    public void A_component_folder_uses_nothing_of_Content(string folder)
    {
        string prefix = Path.Combine(GameSourceFolder(), folder) + Path.DirectorySeparatorChar;
        var uses = new List<string>();
        foreach (SyntaxTree tree in Game.Value.SyntaxTrees)
        {
            if (tree.FilePath.StartsWith(prefix, StringComparison.Ordinal))
            {
                CollectContentUses(Game.Value.GetSemanticModel(tree), tree, uses);
            }
        }

        Assert.Empty(uses);
    }

    // Names that do not bind would pass the check above unseen. The saved records' JSON context is
    // the one exception: its other half comes from a source generator this compilation leaves out.
    [Fact]
    public void The_game_sources_compile_for_the_check()
    {
        string generated = nameof(SavedRecords);
        Diagnostic[] errors =
        [
            .. Game.Value.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error
                && !d.GetMessage().Contains($"'{generated}'", StringComparison.Ordinal)
                && Path.GetFileNameWithoutExtension(d.Location.SourceTree?.FilePath) != generated),
        ];
        Assert.True(errors.Length == 0, string.Join(Environment.NewLine, errors.Take(20)));
    }

    private static void CollectContentUses(SemanticModel model, SyntaxTree tree, List<string> uses)
    {
        foreach (SimpleNameSyntax name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
        {
            ISymbol? symbol = model.GetSymbolInfo(name).Symbol;
            INamespaceSymbol? home = symbol as INamespaceSymbol ?? symbol?.ContainingNamespace;
            if (home is not null && home.ToDisplayString() == ContentNamespace)
            {
                FileLinePositionSpan at = name.GetLocation().GetLineSpan();
                uses.Add($"{Path.GetFileName(tree.FilePath)}:{at.StartLinePosition.Line + 1} {name}");
            }
        }
    }

    private static CSharpCompilation CompileGame()
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = new List<SyntaxTree>
        {
            // The project's implicit usings.
            CSharpSyntaxTree.ParseText(
                "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;",
                options),
        };
        foreach (string file in Directory.EnumerateFiles(GameSourceFolder(), "*.cs", SearchOption.AllDirectories))
        {
            if (!file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                trees.Add(CSharpSyntaxTree.ParseText(File.ReadAllText(file), options, file));
            }
        }

        var references = new List<MetadataReference> { MetadataReference.CreateFromFile(typeof(SceneObject).Assembly.Location) };
        foreach (string assembly in ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator))
        {
            references.Add(MetadataReference.CreateFromFile(assembly));
        }

        return CSharpCompilation.Create("PoseRunner.Game", trees, references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
    }

    private static string GameSourceFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "PoseRunner.sln")))
        {
            folder = folder.Parent ?? throw new InvalidOperationException("The tests run outside the repository.");
        }

        return Path.Combine(folder.FullName, "src", "PoseRunner.Game");
    }
}
