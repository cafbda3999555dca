using Seekscape.Engine.Input;

namespace Seekscape.Engine.Hosting;

/// <summary>
/// Runs a scene with no window: fixed frames on a manual clock, scripted input, and every
/// exception a callback throws collected so a test can fail on it.
/// </summary>
public sealed class HeadlessHost
{
    private readonly List<string> _errors = new();

    public HeadlessHost(Scene? scene = null, int width = 540, int height = 960)
    {
        Scene = scene ?? new Scene();
        Scene.Screen.Width = width;
        Scene.Screen.Height = height;
        Scene.InputSource = Input;
        Scene.ThreadChecks = true;
        Scene.ExceptionReported += (e, context) => _errors.Add(context + ": " + e.GetType().Name + ": " + e.Message);
    }

    public Scene Scene { get; }

    public ScriptedInput Input { get; } = new();

    /// <summary>Real seconds per frame.</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    /// <summary>Every exception the scene reported, as "context: type: message".</summary>
    public IReadOnlyList<string> Errors => _errors;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(FrameDelta);
        }
    }

    /// <summary>One frame with a chosen real delta.</summary>
    public void StepWith(float realDelta) => Scene.Step(realDelta);

    /// <summary>Runs frames until the given real seconds have passed.</summary>
    public void Run(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameDelta - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; throws after the timeout (real seconds of frames).</summary>
    public void Until(Func<bool> condition, double timeoutSeconds = 30)
    {
        var limit = (int)Math.Ceiling(timeoutSeconds / FrameDelta);
        for (var i = 0; i < limit; i++)
        {
            if (condition())
            {
                return;
            }

            Scene.Step(FrameDelta);
        }

        if (!condition())
        {
            throw new TimeoutException("Condition not met within " + timeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s.");
        }
    }

    /// <summary>Runs until the scripted input has all been consumed.</summary>
    public void FlushInput(int extraFrames = 1)
    {
        while (!Input.Idle)
        {
            Step();
        }

        Step(extraFrames);
    }

    public void ThrowIfErrors()
    {
        if (_errors.Count > 0)
        {
            throw new InvalidOperationException("The scene reported errors:\n" + string.Join('\n', _errors));
        }
    }
}
