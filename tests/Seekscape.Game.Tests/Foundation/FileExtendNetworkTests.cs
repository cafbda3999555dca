/*
 * Drives FileExtend's reachability properties and its coroutine loaders in a BareScene. The loader
 * tests share one shape: a FileExtend component on a new object runs the coroutine, callbacks
 * append to a list, and the list is checked for count and content. DOLoadRes reads files from the
 * assets folder and needs a single frame, while DOLoadSprite downloads from a LocalHttpServer in
 * real time, so its tests mostly wait with Frames.StepUntil. The stall test uses both clocks: real
 * time for the first bytes to arrive, then frame time for the timeout.
 */
using Seekscape.Engine;
using Seekscape.Engine.Audio;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;
using Seekscape.Services.Platform;

namespace Seekscape.Game.Tests.Foundation;

// The download helpers on their own against a local server, in a bare scene.
public sealed class FileExtendNetworkTests
{
    /// <summary>
    /// The two connected kinds share a flag and a log line and differ only in the network name,
    /// which is compared exactly.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, false, "Unknow", "No internet connection")]
    [InlineData(NetworkReachability.ViaCarrierDataNetwork, true, "Mobile", "Have internet connection")]
    [InlineData(NetworkReachability.ViaLocalAreaNetwork, true, "Wifi", "Have internet connection")]
    public void Reachability_gives_the_connection_flag_the_network_name_and_the_log_line(NetworkReachability reach, bool connected, string type, string line)
    {
        using var game = new BareScene();
        using var log = new LogCapture();
        game.Context.Network = new FixedReachability(reach);

        Assert.Equal(connected, FileExtend.IsConnected);
        Assert.Equal(type, FileExtend.NetworkType);
        Assert.Equal(connected, Util.InternetConnection());
        // The whole list is compared, so the three reads above may log only one warning between
        // them.
        Assert.Equal([line], log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_reachability_service_the_device_reads_as_offline()
    {
        // Network is not assigned here, so this covers the state a BareScene starts in, which has
        // to give the same flag and name as NotReachable.
        using var game = new BareScene();
        Assert.False(FileExtend.IsConnected);
        Assert.Equal("Unknow", FileExtend.NetworkType);
    }

    [Fact]
    public void DOLoadRes_answers_on_a_later_frame_with_each_kind_or_NotFound()
    {
        using var game = new BareScene();
        string assets = game.Context.Resources.AssetsRoot;
        File.WriteAllText(Path.Combine(assets, "note.txt"), "hello");
        File.WriteAllBytes(Path.Combine(assets, "blob.bytes"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(assets, "click.wav"), TestFiles.Wav());
        File.WriteAllBytes(Path.Combine(assets, "pic.png"), TestFiles.Png(12, 8));
        var runner = new GameObject("runner").AddComponent<FileExtend>();
        var answers = new List<(object? Asset, FileStatus Status)>();

        // Apart from the blob, files are asked for without their extension: "note" stands for
        // note.txt, "click" for click.wav and "pic" for pic.png.
        runner.StartCoroutine(FileExtend.DOLoadRes<string>((a, s) => answers.Add((a, s)), "note"));
        runner.StartCoroutine(FileExtend.DOLoadRes<byte[]>((a, s) => answers.Add((a, s)), "blob.bytes"));
        runner.StartCoroutine(FileExtend.DOLoadRes<AudioClip>((a, s) => answers.Add((a, s)), "click"));
        runner.StartCoroutine(FileExtend.DOLoadRes<Texture>((a, s) => answers.Add((a, s)), "pic"));
        runner.StartCoroutine(FileExtend.DOLoadRes<string>((a, s) => answers.Add((a, s)), "missing"));
        // No answer may come from inside StartCoroutine, not even for the missing file; a single
        // frame then has to bring all five.
        Assert.Empty(answers);
        game.Step();

        Assert.Equal(5, answers.Count);
        // Checked by index, because the answers have to come in the order in which the coroutines
        // were started.
        Assert.Equal(("hello", FileStatus.Success), answers[0]);
        Assert.Equal([1, 2, 3], (byte[])answers[1].Asset!);
        Assert.Equal("click", ((AudioClip)answers[2].Asset!).Name);
        Assert.Equal((12, 8), (((Texture)answers[3].Asset!).Width, ((Texture)answers[3].Asset!).Height));
        Assert.Equal((null, FileStatus.NotFound), answers[4]);
    }

    [Fact]
    public void DOLoadRes_of_an_unsupported_kind_fails_at_once()
    {
        using var game = new BareScene();
        var answers = new List<FileStatus>();
        new GameObject("runner").AddComponent<FileExtend>()
            .StartCoroutine(FileExtend.DOLoadRes<List<int>>((_, s) => answers.Add(s), "note"));
        // No frame is stepped, so the refusal has to come within StartCoroutine. The test writes
        // no "note" file either, yet the answer is Fail and not NotFound: the kind is what
        // decides.
        Assert.Equal([FileStatus.Fail], answers);
    }

    [Fact]
    public void DOLoadSprite_makes_a_sprite_of_the_whole_picture_with_its_pivot_at_the_corner()
    {
        using var game = new BareScene();
        using var server = new LocalHttpServer();
        using var log = new LogCapture();
        server.Serve("/pic.png", 200, TestFiles.Png(64, 32));
        var answers = new List<Sprite?>();
        var progress = new List<float>();
        FileExtend.ProcessChangedDelegate listener = progress.Add;
        // The event is static and outlives the scene, so the listener is taken off again below;
        // left on, it could collect reports from later downloads.
        FileExtend.OnProcessChanged += listener;
        new GameObject("runner").AddComponent<FileExtend>()
            .StartCoroutine(FileExtend.DOLoadSprite(server.Url("/pic.png"), answers.Add));

        Frames.StepUntil(game, () => answers.Count > 0);
        FileExtend.OnProcessChanged -= listener;
        Sprite sprite = Assert.Single(answers)!;
        // Width and height differ, so swapped sides would show up here.
        Assert.Equal(new Rect(0, 0, 64, 32), sprite.Rect);
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.Pivot);
        // The line is compared as a whole, including the two spaces after the colon.
        Assert.Contains("[FileHelper] DOLoadTexture:  " + server.Url("/pic.png"), log.Lines(LogLevel.Info));
        // A small picture may arrive before the first frame checks it, so there may be no progress report at all.
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
    }

    /// <summary>
    /// The 404 row fails on its status, with an empty body. The 200 row arrives in full and fails
    /// only because its text is not a picture. Both have to end in one null answer, not in silence.
    /// </summary>
    [Theory]
    [InlineData(404, false)]
    [InlineData(200, true)]
    public void DOLoadSprite_answers_none_for_a_protocol_error_or_a_body_that_is_no_picture(int status, bool sendText)
    {
        using var game = new BareScene();
        using var server = new LocalHttpServer();
        server.Serve("/x", status, sendText ? "not a picture" : "");
        var answers = new List<Sprite?>();
        new GameObject("runner").AddComponent<FileExtend>()
            .StartCoroutine(FileExtend.DOLoadSprite(server.Url("/x"), answers.Add));

        Frames.StepUntil(game, () => answers.Count > 0);
        Assert.Null(Assert.Single(answers));
    }

    [Fact]
    public void A_download_that_stalls_for_five_seconds_of_frames_times_out_and_keeps_nothing()
    {
        using var game = new BareScene();
        using var server = new LocalHttpServer();
        using var log = new LogCapture();
        byte[] png = TestFiles.Png(8, 8);
        // Ten bytes are fewer than the picture has, so the transfer begins but cannot complete.
        server.Serve("/slow.png", 200, png, sendBytes: 10);
        string url = server.Url("/slow.png");
        var answers = new List<Sprite?>();
        new GameObject("runner").AddComponent<FileExtend>()
            .StartCoroutine(FileExtend.DOLoadSprite(url, answers.Add));

        // Let the first bytes arrive; from then on nothing more comes.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The loop sleeps without stepping frames, so no frame time counts towards the timeout
        // yet. The ten-second deadline keeps a download that never starts from hanging the test.
        while (!Directory.Exists(Path.Combine(game.DataPath, FileExtend.DownloadFolderName)) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
        }

        // The folder can exist before any bytes have arrived, so the test waits a little longer.
        Thread.Sleep(100);
        // 4.5 s of frames stays under the five-second limit and must give no answer; 0.6 s more
        // makes 5.1 s, which passes it.
        game.Host.Run(4.5);
        Assert.Empty(answers);
        game.Host.Run(0.6);

        Assert.Null(Assert.Single(answers));
        Assert.Contains("[FileHelper] DOLoadTexture: " + url + " TimeOut", log.Lines(LogLevel.Error));
        // The partial file may still be there when the answer arrives, so the folder is polled for
        // up to 5 s of real time until it is empty.
        Frames.StepUntil(game, () => Directory.GetFiles(Path.Combine(game.DataPath, FileExtend.DownloadFolderName)).Length == 0, 5);
    }

    /// <summary>
    /// Always gives the value it was built with, so each row of the theory can set the device's
    /// state.
    /// </summary>
    private sealed class FixedReachability(NetworkReachability reachability) : INetworkReachability
    {
        public NetworkReachability Reachability { get; } = reachability;
    }
}
