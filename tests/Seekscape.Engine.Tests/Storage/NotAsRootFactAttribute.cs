namespace Seekscape.Engine.Tests.Storage;

/// <summary>A fact about file permissions, which root bypasses; skipped when the tests run as root.</summary>
public sealed class NotAsRootFactAttribute : FactAttribute
{
    public NotAsRootFactAttribute()
    {
        if (Environment.IsPrivilegedProcess)
        {
            Skip = "Runs as root, which ignores file permissions.";
        }
    }
}
