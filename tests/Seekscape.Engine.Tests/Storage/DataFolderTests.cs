/*
 * Checks where the data folder is placed and that opening it creates it. Resolve gets the
 * override, the XDG value and the home folder as plain arguments, so the rules are tested without
 * touching the process environment; Open applies them and makes the folder on disk.
 */
using Seekscape.Engine.Storage;

namespace Seekscape.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Columns are the rule, override, XDG value, home and expected path. An override is used as it
    /// is, without the "seekscape" subfolder, and may be relative; a relative XDG value is skipped.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string> Resolutions => new()
    {
        { "XDG set", null, "/xdg/data", "/home/ann", "/xdg/data/seekscape" },
        { "XDG empty", null, "", "/home/ann", "/home/ann/.local/share/seekscape" },
        { "XDG relative is ignored", null, "data", "/home/ann", "/home/ann/.local/share/seekscape" },
        { "HOME only", null, null, "/home/ann", "/home/ann/.local/share/seekscape" },
        { "override wins", "/games/saves", "/xdg/data", "/home/ann", "/games/saves" },
        { "relative override from the current folder", "saves", null, "/home/ann", Path.GetFullPath("saves") },
        { "empty override is no override", "", "/xdg/data", "/home/ann", "/xdg/data/seekscape" },
    };

    [Theory]
    [MemberData(nameof(Resolutions))]
    public void ResolvesByPrecedence(string rule, string? overrideDir, string? xdgDataHome, string? home, string expected)
    {
        // The rule's text is the failure message, so a broken row names itself.
        Assert.True(expected == DataFolder.Resolve(overrideDir, xdgDataHome, home), rule);
    }

    /// <summary>
    /// A relative home does not count either, and the error points the user to the option that
    /// helps.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("data", "home")]
    public void WithoutAnyAbsoluteLocationResolvingFails(string? xdgDataHome, string? home)
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, xdgDataHome, home));
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void OpenCreatesTheFolderWithItsParents()
    {
        using var temp = new TempFolder();

        // The "xdg" folder does not exist yet, so two levels have to be created.
        DataFolder folder = DataFolder.Open(null, temp.Combine("xdg"), "/unused");

        Assert.Equal(temp.Combine("xdg", "seekscape"), folder.Path);
        Assert.True(Directory.Exists(folder.Path));
        Assert.Equal(temp.Combine("xdg", "seekscape", "prefs.json"), folder.PathOf("prefs.json"));
    }
}
