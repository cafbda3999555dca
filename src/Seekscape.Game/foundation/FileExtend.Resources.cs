using System.Collections;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Audio;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Foundation;

public sealed partial class FileExtend
{
    /// <summary>
    /// A routine that loads the built-in resource <paramref name="fileName"/> as text
    /// (<see cref="string"/>), bytes, a sound (<see cref="AudioClip"/>, ".wav") or a picture
    /// (<see cref="Texture"/>, ".png") and answers on a later frame: Success with the asset, NotFound
    /// when there is nothing to load. Any other kind answers Fail at once. The name may leave out
    /// the kind's usual extension.
    /// </summary>
    public static IEnumerator DOLoadRes<T>(Action<T?, FileStatus> result, string fileName)
        where T : class
    {
        string? extension = DefaultExtension(typeof(T));
        if (extension == null)
        {
            result(null, FileStatus.Fail);
            yield break;
        }

        // The load completes on a later frame, as an asynchronous load would.
        yield return null;
        object? asset = LoadResource(GameContext.Current.Resources, typeof(T), fileName, extension);
        if (asset == null)
        {
            result(null, FileStatus.NotFound);
            yield break;
        }

        result(asset as T, FileStatus.Success);
    }

    private static string? DefaultExtension(Type kind)
        => kind == typeof(string) ? ".txt"
            : kind == typeof(byte[]) ? ".bytes"
            : kind == typeof(AudioClip) ? ".wav"
            : kind == typeof(Texture) ? ".png"
            : null;

    private static object? LoadResource(ResourceRegistry resources, Type kind, string fileName, string extension)
    {
        string? path = resources.Exists(fileName) && Path.HasExtension(fileName) ? fileName
            : resources.Exists(fileName + extension) ? fileName + extension
            : null;
        if (path == null)
        {
            return null;
        }

        if (kind == typeof(string))
        {
            return resources.LoadText(path);
        }

        if (kind == typeof(byte[]))
        {
            return resources.LoadBytes(path);
        }

        string file = Path.Combine(resources.AssetsRoot, path);
        try
        {
            return kind == typeof(AudioClip) ? AudioClip.FromFile(file) : Texture.FromFile(file);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error("[FileHelper] DOLoadRes: " + fileName + " " + e.Message);
            return null;
        }
    }
}
