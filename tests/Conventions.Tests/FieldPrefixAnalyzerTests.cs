/*
 * Compiles short C# snippets in memory, runs FieldPrefixAnalyzer over them and checks which rule
 * id, if any, comes back. Each theory row puts one declaration into a class and names the rule
 * expected for it, while the fact feeds in constructs that must raise nothing. Both go through
 * Diagnose, which parses, compiles and returns the analyzer's findings.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Conventions.Tests;

public sealed class FieldPrefixAnalyzerTests
{
    [Theory]
    // a declaration inside class C, and the rule it breaks ("" when none)
    [InlineData("private int m_price;", "")]
    [InlineData("private int m_OnClick;", "")]
    [InlineData("private readonly int m_count = 1;", "")]
    [InlineData("int m_implicitlyPrivate;", "")]
    [InlineData("private int _frontVelo;", "WR0001")]
    [InlineData("private int price;", "WR0001")]
    [InlineData("int implicitlyPrivate;", "WR0001")]
    [InlineData("private int m_;", "WR0001")]
    [InlineData("private static readonly int s_table = 1;", "")]
    [InlineData("private static readonly int GATE_WORLD_POS_Z = 1;", "")]
    [InlineData("private static readonly int Table = 1;", "WR0002")]
    [InlineData("private static readonly int m_table = 1;", "WR0002")]
    [InlineData("public int Free;", "")]
    [InlineData("protected int m_shared;", "")]
    [InlineData("private const int lowConst = 1;", "")]
    [InlineData("private static int s_count;", "")]
    [InlineData("public int Auto { get; set; }", "")]
    public void A_private_field_carries_its_prefix(string declaration, string rule)
    {
        var found = Diagnose("class C { " + declaration + " }");
        // Assert.Single fails on two or more diagnostics, so a row also proves its rule is
        // reported just once.
        Assert.Equal(rule, found.Length == 0 ? "" : Assert.Single(found).Id);
    }

    [Fact]
    public void Enum_members_records_and_primary_constructors_are_left_alone()
    {
        Assert.Empty(Diagnose("enum E { Low, High } record R(int Value); class P(int value) { public int V => value; }"));
    }

    /// <summary>
    /// GetAnalyzerDiagnosticsAsync returns what the analyzers report and leaves compiler errors
    /// out. A mistyped snippet therefore does not fail by itself, so check that a new row is valid
    /// C#.
    /// </summary>
    private static Diagnostic[] Diagnose(string source)
    {
        var tree = CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest));
        var references = new[] { MetadataReference.CreateFromFile(typeof(object).Assembly.Location) };
        var compilation = CSharpCompilation.Create("probe", new[] { tree }, references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var analyzers = ImmutableArray.Create<DiagnosticAnalyzer>(new FieldPrefixAnalyzer());
        return compilation.WithAnalyzers(analyzers).GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult().ToArray();
    }
}
