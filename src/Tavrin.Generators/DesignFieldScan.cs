using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tavrin.Generators;

/// <summary>Finds a component class's design fields and how each may be given its value.</summary>
internal static class DesignFieldScan
{
    private const string ComponentName = "global::Tavrin.Engine.Component";
    private const string DesignFieldName = "global::Tavrin.Engine.DesignFieldAttribute";

    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    public static ComponentModel? Describe(ClassDeclarationSyntax syntax, SemanticModel semantic, CancellationToken cancel)
    {
        if (semantic.GetDeclaredSymbol(syntax, cancel) is not { } type || ContainingChain(type).Any(t => t.IsGenericType) || !IsComponent(type)
            || Visibility(type) == Access.None)
        {
            return null;
        }
        var assigned = AssignedNames(type, cancel);
        var fields = new List<DesignField>();
        foreach (var member in type.GetMembers())
        {
            if (member is IFieldSymbol { IsStatic: false, IsConst: false, IsReadOnly: false, IsImplicitlyDeclared: false } field
                && field.DeclaredAccessibility != Accessibility.Public
                && (!assigned.Contains(field.Name) || field.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat) == DesignFieldName))
                && Describe(field, semantic.Compilation) is { } design)
            {
                fields.Add(design);
            }
        }
        if (fields.Count == 0)
        {
            return null;
        }
        var ns = type.ContainingNamespace.IsGlobalNamespace ? "" : type.ContainingNamespace.ToDisplayString();
        var className = string.Concat(ContainingChain(type).Select(t => t.Name)) + "Design";
        var hint = (ns.Length == 0 ? "" : ns + ".") + className + ".g.cs";
        return new ComponentModel(hint, ns, className, type.ToDisplayString(TypeFormat), Visibility(type) == Access.Public, type.IsSealed, fields);
    }

    private static DesignField? Describe(IFieldSymbol field, Compilation compilation)
    {
        var access = Visibility(field.Type);
        if (access == Access.None)
        {
            return null;
        }
        var setter = "Set" + char.ToUpperInvariant(field.Name.TrimStart('_')[0]) + field.Name.TrimStart('_').Substring(1);
        var typeName = field.Type.ToDisplayString(TypeFormat);
        var kind = DesignKind.Value;
        var element = field.Type;
        if (IsReferenceTarget(field.Type, compilation))
        {
            kind = DesignKind.Reference;
        }
        else if (field.Type is IArrayTypeSymbol { Rank: 1 } array && IsReferenceTarget(array.ElementType, compilation))
        {
            kind = DesignKind.ReferenceArray;
            element = array.ElementType;
        }
        else if (field.Type is INamedTypeSymbol { IsGenericType: true, TypeArguments.Length: 1 } generic
                 && IsReferenceTarget(generic.TypeArguments[0], compilation)
                 && compilation.GetTypeByMetadataName("System.Collections.Generic.List`1") is { } list
                 && compilation.ClassifyConversion(list.Construct(generic.TypeArguments[0]), field.Type).IsImplicit)
        {
            kind = DesignKind.ReferenceList;
            element = generic.TypeArguments[0];
        }
        return new DesignField(field.Name, setter, typeName, element.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(TypeFormat), kind, access == Access.Public);
    }

    /// <summary>What a node reference can stand for: the object, its transform, one of its components
    /// or an interface one of them implements.</summary>
    private static bool IsReferenceTarget(ITypeSymbol type, Compilation compilation)
    {
        var name = type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
        if (name is "global::Tavrin.Engine.SceneObject" or "global::Tavrin.Engine.Transform" || type is INamedTypeSymbol named && IsComponent(named))
        {
            return true;
        }
        var enumerable = compilation.GetSpecialType(SpecialType.System_Collections_IEnumerable);
        return type.TypeKind == TypeKind.Interface && !SymbolEqualityComparer.Default.Equals(type, enumerable)
               && !type.AllInterfaces.Contains(enumerable, SymbolEqualityComparer.Default);
    }

    private static bool IsComponent(INamedTypeSymbol type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat) == ComponentName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The names the class's own code assigns, increments or passes by reference: those
    /// fields hold run-time state, not design values.</summary>
    private static HashSet<string> AssignedNames(INamedTypeSymbol type, CancellationToken cancel)
    {
        var names = new HashSet<string>();
        foreach (var reference in type.DeclaringSyntaxReferences)
        {
            foreach (var node in reference.GetSyntax(cancel).DescendantNodes())
            {
                switch (node)
                {
                    // "??=" fills in a value the template left unset: the field stays a design field.
                    case AssignmentExpressionSyntax assignment when !assignment.IsKind(SyntaxKind.CoalesceAssignmentExpression):
                        AddTargets(assignment.Left, names);
                        break;
                    case PrefixUnaryExpressionSyntax prefix when prefix.IsKind(SyntaxKind.PreIncrementExpression) || prefix.IsKind(SyntaxKind.PreDecrementExpression):
                        AddTargets(prefix.Operand, names);
                        break;
                    case PostfixUnaryExpressionSyntax postfix when postfix.IsKind(SyntaxKind.PostIncrementExpression) || postfix.IsKind(SyntaxKind.PostDecrementExpression):
                        AddTargets(postfix.Operand, names);
                        break;
                    case ArgumentSyntax { RefKindKeyword.RawKind: not 0 } argument when !argument.RefKindKeyword.IsKind(SyntaxKind.InKeyword):
                        AddTargets(argument.Expression, names);
                        break;
                    case RefExpressionSyntax refExpression:
                        AddTargets(refExpression.Expression, names);
                        break;
                }
            }
        }
        return names;
    }

    private static void AddTargets(ExpressionSyntax target, HashSet<string> names)
    {
        switch (target)
        {
            case IdentifierNameSyntax identifier:
                names.Add(identifier.Identifier.ValueText);
                break;
            case MemberAccessExpressionSyntax { Expression: ThisExpressionSyntax } member:
                names.Add(member.Name.Identifier.ValueText);
                break;
            case TupleExpressionSyntax tuple:
                foreach (var argument in tuple.Arguments)
                {
                    AddTargets(argument.Expression, names);
                }
                break;
            case DeclarationExpressionSyntax:
                break;
        }
    }

    private enum Access
    {
        None,
        Internal,
        Public,
    }

    /// <summary>Whether code outside the type, in this assembly or beyond it, can name the type.</summary>
    private static Access Visibility(ITypeSymbol type)
    {
        switch (type)
        {
            case IArrayTypeSymbol array:
                return Visibility(array.ElementType);
            case ITypeParameterSymbol:
            case IPointerTypeSymbol:
            case IFunctionPointerTypeSymbol:
            case IDynamicTypeSymbol:
                return Access.None;
        }
        var access = Access.Public;
        for (var t = type; t is not null; t = t.ContainingType)
        {
            access = Min(access, t.DeclaredAccessibility switch
            {
                Accessibility.Public => Access.Public,
                Accessibility.Internal or Accessibility.ProtectedOrInternal => Access.Internal,
                _ => Access.None,
            });
        }
        if (type is INamedTypeSymbol named)
        {
            foreach (var argument in named.TypeArguments)
            {
                access = Min(access, Visibility(argument));
            }
        }
        return access;
    }

    private static Access Min(Access a, Access b) => a < b ? a : b;

    private static IEnumerable<INamedTypeSymbol> ContainingChain(INamedTypeSymbol type)
    {
        var chain = new List<INamedTypeSymbol>();
        for (var t = type; t is not null; t = t.ContainingType)
        {
            chain.Insert(0, t);
        }
        return chain;
    }
}
