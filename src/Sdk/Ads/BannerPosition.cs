namespace Sdk.Ads;

/// <summary>Where a banner sits on the game's area: along its top or its bottom edge, centred.</summary>
public enum BannerPosition { TopCenter, BottomCenter }
