using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Conventions;

/// <summary>
/// Private fields carry their prefix: <c>m_</c> on an instance field (whatever the case after it: the game keeps
/// names like <c>m_OnClick</c> beside <c>m_price</c>), and on a static readonly field either <c>s_</c> or the
/// UPPER_CASE of a constant. The editorconfig naming styles check constants and other statics; a style there
/// cannot leave the case after a prefix free, hence this.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class FieldPrefixAnalyzer : DiagnosticAnalyzer
{
    public const string INSTANCE_ID = "WR0001";
    public const string STATIC_READONLY_ID = "WR0002";

    private static readonly DiagnosticDescriptor s_instanceRule = new(
        INSTANCE_ID, "Private instance fields start with m_",
        "Private field '{0}' should start with 'm_'", "Naming", DiagnosticSeverity.Warning, isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor s_staticReadonlyRule = new(
        STATIC_READONLY_ID, "Private static readonly fields start with s_ or are UPPER_CASE",
        "Private static readonly field '{0}' should start with 's_' or be UPPER_CASE", "Naming", DiagnosticSeverity.Warning, isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(s_instanceRule, s_staticReadonlyRule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSymbolAction(Check, SymbolKind.Field);
    }

    private static void Check(SymbolAnalysisContext context)
    {
        var field = (IFieldSymbol)context.Symbol;
        if (field.DeclaredAccessibility != Accessibility.Private || field.IsConst || field.IsImplicitlyDeclared) return;
        if (field.ContainingType.TypeKind == TypeKind.Enum) return;
        string name = field.Name;
        if (!field.IsStatic)
        {
            if (!HasPrefix(name, "m_")) context.ReportDiagnostic(Diagnostic.Create(s_instanceRule, field.Locations[0], name));
        }
        else if (field.IsReadOnly)
        {
            if (!HasPrefix(name, "s_") && !IsUpperCase(name)) context.ReportDiagnostic(Diagnostic.Create(s_staticReadonlyRule, field.Locations[0], name));
        }
    }

    private static bool HasPrefix(string name, string prefix) => name.Length > prefix.Length && name.StartsWith(prefix, System.StringComparison.Ordinal) && char.IsLetter(name[prefix.Length]);

    private static bool IsUpperCase(string name)
    {
        if (name.Length == 0 || !char.IsUpper(name[0])) return false;
        foreach (char c in name)
        {
            if (char.IsLower(c)) return false;
        }
        return true;
    }
}
