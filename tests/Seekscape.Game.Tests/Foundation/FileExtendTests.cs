/*
 * Checks FileExtend's path, delete, raw save, JSON and URL helpers, and its JSON download against
 * a LocalHttpServer. The file helpers finish within the call, so their results are read straight
 * away, while DODownloadJson is a coroutine that needs a FileExtend component to run it and
 * Frames.StepUntil to wait for it. A failure may reach the caller as a FileStatus, as an exception
 * or not at all, and the tests fix which of these each case gets. Sample is the object for both
 * writing and downloading JSON.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Tests.Foundation;

// The file helpers on their own, over a bare scene's data and assets folders.
public class FileExtendTests
{
    [Fact]
    public void FileNameToPath_joins_a_plain_name_to_the_data_folder_and_refuses_anything_else()
    {
        using var game = new BareScene();
        Assert.Equal(Path.Combine(game.DataPath, "GameData.gd"), FileExtend.FileNameToPath("GameData.gd"));
        // The names climb out of the folder, are absolute, contain either kind of slash, stand for
        // a directory or are empty. The backslash is refused even on systems where it is a legal
        // character in a file name.
        foreach (string bad in new[] { "../GameData.gd", "/etc/passwd", "a/b", "a\\b", "..", ".", "" })
        {
            Assert.Throws<ArgumentException>(() => FileExtend.FileNameToPath(bad));
        }
    }

    [Fact]
    public void Delete_removes_a_file_and_quietly_ignores_a_missing_one()
    {
        using var game = new BareScene();
        using var log = new LogCapture();
        string path = FileExtend.FileNameToPath("old.gd");
        File.WriteAllText(path, "x");
        FileExtend.Delete(path);
        Assert.False(File.Exists(path));
        // The file is gone by now, so this call and DeleteData both get a missing path and may
        // neither throw nor log.
        FileExtend.Delete(path);
        FileExtend.DeleteData(path);
        Assert.Empty(log.All);
    }

    [Fact]
    public void Save_makes_the_folder_writes_the_bytes_and_reports_the_outcome()
    {
        using var game = new BareScene();
        using var log = new LogCapture();
        var outcomes = new List<FileStatus>();
        // The test does not create "sub", so the first Save has to. Later the same folder serves
        // as a target that cannot be written as a file.
        string path = Path.Combine(game.DataPath, "sub", "raw.bin");
        FileExtend.Save(outcomes.Add, path, [1, 2, 3]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        // The log shows paths with backslashes on every platform, so the expected text is
        // converted as well.
        Assert.Contains("Saved Data to: " + path.Replace('/', '\\'), log.Lines(LogLevel.Info));

        // A name too long for the file system is an IO failure; a folder in the file's place is refused access.
        string tooLong = Path.Combine(game.DataPath, new string('n', 300));
        string folder = Path.Combine(game.DataPath, "sub");
        FileExtend.Save(outcomes.Add, tooLong, [9]);
        FileExtend.Save(outcomes.Add, folder, [9]);
        // In call order: the plain save succeeds, the 300-character name gives NotFound and the
        // folder gives Fail.
        Assert.Equal([FileStatus.Success, FileStatus.NotFound, FileStatus.Fail], outcomes);
        Assert.Contains("Failed To Save Data to: " + folder.Replace('/', '\\'), log.Lines(LogLevel.Warning));
        // raw.bin is a file, so no folder can be made at its path. This failure reaches the caller
        // as an IOException instead of a status.
        Assert.Throws<IOException>(() => FileExtend.Save(outcomes.Add, Path.Combine(path, "below-a-file"), [1]));
    }

    [Fact]
    public void SaveItemJson_writes_fields_by_name()
    {
        using var game = new BareScene();
        string path = Path.Combine(game.DataPath, "item.json");
        FileExtend.SaveItemJson(new Sample { name = "compass", count = 3 }, path);
        // System.Text.Json skips public fields by default; without IncludeFields both would keep
        // their initial values and the comparison would fail.
        Sample back = JsonSerializer.Deserialize<Sample>(File.ReadAllText(path), new JsonSerializerOptions { IncludeFields = true })!;
        Assert.Equal(("compass", 3), (back.name, back.count));
        // Compact System.Text.Json output has no line breaks, so a newline shows that the file is
        // written indented.
        Assert.Contains('\n', File.ReadAllText(path));
    }

    /// <summary>
    /// Parts are counted between slashes: the first row keeps b, c and d.png, and exactly three
    /// parts come back whole. With fewer than three the result is empty, not the input.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/a/b/c/d.png", "b/c/d.png")]
    [InlineData("a/b/c", "a/b/c")]
    [InlineData("a/b", "")]
    [InlineData("", "")]
    public void HideUrl_keeps_the_last_three_parts(string url, string expected) => Assert.Equal(expected, FileExtend.HideUrl(url));

    /// <summary>
    /// The last column is name:count, or null when no object is expected. The 404 row has a
    /// well-formed body, so its status alone must make it fail. An empty body is a Fail, while text
    /// that does not parse is an Exception.
    /// </summary>
    public static TheoryData<string, int, string, FileStatus, string?> Downloads => new()
    {
        { "/ok", 200, "{\"name\":\"spin\",\"count\":4}", FileStatus.Success, "spin:4" },
        { "/missing", 404, "{\"name\":\"x\"}", FileStatus.Fail, null },
        { "/empty", 200, "", FileStatus.Fail, null },
        { "/broken", 200, "{not json", FileStatus.Exception, null },
    };

    [Theory]
    [MemberData(nameof(Downloads))]
    public void DODownloadJson_calls_back_once_with_the_object_or_the_failure(string path, int status, string body, FileStatus expected, string? value)
    {
        using var game = new BareScene();
        using var server = new LocalHttpServer();
        using var log = new LogCapture();
        server.Serve(path, status, body);
        var answers = new List<(Sample? Value, FileStatus Status)>();
        var runner = new GameObject("runner").AddComponent<FileExtend>();
        runner.StartCoroutine(FileExtend.DODownloadJson<Sample>((v, s) => answers.Add((v, s)), server.Url(path)));

        Frames.StepUntil(game, () => answers.Count > 0);
        // Three further frames give a second callback the chance to arrive, which Assert.Single
        // would then catch.
        game.Step(3);
        var (sample, outcome) = Assert.Single(answers);
        Assert.Equal(expected, outcome);
        Assert.Equal(value, sample is null ? null : sample.name + ":" + sample.count);
        // Both sides are compared, so the error line must appear for the Exception row and must be
        // absent for the others.
        Assert.Equal(expected == FileStatus.Exception, log.Lines(LogLevel.Error).Any(l => l.StartsWith("[FileHelper] DODownloadJson: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void DODownloadJson_fails_when_nothing_listens()
    {
        using var game = new BareScene();
        string url;
        // The server is disposed before the download starts, which leaves a URL that nobody
        // answers: the connection itself fails, not the response.
        using (var server = new LocalHttpServer())
        {
            url = server.Url("/gone");
        }

        var answers = new List<FileStatus>();
        new GameObject("runner").AddComponent<FileExtend>()
            .StartCoroutine(FileExtend.DODownloadJson<Sample>((_, s) => answers.Add(s), url));
        Frames.StepUntil(game, () => answers.Count > 0);
        Assert.Equal([FileStatus.Fail], answers);
    }

    [SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
    public sealed class Sample
    {
        /// <summary>
        /// Spelled like the keys in the Downloads bodies, so a rename here has to be made there
        /// too.
        /// </summary>
        public string name = "";
        public int count;
    }
}
