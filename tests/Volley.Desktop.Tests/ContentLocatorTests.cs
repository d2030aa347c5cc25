/*
 * Builds small folder trees and checks which content folder ContentLocator.Resolve picks, given an
 * explicit folder, a working folder and a program folder in that order. xunit creates a new
 * instance for each test, so each gets its own temporary root, deleted again by Dispose.
 */
using Volley.Desktop;

namespace Volley.Desktop.Tests;

public sealed class ContentLocatorTests : IDisposable
{
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("volley-content-test-");

    /// <summary>
    /// Creates missing parents too and returns the full path.
    /// </summary>
    string Dir(string relative) => Directory.CreateDirectory(Path.Combine(root.FullName, relative)).FullName;

    public void Dispose() => root.Delete(true);

    [Fact]
    public void The_repository_content_is_found_walking_up_from_the_working_folder()
    {
        // The expected answer is the content folder, one level above the Assets folder created
        // here.
        var content = Dir("repo/content/Assets");
        var work = Dir("repo/src/Volley.Desktop");
        var program = Dir("elsewhere/bin");
        Assert.Equal(Path.GetDirectoryName(content), ContentLocator.Resolve(null, work, program));
    }

    [Fact]
    public void The_program_folder_is_searched_when_the_working_folder_has_none()
    {
        var content = Dir("repo/content/Assets");
        var program = Dir("repo/src/Volley.Desktop/bin/Debug/net10.0");
        var work = Dir("unrelated");
        Assert.Equal(Path.GetDirectoryName(content), ContentLocator.Resolve(null, work, program));
    }

    [Fact]
    public void A_content_folder_without_assets_is_passed_over()
    {
        // With no Assets inside, this folder does not count. Nothing else is found either, so the
        // result is the content path beside the program, although that folder does not exist.
        Dir("repo/content");
        var work = Dir("repo/sub");
        var program = Dir("bin");
        Assert.Equal(Path.Combine(program, "content"), ContentLocator.Resolve(null, work, program));
    }

    [Fact]
    public void An_explicit_folder_wins_and_must_exist()
    {
        Dir("repo/content/Assets");
        var mine = Dir("mine");
        var work = Dir("repo");
        // The relative name is taken from the working folder, and it wins although the program
        // folder holds a usable content/Assets.
        Assert.Equal(mine, ContentLocator.Resolve("mine", root.FullName, work));
        var e = Assert.Throws<DirectoryNotFoundException>(() => ContentLocator.Resolve("missing", root.FullName, work));
        Assert.Contains("missing", e.Message);
    }
}
