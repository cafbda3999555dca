
/*
 * Holds the parameter-name strings as compile-time constants, so senders share one spelling.
 */
namespace Seekscape.Game.Services;

/// <summary>Shared analytics parameter names.</summary>
public static class AnalyticParamKey
{
    public const string TIME = "time";

    public const string LEVEL = "level";

    public const string PLACEMENT = "placement";
}
