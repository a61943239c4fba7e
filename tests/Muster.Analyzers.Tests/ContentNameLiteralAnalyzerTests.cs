/*
 * Runs ContentNameLiteralAnalyzer over small programs compiled in memory and checks what it
 * reports. Each case puts one method body into FIXTURE in place of CASE; Analyze then compiles the
 * result, insists that it has no compile errors, and returns only the analyzer's diagnostics. A
 * case with an expected text must give exactly one error whose message contains it, and a case
 * with null must give none.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Muster.Analyzers.Tests;

public class ContentNameLiteralAnalyzerTests
{
    // The attributes as the engine declares them (the analyzer knows them by name), a names class, a stray
    // constant, and a lookup; each case is the body of Use().
    private const string FIXTURE = """
        using System;
        [AttributeUsage(AttributeTargets.Parameter)] sealed class ContentNameAttribute : Attribute { }
        [AttributeUsage(AttributeTargets.Class)] sealed class ContentNameListAttribute : Attribute { }
        [ContentNameList] static class PictureNames { public const string RING = "revive_ring"; }
        static class Elsewhere { public const string RING = "revive_ring"; public static readonly string Loaded = "revive_ring"; }
        class Library
        {
            public int Get([ContentName] string name) => name.Length;
            public int Caption(string text) => text.Length;
            public int Forward([ContentName] string name) => Get(name);
        }
        class Picture { public Picture([ContentName] string name) { } }
        static class Caller
        {
            static int Use(Library library, string fromContent)
            {
                CASE
            }
        }
        """;

    /// <summary>
    /// The reported cases pass a literal (plain, named or in parentheses), a constant expression, a
    /// local const, or a constant from an unlisted class; PictureNames.RING + "_old" is folded, so
    /// its message shows "revive_ring_old". The silent cases pass a listed constant, a parameter,
    /// or a static readonly field, which is no compile-time constant, or give a literal to Caption,
    /// whose parameter lacks [ContentName].
    /// </summary>
    [Theory]
    [InlineData("return library.Get(\"revive_ring\");", "'Library.Get(name)' names content with \"revive_ring\" written in place")]
    [InlineData("return library.Get(name: (\"revive_ring\"));", "\"revive_ring\" written in place")]
    [InlineData("return library.Get(name: \"revive_ring\");", "\"revive_ring\" written in place")]
    [InlineData("return library.Get((\"revive_ring\"));", "\"revive_ring\" written in place")]
    [InlineData("return library.Get(PictureNames.RING + \"_old\");", "\"revive_ring_old\" written in place")]
    [InlineData("return library.Get(Elsewhere.RING);", "the constant Elsewhere.RING, declared outside a [ContentNameList] class")]
    [InlineData("const string n = \"revive_ring\"; return library.Get(n);", "\"revive_ring\" written in place")]
    [InlineData("return new Picture(\"revive_ring\").GetHashCode();", "'new Picture(name)' names content with \"revive_ring\" written in place")]
    [InlineData("return library.Get(PictureNames.RING);", null)]
    [InlineData("return library.Get(fromContent);", null)]
    [InlineData("return library.Get(Elsewhere.Loaded);", null)]
    [InlineData("return library.Caption(\"revive_ring\");", null)]
    [InlineData("return library.Forward(fromContent);", null)]
    public async Task ALiteralContentNameIsAnErrorAndANamesConstantIsNot(string body, string? expected)
    {
        var found = await Analyze(FIXTURE.Replace("CASE", body, StringComparison.Ordinal));

        if (expected == null)
        {
            Assert.Empty(found);
        }
        else
        {
            var diagnostic = Assert.Single(found);
            Assert.Equal(ContentNameLiteralAnalyzer.DIAGNOSTIC_ID, diagnostic.Id);
            Assert.Equal(DiagnosticSeverity.Error, diagnostic.Severity);
            Assert.Contains(expected, diagnostic.GetMessage(), StringComparison.Ordinal);
        }
    }

    private static Task<ImmutableArray<Diagnostic>> Analyze(string source)
    {
        // The runtime lists its assemblies in one string, joined by the platform's path separator.
        // Without these references the fixture's System types, such as Attribute, would not
        // resolve.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        // The fixture has no Main, so it is compiled as a library; a console program would fail on
        // the missing entry point.
        var compilation = CSharpCompilation.Create("Fixture", [CSharpSyntaxTree.ParseText(source)], references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // A case that does not compile could give no analyzer diagnostics and so pass as a null
        // case for the wrong reason; compile errors therefore fail the test first.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        var analyzers = ImmutableArray.Create<DiagnosticAnalyzer>(new ContentNameLiteralAnalyzer());
        return compilation.WithAnalyzers(analyzers).GetAnalyzerDiagnosticsAsync();
    }
}
