using System.Collections;
using System.Text.Json;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Foundation;

public sealed partial class FileExtend
{
    // One client for the process, as the HTTP stack recommends (it pools connections).
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    private static readonly JsonSerializerOptions DownloadJsonOptions = new() { IncludeFields = true };

    /// <summary>
    /// A routine that downloads <paramref name="url"/> and reads the body as JSON (fields by name)
    /// into a <typeparamref name="T"/>. The callback runs once, on the main thread: Success with
    /// the object; Fail for a network or protocol error or an empty body; Exception (logged) when
    /// the body cannot be read.
    /// </summary>
    public static IEnumerator DODownloadJson<T>(Action<T?, FileStatus> result, string url)
    {
        Task<(string? Text, string? Error)> request = GetText(url);
        while (!request.IsCompleted)
        {
            yield return null;
        }

        (string? text, string? error) = request.Result;
        if (error != null || string.IsNullOrEmpty(text))
        {
            result(default, FileStatus.Fail);
            yield break;
        }

        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, DownloadJsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error("[FileHelper] DODownloadJson: " + e.Message);
            result(default, FileStatus.Exception);
            yield break;
        }

        result(value, FileStatus.Success);
    }

    private static async Task<(string? Text, string? Error)> GetText(string url)
    {
        try
        {
            using HttpResponseMessage response = await Http.GetAsync(url).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return (null, "HTTP " + ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            return (await response.Content.ReadAsStringAsync().ConfigureAwait(false), null);
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or TaskCanceledException or UriFormatException)
        {
            return (null, e.Message);
        }
    }
}
