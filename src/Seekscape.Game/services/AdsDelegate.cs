
namespace Seekscape.Game.Services;

/// <summary>An observer of the facade's status records.</summary>
public delegate void AdsDelegate(AdType adType, AdEvent adEvent, string? placementName, string? itemId);
