using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tavrin.Generators;

/// <summary>
/// Writes, for every component class of a project, one typed setter per design field, so that a
/// template sets a component's tuning and references by a method the compiler checks
/// (<c>node.Add&lt;NeckExtension&gt;().SetMaxNeckYOffset(2f).SetHead(Ref(head))</c>) instead of by a
/// field name in a string. A design field is an instance field that is not public, not read-only and
/// never assigned by the component's own code: only a template gives it its value. The setters reach
/// the private field through an unsafe accessor, so no reflection runs and trimming keeps what they use.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class DesignSetterGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var components = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (syntax, cancel) => DesignFieldScan.Describe((ClassDeclarationSyntax)syntax.Node, syntax.SemanticModel, cancel))
            .Where(static model => model is not null)
            .Collect();

        context.RegisterSourceOutput(components, static (output, models) =>
        {
            // A partial class is seen once per declaration that names its base: write it once.
            foreach (var model in models.Distinct().OrderBy(m => m!.HintName, System.StringComparer.Ordinal))
            {
                output.AddSource(model!.HintName, DesignSource.Write(model));
            }
        });
    }
}
