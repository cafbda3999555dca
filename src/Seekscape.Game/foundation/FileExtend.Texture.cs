using System.Collections;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Foundation;

public sealed partial class FileExtend
{
    /// <summary>Seconds without download progress after which a texture download is given up.</summary>
    public const float TextureStallTimeout = 5f;

    /// <summary>The folder under the data folder where downloaded pictures are kept for drawing.</summary>
    public const string DownloadFolderName = "downloads";

    private static readonly SceneState<ProgressListeners> ProgressSubscribers = new();

    public delegate void ProcessChangedDelegate(float process);

    /// <summary>Hears the progress (0..1) of a running texture download once per frame.</summary>
    public static event ProcessChangedDelegate? OnProcessChanged
    {
        add => ProgressSubscribers.Current.Add(value);
        remove => ProgressSubscribers.Current.Remove(value);
    }

    /// <summary>
    /// A routine that downloads a picture and answers with a sprite of the whole texture (pivot at
    /// its lower-left corner), or with none when the download failed, stalled or was no picture.
    /// </summary>
    public static IEnumerator DOLoadSprite(string url, Action<Sprite?> result)
    {
        Texture? texture = null;
        FileStatus status = FileStatus.Fail;
        IEnumerator download = DOLoadTexture(url, (t, s) => (texture, status) = (t, s));
        while (download.MoveNext())
        {
            yield return download.Current;
        }

        if (status != FileStatus.Success || texture == null)
        {
            result(null);
            yield break;
        }

        Sprite sprite;
        try
        {
            sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
        }
        catch (ArgumentException e)
        {
            Log.Error("DoLoadSprite: " + e.Message);
            result(null);
            yield break;
        }

        result(sprite);
    }

    // Checks the request once per frame. Progress restarts the stall timer; a stall of
    // TextureStallTimeout seconds of frame time aborts the request.
    private static IEnumerator DOLoadTexture(string url, Action<Texture?, FileStatus> result)
    {
        string folder = Path.Combine(GameContext.Current.DataFolder.Path, DownloadFolderName);
        var request = new TextureRequest(url, folder);
        try
        {
            long lastReceived = 0;
            float lastProgress = 0f;
            float stall = 0f;
            while (!request.IsDone)
            {
                long received = request.Received;
                if (received != lastReceived)
                {
                    lastReceived = received;
                    lastProgress = request.Progress;
                    stall = 0f;
                }
                else
                {
                    stall += Time.DeltaTime;
                    if (stall >= TextureStallTimeout)
                    {
                        Log.Error("[FileHelper] DOLoadTexture: " + url + " TimeOut");
                        request.Abort();
                        result(null, FileStatus.TimeOut);
                        yield break;
                    }
                }

                ProgressSubscribers.Current.Raise(lastProgress);
                yield return null;
            }

            if (request.Error != null)
            {
                Log.Error(request.Error);
                result(null, FileStatus.Fail);
                yield break;
            }

            Texture texture;
            try
            {
                texture = Texture.FromFile(request.FilePath);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Error("[FileHelper] DOLoadTexture: " + url + " " + e.Message);
                result(null, FileStatus.Fail);
                yield break;
            }

            Log.Info("[FileHelper] DOLoadTexture:  " + url);
            result(texture, FileStatus.Success);
        }
        finally
        {
            request.Abort();
        }
    }

    // The copy-on-write listener list: a listener added or removed during a call takes effect from the next one.
    private sealed class ProgressListeners
    {
        private ProcessChangedDelegate? _listeners;

        public void Add(ProcessChangedDelegate? listener) => _listeners += listener;

        public void Remove(ProcessChangedDelegate? listener) => _listeners -= listener;

        public void Raise(float progress) => _listeners?.Invoke(progress);
    }

    /// <summary>
    /// One picture download on the thread pool. The body goes to a file named after the address in
    /// the download folder (a texture is drawn from its file). Progress is read from the main thread.
    /// </summary>
    private sealed class TextureRequest
    {
        private readonly CancellationTokenSource _abort = new();
        private long _received;
        private long _length = -1;
        private volatile bool _done;

        public TextureRequest(string url, string folder)
        {
            string name = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..32] + ".png";
            FilePath = Path.Combine(folder, name);
            _ = Run(url, folder, _abort.Token);
        }

        public string FilePath { get; }

        public bool IsDone => _done;

        public string? Error { get; private set; }

        public long Received => Interlocked.Read(ref _received);

        /// <summary>0..1 of the body when its length is known; otherwise 0 until done.</summary>
        public float Progress
        {
            get
            {
                long length = Interlocked.Read(ref _length);
                return _done ? 1f : length > 0 ? (float)Math.Min(1.0, Received / (double)length) : 0f;
            }
        }

        public void Abort() => _abort.Cancel();

        private static void TryDelete(string path)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("[FileHelper] DOLoadTexture: cannot remove " + path + ": " + e.Message);
            }
        }

        private async Task Run(string url, string folder, CancellationToken token)
        {
            // Each request writes its own partial file, so two downloads of one address never mix.
            string partial = FilePath + "." + Guid.NewGuid().ToString("N") + ".part";
            try
            {
                using HttpResponseMessage response = await Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                {
                    Error = "[FileHelper] DOLoadTexture: " + url + " HTTP " + ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    return;
                }

                Interlocked.Exchange(ref _length, response.Content.Headers.ContentLength ?? -1);
                Directory.CreateDirectory(folder);
                await using (Stream body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false))
                await using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    var buffer = new byte[16 * 1024];
                    int n;
                    while ((n = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
                    {
                        await file.WriteAsync(buffer.AsMemory(0, n), token).ConfigureAwait(false);
                        Interlocked.Add(ref _received, n);
                    }
                }

                File.Move(partial, FilePath, overwrite: true);
            }
            catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException
                                          or UnauthorizedAccessException or InvalidOperationException or UriFormatException)
            {
                Error = "[FileHelper] DOLoadTexture: " + url + " " + e.Message;
                TryDelete(partial);
            }
            finally
            {
                _done = true;
            }
        }
    }
}
