namespace Seekscape.Services.Ads;

/// <summary>A request for an ad, with extra key-value pairs for the service (such as "collapsible").</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    public override string ToString() => string.Join(",", Extras.Select(e => e.Key + "=" + e.Value));
}

/// <summary>A banner size in density-independent points.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 x 50.</summary>
    public static AdSize Banner => new(320, 50);

    public override string ToString() => Width + "x" + Height;
}

public enum AdPosition
{
    Top,
    Bottom,
}

public enum AdOrientation
{
    Portrait,
    Landscape,
}

/// <summary>What an impression earned, in millionths of the currency unit.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);

/// <summary>A load or show error of the banner and app-open service.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InternalError = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int AlreadyUsed = 4;
    public const int Expired = 5;
    public const int AnotherAdShowing = 6;

    public override string ToString() => Code + ": " + Message;
}

/// <summary>Which response served an ad.</summary>
public sealed record ResponseInfo(string ResponseId, string AdapterName)
{
    public override string ToString() => "response " + ResponseId + " from " + AdapterName;
}
