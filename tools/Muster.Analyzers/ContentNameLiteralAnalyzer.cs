using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Muster.Analyzers;

/// <summary>
/// MU0001: a parameter marked [ContentName] gets no literal and no constant declared outside a [ContentNameList]
/// class. Content names then live only where the content lint reads them, so renaming a picture or a kind in
/// content/ fails the lint instead of drawing a placeholder. Values read at run time (from content) pass.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class ContentNameLiteralAnalyzer : DiagnosticAnalyzer
{
    public const string DIAGNOSTIC_ID = "MU0001";
    public const string PARAMETER_ATTRIBUTE = "ContentNameAttribute";
    public const string LIST_ATTRIBUTE = "ContentNameListAttribute";

    private static readonly DiagnosticDescriptor s_rule = new(
        DIAGNOSTIC_ID,
        "Content name written in place",
        "'{0}' names content with {1}; use a constant of a [ContentNameList] class, which the content lint checks",
        "Content",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "Names of pictures, cues and unit kinds are constants of [ContentNameList] classes so the content lint can check every one against content/.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(s_rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        // From the calls, not from OperationKind.Argument: an argument in parentheses has no operation of its own.
        context.RegisterOperationAction(c => AnalyzeArguments(c, ((IInvocationOperation)c.Operation).Arguments), OperationKind.Invocation);
        context.RegisterOperationAction(c => AnalyzeArguments(c, ((IObjectCreationOperation)c.Operation).Arguments), OperationKind.ObjectCreation);
    }

    private static void AnalyzeArguments(OperationAnalysisContext context, ImmutableArray<IArgumentOperation> arguments)
    {
        foreach (var argument in arguments)
        {
            Analyze(context, argument);
        }
    }

    private static void Analyze(OperationAnalysisContext context, IArgumentOperation argument)
    {
        if (argument.ArgumentKind == ArgumentKind.DefaultValue || argument.Parameter == null || !HasAttribute(argument.Parameter.GetAttributes(), PARAMETER_ATTRIBUTE))
        {
            return;
        }

        var value = Unwrap(argument.Value);
        if (!value.ConstantValue.HasValue || value.ConstantValue.Value is not string)
        {
            return;
        }

        string? what = null;
        if (value is IFieldReferenceOperation field)
        {
            if (!HasAttribute(field.Field.ContainingType.GetAttributes(), LIST_ATTRIBUTE))
            {
                what = $"the constant {field.Field.ContainingType.Name}.{field.Field.Name}, declared outside a [ContentNameList] class";
            }
        }
        else
        {
            what = $"\"{value.ConstantValue.Value}\" written in place";
        }

        if (what != null)
        {
            var method = argument.Parameter.ContainingSymbol;
            var call = method is IMethodSymbol { MethodKind: MethodKind.Constructor } ? $"new {method.ContainingType?.Name}" : $"{method.ContainingType?.Name}.{method.Name}";
            context.ReportDiagnostic(Diagnostic.Create(s_rule, argument.Value.Syntax.GetLocation(), $"{call}({argument.Parameter.Name})", what));
        }
    }

    // Conversions and parentheses do not change which name is passed.
    private static IOperation Unwrap(IOperation value)
    {
        while (value is IConversionOperation or IParenthesizedOperation)
        {
            value = value is IConversionOperation conversion ? conversion.Operand : ((IParenthesizedOperation)value).Operand;
        }

        return value;
    }

    private static bool HasAttribute(ImmutableArray<AttributeData> attributes, string name)
    {
        foreach (var attribute in attributes)
        {
            if (attribute.AttributeClass?.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
