/*
 * Checks how a path is sorted into regular file, folder, special file, dangling link or nothing,
 * using real files made in a temporary folder.
 */
using Muster.Engine.Storage;
using Muster.Testing;

namespace Muster.Engine.Tests.Storage;

public sealed class PathKindsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A link whose target is missing has its own kind, so it is told apart from a path where
    /// nothing exists.
    /// </summary>
    public static TheoryData<string, PathKind> OddKinds() => new()
    {
        { OddFiles.PIPE, PathKind.Special },
        { OddFiles.DEVICE, PathKind.Special },
        { OddFiles.DANGLING_LINK, PathKind.DanglingLink },
    };

    [Theory]
    [MemberData(nameof(OddKinds))]
    public void WhatAPathNamesIsFoundWithoutOpeningIt(string kind, PathKind expected)
    {
        var path = _folder.File("odd");
        OddFiles.Make(path, kind);

        Assert.Equal(expected, PathKinds.Of(path));
    }

    [Fact]
    public void FilesFoldersLinksToFilesAndNothing()
    {
        var file = _folder.File("file");
        File.WriteAllText(file, "x");
        var link = _folder.File("link");
        // A link takes the kind of its target, so this one must count as a regular file.
        File.CreateSymbolicLink(link, file);

        Assert.Equal(PathKind.RegularFile, PathKinds.Of(file));
        Assert.Equal(PathKind.RegularFile, PathKinds.Of(link));
        Assert.Equal(PathKind.Folder, PathKinds.Of(_folder.Path));
        Assert.Equal(PathKind.Missing, PathKinds.Of(_folder.File("none")));
    }
}
