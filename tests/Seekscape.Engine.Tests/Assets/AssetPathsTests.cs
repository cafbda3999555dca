/*
 * Checks how AssetPaths.Resolve picks the assets folder from an optional explicit folder and a
 * starting folder. An explicit folder is either used or refused, with no fallback. Without one, an
 * assets folder inside the starting folder is enough; failing that, one further up counts when the
 * solution file lies beside it. Each test builds its own directory tree in a TempFolder, so the
 * outcome rests on what it creates there.
 */
using Seekscape.Engine.Assets;
using Seekscape.Engine.Tests.Storage;

namespace Seekscape.Engine.Tests.Assets;

public sealed class AssetPathsTests
{
    [Fact]
    public void AnExplicitFolderWins()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Combine("bin", "assets"));
        Directory.CreateDirectory(temp.Combine("mine"));

        Assert.Equal(temp.Combine("mine"), AssetPaths.Resolve(temp.Combine("mine"), temp.Combine("bin")));
    }

    [Fact]
    public void AMissingExplicitFolderFails()
    {
        using var temp = new TempFolder();
        // A usable fallback exists here, so the exception shows that a wrong explicit path is not
        // silently replaced by it.
        Directory.CreateDirectory(temp.Combine("bin", "assets"));

        var error = Assert.Throws<DirectoryNotFoundException>(() => AssetPaths.Resolve(temp.Combine("nope"), temp.Combine("bin")));
        Assert.Contains(temp.Combine("nope"), error.Message);
    }

    [Fact]
    public void AssetsBesideTheExecutableNeedNoRepository()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Combine("app", "assets"));

        Assert.Equal(temp.Combine("app", "assets"), AssetPaths.Resolve(null, temp.Combine("app")));
    }

    [Fact]
    public void FromABuildFolderTheRepositoryAssetsAreFound()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Combine("assets"));
        File.WriteAllText(temp.Combine("Seekscape.slnx"), "<Solution />");
        // An assets folder without the solution beside it is somebody else's.
        Directory.CreateDirectory(temp.Combine("tests", "assets"));
        // From net10.0 the search has to climb past tests, whose assets folder has no
        // Seekscape.slnx beside it, up to the temporary root.
        string build = temp.Combine("tests", "bin", "Debug", "net10.0");
        Directory.CreateDirectory(build);

        Assert.Equal(temp.Combine("assets"), AssetPaths.Resolve(null, build));
    }

    [Fact]
    public void NoAssetsAnywhereFails()
    {
        using var temp = new TempFolder();
        // The solution file alone does not satisfy the search; without an assets folder next to it
        // the call throws.
        File.WriteAllText(temp.Combine("Seekscape.slnx"), "<Solution />");
        Directory.CreateDirectory(temp.Combine("bin"));

        Assert.Throws<DirectoryNotFoundException>(() => AssetPaths.Resolve(null, temp.Combine("bin")));
    }
}
