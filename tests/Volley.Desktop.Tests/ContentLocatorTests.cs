/*
 * Checks which content folder ContentLocator.Resolve picks, by building small directory trees
 * under a fresh temporary root and comparing paths. Resolve gets an explicit folder or null, a
 * working folder, the program's folder and a packaged flag. The cases together fix the order: an
 * explicit folder first, then content beside the program, then, for an unpackaged program, a
 * source tree above it. Dispose deletes the root with everything the test created.
 */
using Volley.Desktop;

namespace Volley.Desktop.Tests;

public sealed class ContentLocatorTests : IDisposable
{
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("volley-content-test-");

    string Dir(string relative) => Directory.CreateDirectory(Path.Combine(root.FullName, relative)).FullName;

    public void Dispose() => root.Delete(true);

    [Fact]
    public void A_program_built_in_the_source_tree_finds_the_repository_content_above_it()
    {
        // Resolve returns the folder that holds Assets, not Assets itself, so the expected value
        // is the parent, repo/content.
        var content = Dir("repo/content/Assets");
        var program = Dir("repo/src/Volley.Desktop/bin/Debug/net10.0");
        var work = Dir("unrelated");
        Assert.Equal(Path.GetDirectoryName(content), ContentLocator.Resolve(null, work, program, packaged: false));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Content_beside_the_program_wins_over_a_source_tree_around_it_and_the_working_folder(bool packaged)
    {
        Dir("repo/content/Assets");
        var mine = Dir("repo/unpacked/volley/content/Assets");
        var work = Dir("repo/src");
        Assert.Equal(Path.GetDirectoryName(mine), ContentLocator.Resolve(null, work, Path.Combine(root.FullName, "repo/unpacked/volley"), packaged));
    }

    [Fact]
    public void A_published_program_without_its_content_never_looks_in_a_source_tree()
    {
        Dir("repo/content/Assets");
        var program = Dir("repo/unpacked/volley");
        Assert.Equal(Path.Combine(program, "content"), ContentLocator.Resolve(null, Dir("repo/src"), program, packaged: true));
    }

    [Fact]
    public void A_content_folder_without_assets_is_passed_over()
    {
        Dir("repo/content");
        var program = Dir("repo/bin");
        // With nothing usable found, Resolve still returns the content path beside the program,
        // though that folder does not exist here.
        Assert.Equal(Path.Combine(program, "content"), ContentLocator.Resolve(null, Dir("repo/sub"), program, packaged: false));
    }

    [Fact]
    public void An_explicit_folder_wins_and_must_exist()
    {
        Dir("repo/content/Assets");
        var mine = Dir("mine");
        var work = Dir("repo");
        // The relative name is resolved against the second argument, the root. It wins over
        // repo/content beside the program even though it holds no Assets.
        Assert.Equal(mine, ContentLocator.Resolve("mine", root.FullName, work, packaged: true));
        var e = Assert.Throws<DirectoryNotFoundException>(() => ContentLocator.Resolve("missing", root.FullName, work, packaged: false));
        Assert.Contains("missing", e.Message);
    }
}
