/*
 * Checks how ResourceRegistry turns a path into an object, text or bytes: from a builder
 * registered in code, or from a file under an assets folder. xUnit makes a new instance of the
 * class for each test case, so every case starts with an empty temporary folder, its own log
 * capture and a registry with nothing cached. A typical test writes a file or registers a builder,
 * loads the path, then checks the result and the log lines. Failed loads are expected to give null
 * and a logged line, not an exception.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Tests.Storage;

namespace Seekscape.Engine.Tests.Assets;

public sealed class ResourceRegistryTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly LogCapture _log = new();
    private readonly string _assets;
    private readonly ResourceRegistry _resources;

    public ResourceRegistryTests()
    {
        // A subfolder rather than the temporary folder itself, so that a test can place a real
        // file just outside the assets root.
        _assets = _temp.Combine("assets");
        Directory.CreateDirectory(_assets);
        _resources = new ResourceRegistry(_assets);
    }

    public void Dispose()
    {
        _log.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Mixes public fields with a property on purpose: System.Text.Json skips fields unless told to
    /// include them, so both kinds must be seen to fill.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "field names are the member names of the stored file")]
    public sealed class MapData
    {
        public string? keyLoadData;
        public List<Placement> items = [];

        public int Version { get; set; }
    }

    [SuppressMessage("Style", "IDE1006", Justification = "field names are the member names of the stored file")]
    public sealed class Placement
    {
        public float x;
        public float y;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "field names are the member names of the stored file")]
    public sealed class Holder
    {
        public object? payload;
    }

    /// <summary>
    /// Has no members because only its identity and type matter to the tests.
    /// </summary>
    private sealed class Template
    {
    }

    [Fact]
    public void ABuilderRunsOnceAndItsObjectIsShared()
    {
        int calls = 0;
        _resources.Register("Ui/HomePanel", () =>
        {
            calls++;
            return new Template();
        });

        Template? first = _resources.Load<Template>("Ui/HomePanel");
        Template? second = _resources.Load<Template>("Ui/HomePanel");

        Assert.NotNull(first);
        Assert.Same(first, second);
        // Asking for a base type must return the same cached object, so the type check is by
        // assignability, not equality.
        Assert.Same(first, _resources.Load<object>("Ui/HomePanel"));
        Assert.Equal(1, calls);
        Assert.True(_resources.Exists("Ui/HomePanel"));
    }

    [Fact]
    public void ABuilderWinsOverADataFile()
    {
        // A valid file, so loading it would succeed with a null keyLoadData; only the identity
        // check below tells the two sources apart.
        WriteAsset("Ui/Toast.json", "{}");
        var built = new MapData { keyLoadData = "code" };
        _resources.Register("Ui/Toast", () => built);

        Assert.Same(built, _resources.Load<MapData>("Ui/Toast.json"));
    }

    [Fact]
    public void ADataAssetFillsFieldsAndPropertiesAndIsCached()
    {
        WriteAsset("Maps/level_1.json", """
            { "keyLoadData": "level_1", "Version": 3, "items": [ { "x": 1.5, "y": -2 } ] }
            """);

        MapData? map = _resources.Load<MapData>("Maps/level_1");

        Assert.NotNull(map);
        Assert.Equal("level_1", map.keyLoadData);
        Assert.Equal(3, map.Version);
        Assert.Equal(-2f, Assert.Single(map.items).y);
        // Extension and backslash are normalised away, so these three spellings reach one cache
        // entry.
        Assert.Same(map, _resources.Load<MapData>("Maps/level_1"));
        Assert.Same(map, _resources.Load<MapData>("Maps/level_1.json"));
        Assert.Same(map, _resources.Load<MapData>("Maps\\level_1"));
    }

    [Fact]
    public void MemberNamesMatchExactlyUnlessAskedOtherwise()
    {
        // Both names differ from the members only in the case of their first letter. The exact
        // registry ignores them as unknown, leaving null and 0, and reports no failure.
        WriteAsset("Maps/level_2.json", """{ "KeyLoadData": "level_2", "version": 4 }""");

        MapData exact = _resources.Load<MapData>("Maps/level_2")!;
        MapData relaxed = new ResourceRegistry(_assets, caseInsensitiveMembers: true).Load<MapData>("Maps/level_2")!;

        Assert.Null(exact.keyLoadData);
        Assert.Equal(0, exact.Version);
        Assert.Equal("level_2", relaxed.keyLoadData);
        Assert.Equal(4, relaxed.Version);
    }

    [Fact]
    public void ATypeNamedInTheDataIsNeverBuilt()
    {
        WriteAsset("Data/holder.json", """{ "payload": { "$type": "System.IO.FileInfo, System.Runtime", "fileName": "/etc/passwd" } }""");

        Holder holder = _resources.Load<Holder>("Data/holder")!;

        // An object member receives the raw JSON, "$type" included, as a JsonElement; the named
        // type is not created.
        Assert.IsType<JsonElement>(holder.payload);
    }

    [Fact]
    public void AMissingPathGivesNullAndOneWarning()
    {
        Assert.Null(_resources.Load<MapData>("Maps/level_404"));
        Assert.Null(_resources.Load<MapData>("Maps/level_404"));
        Assert.Null(_resources.LoadText("Tables/none.csv"));
        Assert.Null(_resources.LoadBytes("Tables/none.csv"));

        // Two failed loads give one warning, and the text and bytes readers likewise share one for
        // their path.
        string warning = Assert.Single(_log.Lines(LogLevel.Warning, "Maps/level_404"));
        Assert.Contains(Path.Combine(_assets, "Maps", "level_404.json"), warning);
        Assert.Single(_log.Lines(LogLevel.Warning, "Tables/none.csv"));
        Assert.False(_resources.Exists("Maps/level_404"));
    }

    [Fact]
    public void BrokenJsonIsAnErrorNamingTheFileAndIsRetriedOnceFixed()
    {
        WriteAsset("Maps/level_3.json", """{ "keyLoadData": "level_3", "items": [ { "x": 1 """);

        Assert.Null(_resources.Load<MapData>("Maps/level_3"));

        string error = Assert.Single(_log.Lines(LogLevel.Error, Path.Combine(_assets, "Maps", "level_3.json")));
        // "LineNumber" is part of the JsonException message, so the log keeps the position of the
        // parse error.
        Assert.Contains("LineNumber", error);

        WriteAsset("Maps/level_3.json", """{ "keyLoadData": "level_3" }""");
        // The failure was not cached: the same registry reads the rewritten file.
        Assert.Equal("level_3", _resources.Load<MapData>("Maps/level_3")?.keyLoadData);
    }

    /// <summary>
    /// Each case fails differently: a string for an int, a repeated member (System.Text.Json by
    /// default keeps the last, here 2), and a literal null, which deserialises to null without
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("""{ "Version": "three" }""")]
    [InlineData("""{ "Version": 1, "Version": 2 }""")]
    [InlineData("null")]
    public void DataThatDoesNotFitTheTypeIsAnError(string json)
    {
        WriteAsset("Maps/odd.json", json);

        Assert.Null(_resources.Load<MapData>("Maps/odd"));
        Assert.Single(_log.Lines(LogLevel.Error, Path.Combine(_assets, "Maps", "odd.json")));
    }

    [Fact]
    public void AnotherTypeThanTheCachedOneGivesNullAndAWarning()
    {
        WriteAsset("Maps/level_5.json", """{ "keyLoadData": "level_5" }""");
        _resources.Register("Ui/Panel", () => new Template());
        MapData? map = _resources.Load<MapData>("Maps/level_5");

        Assert.Null(_resources.Load<Holder>("Maps/level_5"));
        Assert.Null(_resources.Load<MapData>("Ui/Panel"));

        Assert.Contains(typeof(Holder).FullName!, Assert.Single(_log.Lines(LogLevel.Warning, "Maps/level_5")));
        Assert.Single(_log.Lines(LogLevel.Warning, "Ui/Panel"));
        // The mismatched request must not evict or replace the cached object.
        Assert.Same(map, _resources.Load<MapData>("Maps/level_5"));
    }

    [Fact]
    public void AFailingBuilderIsAnErrorAndIsRetried()
    {
        bool broken = true;
        // The lambda reads the captured flag on each call, so clearing it changes what the next
        // load does.
        _resources.Register("Ui/Broken", () => broken ? throw new InvalidOperationException("no sprite") : new Template());

        Assert.Null(_resources.Load<Template>("Ui/Broken"));
        Assert.Contains("no sprite", Assert.Single(_log.Lines(LogLevel.Error, "Ui/Broken")));

        broken = false;
        Assert.NotNull(_resources.Load<Template>("Ui/Broken"));
    }

    [Fact]
    public void APathCanBeRegisteredOnce()
    {
        _resources.Register("Ui/Once", () => new Template());

        // The extension is dropped from the key, so this is the same path again; it throws instead
        // of replacing the first builder.
        Assert.Throws<InvalidOperationException>(() => _resources.Register("Ui/Once.json", () => new Template()));
    }

    [Fact]
    public void RawFilesAreReadByTheirFullName()
    {
        WriteAsset("Tables/items.csv", "\uFEFFid,name\n1,Cup\n");
        File.WriteAllBytes(Path.Combine(_assets, "Tables", "blob.bin"), [0, 255, 7]);

        Assert.Equal("id,name\n1,Cup\n", _resources.LoadText("Tables/items.csv"));
        Assert.Equal(new byte[] { 0, 255, 7 }, _resources.LoadBytes("Tables/blob.bin"));
        Assert.True(_resources.Exists("Tables/blob.bin"));
        // Raw reads add no extension, unlike Load, which finds "Maps/level_1" in level_1.json.
        Assert.Null(_resources.LoadText("Tables/items"));
    }

    [Theory]
    [InlineData("../secret.json")]
    [InlineData("Maps/../../secret.json")]
    [InlineData("")]
    [InlineData(".json")]
    public void PathsOutsideTheAssetsFolderAreRefused(string path)
    {
        // The target really exists, so null for the climbing and rooted paths means refusal, not a
        // missing file. The cases "" and ".json" leave no name once the extension is dropped.
        File.WriteAllText(_temp.Combine("secret.json"), "{}");
        string rooted = _temp.Combine("secret.json");

        Assert.Null(_resources.Load<MapData>(path));
        Assert.Null(_resources.LoadText(path));
        Assert.False(_resources.Exists(path));
        // Path.Combine discards the assets folder when its second argument is rooted, so a plain
        // join would reach this file.
        Assert.Null(_resources.Load<MapData>(rooted));
        Assert.False(_resources.Exists(rooted));
    }

    private void WriteAsset(string relativePath, string content)
    {
        // Creates missing subfolders, which WriteAllText does not do, and overwrites an existing
        // file, which the broken JSON test relies on.
        string file = Path.Combine(_assets, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
    }
}
